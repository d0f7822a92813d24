/*
 * Signals the stages of placing boosters when a level begins. The client reaches it through two
 * interfaces, one for listening and one for raising three of the events, while the remaining Fire
 * methods are on the class alone. The stages are independent here: no order between start and
 * finish is enforced, so the callers have to keep it.
 */
using System;
using System.Collections.Generic;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.StartBoosters;

namespace Tumblecrest.Engine.Events;

public class StartLevelEvents : IClientCoreStartLevelEvents, IClientCoreStartLevelEventsSource
{
    public event Action<List<BoosterSpawnData>>? PreloadedBoostersStartSpawn;

    public event Action? PreloadedBoostersSpawnCompleted;

    public event Action<List<BoosterType>>? SyncPreloadedBoosters;

    public event Action<int, List<BoosterSpawnData>, bool>? LevelStreakBoostersStartSpawn;

    public event Action? OnLevelStart;

    public event Action? LevelStreakBoostersFinishSpawn;

    public event Action? StartBoosterSpawn;

    /// <summary>
    /// Listeners get the caller's own list, not a copy, so a change made by one is seen by the next
    /// and by the caller.
    /// </summary>
    public void FirePreloadedBoostersStartSpawn(List<BoosterSpawnData> boosterTypes) => PreloadedBoostersStartSpawn?.Invoke(boosterTypes);

    public void FirePreloadedBoostersSpawned() => PreloadedBoostersSpawnCompleted?.Invoke();

    public void FireSyncPreloadedBoosters(List<BoosterType> boosterTypes) => SyncPreloadedBoosters?.Invoke(boosterTypes);

    public void FireLevelStreakBoostersStartSpawn(int levelStreakPhase, List<BoosterSpawnData> boostersData, bool isLevelStreakEnabled) =>
        LevelStreakBoostersStartSpawn?.Invoke(levelStreakPhase, boostersData, isLevelStreakEnabled);

    public void FireOnLevelStart() => OnLevelStart?.Invoke();

    public void FireLevelStreakBoostersFinishSpawn() => LevelStreakBoostersFinishSpawn?.Invoke();

    public void FireStartBoosterSpawn() => StartBoosterSpawn?.Invoke();
}
