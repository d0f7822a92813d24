using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.LevelClient.Bridge;

/// <summary>Whether a replay is being played, and the start boosters it recorded.</summary>
public interface IReplayDataProvider
{
    bool WithReplay { get; }

    List<BoosterType>? LevelPreloadedBoosters { get; }

    List<BoosterType>? UnlimitedBoosters { get; }

    List<BoosterType>? LevelStreakBoosters { get; }

    int LevelStreakPhase { get; }
}
