using Tumblecrest.Server;

namespace Tumblecrest.Desktop.Tests;

/// <summary>How the levels the stand-in heard of ended, in the order their reports came.</summary>
internal static class LevelOutcomes
{
    public const string Quit = "LEVEL_QUIT";
    public const string Failed = "LEVEL_FAILED";
    public const string Completed = "LEVEL_COMPLETED";

    private static readonly string[] _all = [Quit, Failed, Completed];

    public static string[] Of(StandInServer server) =>
    [
        .. server.RequestLog.Snapshot().Where(entry => entry.Path.EndsWith("/blast/sync", StringComparison.Ordinal))
            .Select(entry => _all.FirstOrDefault(outcome => entry.Body.Contains(outcome, StringComparison.Ordinal)))
            .OfType<string>(),
    ];
}
