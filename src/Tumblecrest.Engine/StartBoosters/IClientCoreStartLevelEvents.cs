using System;
using System.Collections.Generic;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.StartBoosters;

/// <summary>The start-of-level events of the engine's hub; handlers run synchronously in subscription order.</summary>
public interface IClientCoreStartLevelEvents
{
    event Action<List<BoosterSpawnData>>? PreloadedBoostersStartSpawn;

    event Action<List<BoosterType>>? SyncPreloadedBoosters;

    event Action? PreloadedBoostersSpawnCompleted;

    /// <summary>Level-streak phase, the boosters, whether the level streak is enabled.</summary>
    event Action<int, List<BoosterSpawnData>, bool>? LevelStreakBoostersStartSpawn;

    event Action? LevelStreakBoostersFinishSpawn;

    event Action? OnLevelStart;

    event Action? StartBoosterSpawn;
}
