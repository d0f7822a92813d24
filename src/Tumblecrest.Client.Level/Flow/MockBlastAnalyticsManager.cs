/*
 * Remembers the last level start source it was given and drops chest reports, so no analytics
 * leave it.
 */
using Tumblecrest.Client.LevelClient.Rewards;
namespace Tumblecrest.Client.LevelClient.Flow;

public sealed class MockBlastAnalyticsManager : IBlastAnalyticManager
{
    public string? LevelStartSource { get; private set; }

    public void SetLevelStartSource(string source) => LevelStartSource = source;

    public void TrackChestFound(string tileName, int movesLeft)
    {
    }
}
