using Tumblecrest.Client.LevelClient.Widgets.StandIns;

namespace Tumblecrest.Client.Tests.LevelClient.Widgets;

internal sealed class FakeLevelSessionDataHolder : ILevelSessionDataHolder
{
    public Dictionary<string, string> LevelSessionData { get; } = [];

    public string? AttemptId { get; set; }
}
