using System.Globalization;
using System.Net.Sockets;
using Microsoft.Data.Sqlite;

namespace Tumblecrest.Desktop;

/// <summary>Why the embedded server did not start, told so that the player knows what to do about it.</summary>
/// <param name="Title">The popup's title: the cause in a word or two.</param>
/// <param name="Text">What happened and what to do.</param>
/// <param name="Cause">The failure as the system reported it, for the log.</param>
public sealed record ServerStartFailure(string Title, string Text, string Cause)
{
    private const int SqlitePermission = 3;
    private const int SqliteReadOnly = 8;
    private const int SqliteFull = 13;
    private const int SqliteCannotOpen = 14;

    // ENOSPC and EDQUOT where the runtime reports the system's error number; ERROR_DISK_FULL and ERROR_HANDLE_DISK_FULL elsewhere.
    private static readonly int[] DiskFullResults = [28, 122, unchecked((int)0x80070070), unchecked((int)0x80070027)];

    // EACCES, EPERM and EROFS.
    private static readonly int[] NotWritableResults = [13, 1, 30];

    /// <summary>What stopped the server from starting with its database in <paramref name="dataFolder"/>.</summary>
    /// <param name="fixedPort">The port the player chose, when it was not one picked free at the start.</param>
    public static ServerStartFailure Of(Exception exception, string dataFolder, int? fixedPort)
    {
        ArgumentNullException.ThrowIfNull(exception);
        string cause = exception.GetBaseException().Message;
        var chain = Chain(exception).ToList();
        if (chain.Exists(IsDiskFull))
        {
            return new("Disk full",
                "The disk is full: the game cannot save its data in\n" + dataFolder + "\n"
                + "Free some space on it and start the game again.", cause);
        }

        if (chain.Exists(e => e is SocketException { SocketErrorCode: SocketError.AddressAlreadyInUse }))
        {
            return fixedPort is { } port
                ? new("Port in use",
                    "Another program already uses port " + port.ToString(CultureInfo.InvariantCulture) + ", where the game's server was set to listen.\n"
                    + "Close that program, or start the game with another port (--server-port 0 takes any free one).", cause)
                : new("Port in use",
                    "Another program took the port that the game had picked for its server.\nStart the game again.", cause);
        }

        if (chain.Exists(IsNotWritable))
        {
            return NotWritable(dataFolder, cause);
        }

        return new("Server problem",
            "The game's server could not start:\n" + cause + "\nStart the game again; if this happens again, the log tells more.", cause);
    }

    /// <summary>The game's data folder cannot be written to, so the game can keep nothing.</summary>
    public static ServerStartFailure NotWritable(string dataFolder, string cause) =>
        new("Cannot save",
            "The game cannot save its data: the folder\n" + dataFolder + "\ncannot be written to.\n"
            + "Make sure that it can be, then start the game again.", cause);

    /// <summary>No loopback port could be had for the server.</summary>
    public static ServerStartFailure NoFreePort(SocketException exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        return new("No free port",
            "The game's server found no free network port on this computer.\n"
            + "Close some programs that use the network, then start the game again.", exception.Message);
    }

    private static bool IsDiskFull(Exception exception) =>
        exception is SqliteException { SqliteErrorCode: SqliteFull }
        || (exception is IOException && Array.IndexOf(DiskFullResults, exception.HResult) >= 0);

    private static bool IsNotWritable(Exception exception) =>
        exception is UnauthorizedAccessException
        || exception is SqliteException { SqliteErrorCode: SqlitePermission or SqliteReadOnly or SqliteCannotOpen }
        || (exception is IOException && Array.IndexOf(NotWritableResults, exception.HResult) >= 0);

    private static IEnumerable<Exception> Chain(Exception exception)
    {
        var pending = new Stack<Exception>();
        pending.Push(exception);
        while (pending.Count > 0)
        {
            var next = pending.Pop();
            yield return next;
            if (next is AggregateException aggregate)
            {
                foreach (var inner in aggregate.InnerExceptions)
                {
                    pending.Push(inner);
                }
            }
            else if (next.InnerException is { } inner)
            {
                pending.Push(inner);
            }
        }
    }
}
