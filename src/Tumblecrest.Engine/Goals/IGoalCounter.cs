using System.Collections.Generic;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Goals;

/// <summary>Turns one kind of board event into progress on the level's goals, once per step.</summary>
public interface IGoalCounter
{
    Archetype Archetype { get; }

    /// <summary>Goal types whose tallies changed in the current cycle.</summary>
    IReadOnlyList<int> TypesToUpdate { get; }

    /// <summary>Tiles whose goal display is to be refreshed after the cycle.</summary>
    IReadOnlyList<Tile> TilesToUpdate { get; }

    /// <summary>
    /// A cycle now would report nothing and change no goal: what the counter reads has not changed since it
    /// last looked. Read only between cycles.
    /// </summary>
    bool IsIdle { get; }

    void InitContext(EngineContext context);

    int GetGoalType(Tile tile);

    void SetCounter(Counter counter);

    /// <summary>Offered every tile of the starting board once.</summary>
    void AddTileToCache(Tile tile);

    /// <summary>Keeps a copy of the goal's total, replacing an earlier one.</summary>
    void SetGoal(GoalData goal);

    void StartCountCycle();

    void CountTiles();

    void EndCountCycle();

    /// <summary>How much the current cycle adds to the goal's total.</summary>
    int GetInitialGoalDiff(GoalData goal);

    /// <summary>Rewrites the live goal record from the counter's tallies.</summary>
    void UpdateGoalDataAfterCountCycle(GoalData goal, bool canSpawnTilesOfType);
}
