using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Level.StandIns;

/// <summary>Ordinary play: no replay is ever set up, so the level takes its start from the lobby.</summary>
public sealed class MockReplayDataProvider : IReplayDataProvider
{
    public bool WithReplay { get; }

    public List<string>? Logs { get; }

    public List<BoosterType>? LevelPreloadedBoosters { get; }

    public List<BoosterType>? UnlimitedBoosters { get; }

    public List<BoosterType>? LevelStreakBoosters { get; }

    public int LevelStreakPhase { get; }

    public AlternativeSettings? AlternativeSettings { get; }

    public int LevelSeed { get; }

    public void SetReplayData(List<string> logs)
    {
    }

    public void ResetData()
    {
    }
}
