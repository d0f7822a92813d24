using System.Globalization;

namespace Tumblecrest.Server;

/// <summary>
/// The stand-in server run on its own: dotnet run --project src/Tumblecrest.Server -- --urls URL [--data DIR] [--developer].
/// A start that fails for a reason the user can mend prints one line to stderr, saying what failed and what to do,
/// and exits with a code of its own: <see cref="Stopped"/> (0) after a run that was stopped, or after --help;
/// <see cref="WrongArguments"/> (2) for an address that is not loopback; <see cref="DatabaseUnusable"/> (3) for a
/// data folder or database that cannot be used; <see cref="AddressUnusable"/> (4) for an address that cannot be
/// listened on. Any other failure is a fault of the server and ends with the runtime's report.
/// </summary>
internal static class Program
{
    public const int Stopped = 0;
    public const int WrongArguments = 2;
    public const int DatabaseUnusable = 3;
    public const int AddressUnusable = 4;

    public static string Usage { get; } = string.Join(Environment.NewLine,
        "Usage: Tumblecrest.Server [--urls URL[;URL...]] [--data DIR] [--developer]",
        "  --urls URL   where to listen, loopback only (127.0.0.1, [::1] or localhost); port 0 picks a free one",
        "  --data DIR   the folder of the players' database (by default under the user's local data folder)",
        "  --developer  answer the developer cheats (cards) as a developer server does",
        "  --help       print this and exit",
        "Exit codes:",
        Code(Stopped, "the server ran and was stopped (Ctrl+C), or --help"),
        Code(WrongArguments, "the arguments are wrong: an address that is not loopback"),
        Code(DatabaseUnusable, "the data folder or its database cannot be used: a damaged file, a newer schema, no access"),
        Code(AddressUnusable, "the address cannot be listened on: the port is in use"));

    public static Task<int> Main(string[] args) => RunAsync(args, Console.Out, Console.Error);

    /// <summary>Runs the server until it is stopped; the exit code says how it ended.</summary>
    internal static async Task<int> RunAsync(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        if (args.Any(arg => arg is "--help" or "-h"))
        {
            await output.WriteLineAsync(Usage).ConfigureAwait(false);
            return Stopped;
        }

        StandInServer server;
        try
        {
            server = await StandInServer.StartAsync(StandInServerOptions.FromArguments(args)).ConfigureAwait(false);
        }
        catch (ServerStartException failure)
        {
            await error.WriteLineAsync(OneLine(failure.Message).TrimEnd('.') + ". " + WhatToDo(failure.Failure)).ConfigureAwait(false);
            return ExitCode(failure.Failure);
        }

        await using (server.ConfigureAwait(false))
        {
            await output.WriteLineAsync("Stand-in server listening on " + server.BaseAddress + ", data in " + server.DataFolder).ConfigureAwait(false);
            await server.WaitForShutdownAsync().ConfigureAwait(false);
        }

        return Stopped;
    }

    private static int ExitCode(StartFailure failure) => failure switch
    {
        StartFailure.Options => WrongArguments,
        StartFailure.Database => DatabaseUnusable,
        _ => AddressUnusable,
    };

    private static string WhatToDo(StartFailure failure) => failure switch
    {
        StartFailure.Options => "Run with --help to see the arguments.",
        StartFailure.Database => "Move a damaged or newer file aside to start with an empty database, or pass --data DIR for another folder.",
        _ => "Stop the program that holds the port, or pass another --urls (port 0 picks a free one).",
    };

    // An inner failure's message may run over lines; the report stays one line.
    private static string OneLine(string text) => string.Join(' ', text.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));

    private static string Code(int code, string meaning) => "  " + code.ToString(CultureInfo.InvariantCulture) + "  " + meaning;
}
