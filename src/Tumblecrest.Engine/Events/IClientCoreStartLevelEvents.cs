/*
 * Lets the client follow booster placement at the start of a level; StartLevelEvents implements
 * this together with IClientCoreStartLevelEventsSource, through which the client raises three of
 * these same events itself.
 */
using System;
using System.Collections.Generic;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Events;

public interface IClientCoreStartLevelEvents
{
    event Action<List<BoosterSpawnData>>? PreloadedBoostersStartSpawn;

    event Action? PreloadedBoostersSpawnCompleted;

    event Action<List<BoosterType>>? SyncPreloadedBoosters;

    /// <summary>(level-streak phase, boosters, whether the level streak is enabled).</summary>
    event Action<int, List<BoosterSpawnData>, bool>? LevelStreakBoostersStartSpawn;

    event Action? OnLevelStart;

    event Action? LevelStreakBoostersFinishSpawn;

    event Action? StartBoosterSpawn;
}
