/*
 * Tallies the marked tiles by type in CountTiles, then looks up GoalsCollected by goal type for
 * both the total's rise and the remaining count, so the two grow alike as long as that entry is
 * unchanged between the calls.
 */
using System.Collections.Generic;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Goals;

/// <summary>A goal tile placed during play raises its goal's total and its remaining count by one, in the step after it was placed.</summary>
public class AddSpawnedTileGoalCounter : BaseGoalCounter
{
    private readonly Archetype _archetype = new(new[] { ComponentType.AddSpawnedTileGoal }, Archetype.Mode.All);

    public override Archetype Archetype => _archetype;

    /// <summary>
    /// Nothing to cache: CountTiles asks for the archetype's members on each call.
    /// </summary>
    public override void AddTileToCache(Tile tile)
    {
    }

    public override void CountTiles()
    {
        if (!_archetype.HasEntities)
            return;

        var members = Members();
        for (int i = 0; i < members.Count; i++)
        {
            var tile = (Tile)members[i];
            // A marked tile whose type has no initial goal is neither tallied nor queued for
            // update.
            if (!InitialGoalData.ContainsKey(tile.Type))
                continue;

            AddTally(tile.Type, 1);
            TilesToUpdateList.Add(tile);
            AddTypeToUpdate(tile.Type);
        }
    }

    public override void EndCountCycle()
    {
    }

    public override int GetInitialGoalDiff(GoalData goal) => GoalsCollected.TryGetValue(goal.Type, out int added) ? added : 0;

    public override void UpdateGoalDataAfterCountCycle(GoalData goal, bool canSpawnTilesOfType)
    {
        // With 2 added, a Count of 5 becomes 7; a second call on the same entry would add the 2
        // again.
        if (GoalsCollected.TryGetValue(goal.Type, out int added))
            goal.Count += added;
    }
}
