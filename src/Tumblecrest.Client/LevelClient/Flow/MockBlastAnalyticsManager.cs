/*
 * Keeps the last level-start source in memory and sends nothing.
 */
namespace Tumblecrest.Client.LevelClient.Flow;

public sealed class MockBlastAnalyticsManager : IBlastAnalyticManager
{
    public string? LevelStartSource { get; private set; }

    public void SetLevelStartSource(string source) => LevelStartSource = source;
}
