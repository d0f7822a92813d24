/*
 * Counts collected items from the health a collector has lost rather than from its hits.
 * AddTileToCache fixes a starting value for tiles of the starting board; CountTiles takes the
 * current health from it and books only the difference to the tile's last total. Snapshot, goal
 * update and the replay to the tiles are inherited, with NotifyTile changed to pass the health on.
 */
using System;
using System.Collections.Generic;
using Tumblecrest.Engine.Hits;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Goals;

/// <summary>
/// A collector with health yields items as it loses health: a collector of the starting board at most
/// min(health, start count), one placed during play up to its start count.
/// </summary>
public class GoalCollectionWithHealthCounter : GoalCollectionNoHealthCounter
{
    private readonly Dictionary<uint, int> _initialGoalsFromFieldByTileId = new();

    public GoalCollectionWithHealthCounter()
        : base(new Archetype(
            new[] { ComponentType.Destroy, ComponentType.Health, ComponentType.GoalCollection, ComponentType.HitCompleted },
            new[] { ComponentType.CycleHealth },
            Archetype.Mode.All))
    {
    }

    public override void AddTileToCache(Tile tile)
    {
        var collection = tile.GetComponent<GoalCollectionComponent>(ComponentType.GoalCollection);
        var health = tile.GetComponent<HealthComponent>(ComponentType.Health);
        // The first value stored for a tile id stays. With health 5 and start count 3 the value is
        // 3, so the drop from 5 to 4 yields nothing and the drop to 2 yields the first item.
        if (collection != null && health != null && !_initialGoalsFromFieldByTileId.ContainsKey(tile.Id))
            _initialGoalsFromFieldByTileId.Add(tile.Id, Math.Min(health.Value, collection.StartCount));
    }

    public override void CountTiles()
    {
        if (!Archetype.HasEntities)
            return;

        var members = Members();
        for (int i = 0; i < members.Count; i++)
        {
            var tile = (Tile)members[i];
            var collection = tile.GetComponent<GoalCollectionComponent>(ComponentType.GoalCollection)!;
            int goal = collection.GoalId;
            if (!_initialGoalsFromFieldByTileId.TryGetValue(tile.Id, out int start))
                start = collection.StartCount;

            int total = Math.Max(0, start - tile.GetComponent<HealthComponent>(ComponentType.Health)!.Value);
            AddTally(goal, 0);
            bool recorded = OldCollectedGoalsByTileId.TryGetValue(tile.Id, out int before);
            // Total is the yield so far, so only the change is booked. With a start of 3, health
            // falling from 2 to 1 moves total from 1 to 2 and adds 1; health rising again gives a
            // negative amount, which lowers the tally.
            int amount = recorded ? total - before : total;
            GoalsCollectedThisCycleByTileId[tile.Id] = amount;
            AddTally(goal, amount);
            if (recorded && before == total)
                continue;

            OldCollectedGoalsByTileId[tile.Id] = total;
            TilesToUpdateList.Add(tile);
            AddTypeToUpdate(goal);
        }
    }

    /// <summary>
    /// Unlike the base rule, any overshoot here counts as a hit without goals, whatever the amount.
    /// A tile without a health component reports health 0.
    /// </summary>
    protected override void NotifyTile(GoalCollectionComponent collection, Tile tile, int amount, int left, bool newGoalComplete)
    {
        if (left < 0)
        {
            collection.TileHitWithNoGoals();
            return;
        }

        int healthValue = tile.GetComponent<HealthComponent>(ComponentType.Health)?.Value ?? 0;
        collection.GoalCollected(healthValue, left, NextChangeIndex(), newGoalComplete);
        collection.TileHitWithCollectedGoals();
    }
}
