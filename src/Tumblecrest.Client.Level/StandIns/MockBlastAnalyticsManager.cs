/*
 * Holds the latest level start source in memory for reading back, and drops chest events without
 * recording them.
 */
using Tumblecrest.Client.Level.Rewards;

namespace Tumblecrest.Client.Level.StandIns;

public sealed class MockBlastAnalyticsManager : IBlastAnalyticManager
{
    public string? LevelStartSource { get; private set; }

    public void SetLevelStartSource(string source) => LevelStartSource = source;

    public void TrackChestFound(string tileName, int movesLeft)
    {
    }
}
