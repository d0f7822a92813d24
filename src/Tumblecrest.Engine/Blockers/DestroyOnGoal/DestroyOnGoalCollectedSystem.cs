/*
 * Works from the goal-achieved event, which Subscribe hooks up and Dispose lets go. The handler
 * scans the default layer for tiles whose marker names the completed goal, shuffles them and fires
 * a destroy event for each. The tile list is scratch space emptied at the end of a call, while the
 * set of handled goal types persists and makes a repeated event do nothing.
 */
using System;
using System.Collections.Generic;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Blockers.DestroyOnGoal;

/// <summary>
/// Clears the blockers that only produce a goal's items once that goal is complete, all at once in a random
/// order, each reported with its place in the group so the views can stagger their departure.
/// </summary>
public class DestroyOnGoalCollectedSystem : SystemBase
{
    private readonly List<Tile> _tilesToDestroy = new();
    private readonly HashSet<int> _achievedGoals = new();
    private readonly Action<GoalData> _onGoalAchieved;

    public DestroyOnGoalCollectedSystem(ECSContext context) : base(context) => _onGoalAchieved = OnGoalAchieved;

    public override void Dispose()
    {
        if (Context != null)
            Context.CoreEvents.GoalEvents.GoalAchievedEvent -= _onGoalAchieved;
    }

    protected override void Subscribe() => Context!.CoreEvents.GoalEvents.GoalAchievedEvent += _onGoalAchieved;

    private void OnGoalAchieved(GoalData goal)
    {
        if (!goal.Complete || _achievedGoals.Contains(goal.Type))
            return;

        var context = Context!;
        var field = context.Field;
        for (int x = 0; x < field.Width; x++)
        {
            for (int y = 0; y < field.Height; y++)
            {
                var tile = field[x, y]?.GetTile(EngineSettings.DEFAULT_LAYER);
                // A tile returned by several cells is listed once; a second entry would destroy it
                // twice and inflate the group count.
                if (tile?.GetComponent<DestroyOnGoalCollectedComponent>(ComponentType.DestroyOnGoalCollected) is { } marker
                    && marker.GoalId == goal.Type
                    && !_tilesToDestroy.Contains(tile))
                {
                    _tilesToDestroy.Add(tile);
                }
            }
        }

        context.RandomGenerator.RandomizeList(_tilesToDestroy);
        int count = _tilesToDestroy.Count;
        for (int i = 0; i < count; i++)
        {
            var tile = _tilesToDestroy[i];
            var at = new WorldPosition(tile.Position);
            // Index and SortingOrder follow the shuffled order: three tiles get 0, 1 and 2, each
            // with an ItemsCount of 3.
            var data = new A2BData
            {
                Type = AtoBType.Goal,
                ID = 0,
                Position = at,
                GroupCenter = at,
                Index = i,
                ItemsCount = count,
                SortingOrder = i,
            };
            context.CoreEvents.FireDestroyTileEvent(tile, null, data, null, false);
        }

        _tilesToDestroy.Clear();
        // The type is recorded even when no tile matched.
        _achievedGoals.Add(goal.Type);
    }
}
