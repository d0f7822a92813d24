/*
 * Counts the items that collectors without health gain from completed hits and passes the result
 * on to the goal records and the tiles. A cycle starts with StartCountCycle, which snapshots the
 * tallies. CountTiles then adds each tile's yield and lists the tiles and goal types to refresh.
 * UpdateGoalDataAfterCountCycle rewrites the goal from those tallies and replays the yields on top
 * of the snapshot, so each tile hears the count left after its own items. Subclasses change the
 * archetype, the yield and the notification.
 */
using System;
using System.Collections.Generic;
using Tumblecrest.Engine.Hits;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Goals;

/// <summary>
/// A collector without health yields one item per source of each completed hit. Tallies run over the
/// whole level; the collector tiles hear what their items did to the goal.
/// </summary>
public class GoalCollectionNoHealthCounter : BaseGoalCounter
{
    private readonly Archetype _archetype;

    public GoalCollectionNoHealthCounter()
        : this(new Archetype(
            new[] { ComponentType.Destroy, ComponentType.GoalCollection, ComponentType.HitCompleted },
            new[] { ComponentType.Health },
            Archetype.Mode.All))
    {
    }

    protected GoalCollectionNoHealthCounter(Archetype archetype) => _archetype = archetype;

    public override Archetype Archetype => _archetype;

    /// <summary>
    /// Tally per goal id as it stood when the cycle started; NotifyTiles then moves it forward tile
    /// by tile.
    /// </summary>
    protected Dictionary<int, int> OldGoalsCollected { get; } = new();

    /// <summary>
    /// Items per tile id over all cycles; having an entry also marks the tile as reported before.
    /// </summary>
    protected Dictionary<uint, int> OldCollectedGoalsByTileId { get; } = new();

    protected Dictionary<uint, int> GoalsCollectedThisCycleByTileId { get; } = new();

    public override int GetGoalType(Tile tile) => GoalIdOf(tile);

    public override void AddTileToCache(Tile tile)
    {
    }

    public override void StartCountCycle()
    {
        // The lists are emptied even when no tile matches, or the last cycle's tiles and types
        // would be reported again.
        TilesToUpdateList.Clear();
        TypesToUpdateList.Clear();
        GoalsCollectedThisCycleByTileId.Clear();
        if (!_archetype.HasEntities)
            return;

        OldGoalsCollected.Clear();
        foreach (var tally in GoalsCollected)
            OldGoalsCollected.Add(tally.Key, tally.Value);
    }

    public override void CountTiles()
    {
        if (!_archetype.HasEntities)
            return;

        var members = Members();
        for (int i = 0; i < members.Count; i++)
        {
            var tile = (Tile)members[i];
            int amount = GoalsCollectedCount(tile);
            int goal = GoalIdOf(tile);
            bool recorded = OldCollectedGoalsByTileId.TryGetValue(tile.Id, out int before);
            AddTally(goal, amount);
            GoalsCollectedThisCycleByTileId[tile.Id] = amount;
            // A tile's first count passes even with 0 items, so it is listed for refresh once;
            // later counts of 0 are left out.
            if (recorded && amount == 0)
                continue;

            OldCollectedGoalsByTileId[tile.Id] = before + amount;
            TilesToUpdateList.Add(tile);
            AddTypeToUpdate(goal);
        }
    }

    public override void EndCountCycle()
    {
    }

    public override void UpdateGoalDataAfterCountCycle(GoalData goal, bool canSpawnTilesOfType)
    {
        if (!InitialGoalData.TryGetValue(goal.Type, out var total)
            || !GoalsCollected.TryGetValue(goal.Type, out int collected)
            || !TypesToUpdateList.Contains(goal.Type))
        {
            return;
        }

        // Worked out from the full total each time, not lowered step by step: a total of 10 with
        // 12 collected gives 0, not -2.
        int remaining = Math.Max(0, total.Count - collected);
        goal.Count = remaining;
        bool newGoalComplete = remaining == 0 && !canSpawnTilesOfType;
        NotifyTiles(goal.Type, total.Count, newGoalComplete);

        // Compares with the old Complete flag, so the announcement comes only on the change to
        // complete; the flag must therefore be written after this test.
        if (!goal.Complete && goal.Count == 0 && !canSpawnTilesOfType)
            AnnounceGoalCollected(goal.Type);

        goal.Complete = newGoalComplete;
    }

    /// <summary>The items one completed hit yields: one per source.</summary>
    protected virtual int GoalsCollectedCount(Tile tile) =>
        tile.GetComponent<HitCompletedComponent>(ComponentType.HitCompleted)!.Sources.Count;

    /// <summary>
    /// A negative left means this tile's items overshot the goal. With a total of 10, 8 collected
    /// before and an amount of 3, left is -1 but left + amount is 2, so the tile still contributed
    /// and hears 0 left. With 12 before and an amount of 1 the sum is -2, and it hears that no goal
    /// took its items.
    /// </summary>
    protected virtual void NotifyTile(GoalCollectionComponent collection, Tile tile, int amount, int left, bool newGoalComplete)
    {
        if (left >= 0)
        {
            collection.GoalCollected(0, left, NextChangeIndex(), newGoalComplete);
            collection.TileHitWithCollectedGoals();
        }
        else if (left + amount >= 0)
        {
            collection.GoalCollected(0, 0, NextChangeIndex(), newGoalComplete);
            collection.TileHitWithCollectedGoals();
        }
        else
        {
            collection.TileHitWithNoGoals();
        }
    }

    protected static int GoalIdOf(Tile tile) =>
        tile.GetComponent<GoalCollectionComponent>(ComponentType.GoalCollection)?.GoalId ?? tile.Type;

    private void NotifyTiles(int goalType, int total, bool newGoalComplete)
    {
        // List order decides what each tile hears: with a total of 10, a snapshot of 4 and yields
        // of 2 and 3, the first hears 4 left and the second 1.
        for (int i = 0; i < TilesToUpdateList.Count; i++)
        {
            var tile = TilesToUpdateList[i];
            var collection = tile.GetComponent<GoalCollectionComponent>(ComponentType.GoalCollection);
            if (collection == null || collection.GoalId != goalType)
                continue;

            GoalsCollectedThisCycleByTileId.TryGetValue(tile.Id, out int amount);
            OldGoalsCollected.TryGetValue(goalType, out int running);
            running += amount;
            OldGoalsCollected[goalType] = running;
            NotifyTile(collection, tile, amount, total - running, newGoalComplete);
        }
    }

    private void AnnounceGoalCollected(int goalType)
    {
        if (!_archetype.HasEntities)
            return;

        // Walks all current members, not only the tiles counted as changed, so idle collectors of
        // this goal hear it too.
        var members = Members();
        for (int i = 0; i < members.Count; i++)
        {
            var collection = ((Tile)members[i]).GetComponent<GoalCollectionComponent>(ComponentType.GoalCollection)!;
            if (collection.GoalId == goalType)
                collection.GoalsCollected();
        }
    }
}
