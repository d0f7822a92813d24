/*
 * Connects a tile's goal components to the sub-views that show collected goals, goal counts and
 * the reaction to a reached goal. Registration gets the view's delegates from a weak table through
 * HitViewHandler, which makes them on first use, then takes them off the component and adds them.
 * Unsubscribing only looks the table up, since a view without an entry was never given handlers.
 * Tile and view must be the pair that was registered, because both lookups are repeated.
 */
using System.Runtime.CompilerServices;
using Tumblecrest.Client.Level.Board.Views;
using Tumblecrest.Engine.Blockers.Generators;
using Tumblecrest.Engine.Goals;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Client.Level.Board.Creation;

// Goal collection, goal counters and goal-reached reactions.
public sealed partial class ViewsCreator
{
    /// <summary>
    /// Holds one set of four delegates for a view. The table compares views by reference and holds
    /// them weakly, and although the delegates point back at their view, an entry does not keep it
    /// alive.
    /// </summary>
    private readonly ConditionalWeakTable<GoalCollectionView, GoalCollectionHandlers> _goalCollectionHandlers = [];
    /// <summary>
    /// The five parameters follow OnSetCount and SetCount; changing either signature means changing
    /// this type and that of GoalUpdateHandlerOf too.
    /// </summary>
    private readonly ConditionalWeakTable<GoalUpdateView, Action<int, int, bool, int, bool>> _goalUpdateHandlers = [];
    private readonly ConditionalWeakTable<OperationGoalReachedView, Action> _goalReachedHandlers = [];

    partial void RegisterGoalCollectionComponent(Tile tile, MainBlockView view)
    {
        if (tile.GetComponent<GoalCollectionComponent>(ComponentType.GoalCollection) is not { } component
            || view.GetView(ComponentType.GoalCollection) is not GoalCollectionView collection)
        {
            return;
        }

        var handlers = HitViewHandler(_goalCollectionHandlers, collection, static v => new GoalCollectionHandlers(v));
        // Clears all four events before adding to them, so binding the same pair again does not
        // make one collected goal play twice.
        handlers.Unsubscribe(component);
        component.OnTileHitWithNoGoals += handlers.NoGoals;
        component.OnGoalCollected += handlers.Collected;
        component.OnGoalsCollected += handlers.AllCollected;
        component.OnTileHitWithCollectedGoals += handlers.HitAfterCollected;
    }

    partial void UnsubscribeGoalCollectionComponent(Tile tile, MainBlockView view)
    {
        // The table lookup comes last in the condition, so it runs only with a real sub-view as
        // its key; a null key would throw.
        if (tile.GetComponent<GoalCollectionComponent>(ComponentType.GoalCollection) is { } component
            && view.GetView(ComponentType.GoalCollection) is GoalCollectionView collection && _goalCollectionHandlers.TryGetValue(collection, out var handlers))
        {
            handlers.Unsubscribe(component);
        }
    }

    partial void RegisterGoalUpdateComponent(Tile tile, MainBlockView view)
    {
        if (tile.GetComponent<GoalUpdateComponent>(ComponentType.GoalUpdate) is not { } component
            || view.GetView(ComponentType.GoalUpdate) is not GoalUpdateView goalUpdate)
        {
            return;
        }

        var handler = GoalUpdateHandlerOf(goalUpdate);
        // Only the subscription is made here. No current count is pushed, so the view hears a
        // number when OnSetCount is next raised.
        component.OnSetCount -= handler;
        component.OnSetCount += handler;
    }

    /// <summary>
    /// Returns the delegate already stored for this view, or binds SetCount to it and stores that;
    /// the static lambda captures nothing and runs only on the first request.
    /// </summary>
    private Action<int, int, bool, int, bool> GoalUpdateHandlerOf(GoalUpdateView goalUpdate) =>
        HitViewHandler(_goalUpdateHandlers, goalUpdate, static v => v.SetCount);

    partial void UnsubscribeGoalUpdateComponent(Tile tile, MainBlockView view)
    {
        if (tile.GetComponent<GoalUpdateComponent>(ComponentType.GoalUpdate) is { } component
            && view.GetView(ComponentType.GoalUpdate) is GoalUpdateView goalUpdate && _goalUpdateHandlers.TryGetValue(goalUpdate, out var handler))
        {
            component.OnSetCount -= handler;
        }
    }

    partial void RegisterOperationOnEnoughTilesForGoalComponent(Tile tile, MainBlockView view)
    {
        if (tile.GetComponent<OperationOnEnoughTilesForGoalComponent>(ComponentType.OperationOnEnoughTilesForGoal) is not { } component
            || view.GetView(ComponentType.OperationOnEnoughTilesForGoal) is not OperationGoalReachedView reached)
        {
            return;
        }

        var handler = HitViewHandler(_goalReachedHandlers, reached, static v => v.OnGoalReached);
        // Removing first keeps a single subscription, so reaching the goal once calls
        // OnGoalReached on the view once.
        component.OnGoalReached -= handler;
        component.OnGoalReached += handler;
    }

    partial void UnsubscribeOperationOnEnoughTilesForGoalComponent(Tile tile, MainBlockView view)
    {
        if (tile.GetComponent<OperationOnEnoughTilesForGoalComponent>(ComponentType.OperationOnEnoughTilesForGoal) is { } component
            && view.GetView(ComponentType.OperationOnEnoughTilesForGoal) is OperationGoalReachedView reached
            && _goalReachedHandlers.TryGetValue(reached, out var handler))
        {
            component.OnGoalReached -= handler;
        }
    }

    /// <summary>
    /// Binds the four view methods when constructed. The property initialisers run once for an
    /// instance, so adding and removing use the same delegate objects.
    /// </summary>
    private sealed class GoalCollectionHandlers(GoalCollectionView view)
    {
        public Action NoGoals { get; } = view.PlayWithNoGoal;

        public Action<int, int, int, bool> Collected { get; } = view.Play;

        public Action AllCollected { get; } = view.GoalsCollected;

        public Action HitAfterCollected { get; } = view.PlayWithCollectedGoal;

        /// <summary>
        /// Must list the same pairs as RegisterGoalCollectionComponent adds; registration relies on
        /// it as well as removal.
        /// </summary>
        public void Unsubscribe(GoalCollectionComponent component)
        {
            component.OnTileHitWithNoGoals -= NoGoals;
            component.OnGoalCollected -= Collected;
            component.OnGoalsCollected -= AllCollected;
            component.OnTileHitWithCollectedGoals -= HitAfterCollected;
        }
    }
}
