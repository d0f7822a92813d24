using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Level.Bridge;

/// <summary>Whether a replay is being played, the start of the attempt it recorded and the lines still to play.</summary>
public interface IReplayDataProvider
{
    bool WithReplay { get; }

    /// <summary>After set-up, the log's gameplay lines; the list itself, so a reader sees what others consumed.</summary>
    List<string>? Logs => null;

    List<BoosterType>? LevelPreloadedBoosters { get; }

    List<BoosterType>? UnlimitedBoosters { get; }

    List<BoosterType>? LevelStreakBoosters { get; }

    int LevelStreakPhase { get; }

    AlternativeSettings? AlternativeSettings => null;

    /// <summary>Sets the attempt up from a log's lines; a provider that cannot play replays refuses.</summary>
    void SetReplayData(List<string> logs) =>
        throw new NotSupportedException("[" + GetType().Name + "] cannot set up a replay");

    void ResetData()
    {
    }
}
