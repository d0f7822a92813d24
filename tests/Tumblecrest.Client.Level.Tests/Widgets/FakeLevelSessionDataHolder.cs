/*
 * Keeps the session data and attempt id in memory, starting empty and null.
 */
using Tumblecrest.Client.Level.Widgets.LobbyContracts;

namespace Tumblecrest.Client.Level.Tests.Widgets;

internal sealed class FakeLevelSessionDataHolder : ILevelSessionDataHolder
{
    public Dictionary<string, string> LevelSessionData { get; } = [];

    public string? AttemptId { get; set; }
}
