/*
 * Lets placement code raise start-of-level events without being able to subscribe;
 * LevelStartBoostersPlacementSequence fires the preloaded start first and the level-streak start
 * after the preloaded completion.
 */
using System.Collections.Generic;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.StartBoosters;

/// <summary>Raises the start-of-level events; each does nothing without subscribers.</summary>
public interface IClientCoreStartLevelEventsSource
{
    void FirePreloadedBoostersStartSpawn(List<BoosterSpawnData> boosterTypes);

    void FireLevelStreakBoostersStartSpawn(int levelStreakPhase, List<BoosterSpawnData> boostersData, bool isLevelStreakEnabled);

    void FireStartBoosterSpawn();
}
