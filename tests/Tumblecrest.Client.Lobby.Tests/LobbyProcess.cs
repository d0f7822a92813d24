namespace Tumblecrest.Client.Lobby.Tests;

/// <summary>
/// The lobby's tests that run one after another, alone, each run in a test process of its own beside the rest of the
/// suite (test.sh starts one for each process name declared here: <c>--filter "LobbyProcess=windows"</c> and so on):
/// in the project's own process they would wait for every other lobby test to end and then hold its end up.
/// </summary>
public static class LobbyProcess
{
    /// <summary>The trait that puts a test class in one of these processes.</summary>
    public const string Name = "LobbyProcess";

    /// <summary>The window collection: the drawing library keeps one window per process.</summary>
    public const string Windows = "windows";

    /// <summary>
    /// The level switches' memory: the project's own process holds what thousands of tests before them left on the
    /// heap, and their leftovers' last work moved the process-wide figures by megabytes between two counts.
    /// </summary>
    public const string Memory = "memory";
}
