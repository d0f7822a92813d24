using System.Collections.Generic;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Events;

/// <summary>The start-of-level booster placement raises these from the client's side.</summary>
public interface IClientCoreStartLevelEventsSource
{
    void FirePreloadedBoostersStartSpawn(List<BoosterSpawnData> boosterTypes);

    void FireLevelStreakBoostersStartSpawn(int levelStreakPhase, List<BoosterSpawnData> boostersData, bool isLevelStreakEnabled);

    void FireStartBoosterSpawn();
}
