using System.Collections.Generic;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.StartBoosters;

/// <summary>One placement of the start boosters.</summary>
public class LevelBoostersPlaces
{
    public LevelBoostersPlaces(List<BoosterSpawnData> preloadedBoosters, List<BoosterSpawnData> levelStreakBoosters, int levelStreakStage)
    {
        PreloadedBoosters = preloadedBoosters;
        LevelStreakBoosters = levelStreakBoosters;
        LevelStreakStage = levelStreakStage;
    }

    /// <summary>The unlimited boosters first, then the selected ones.</summary>
    public List<BoosterSpawnData> PreloadedBoosters { get; }

    public List<BoosterSpawnData> LevelStreakBoosters { get; }

    public int LevelStreakStage { get; }
}
