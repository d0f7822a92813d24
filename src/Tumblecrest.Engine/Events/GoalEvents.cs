/*
 * Carries goal progress between whoever changes the goals and whoever shows them. Each Fire method
 * passes its arguments straight to the subscribers of one event and does nothing when there are
 * none. The Func properties work the other way round, as questions a caller puts to whoever
 * assigned them. No amounts are kept or checked here.
 */
using System;
using System.Collections.Generic;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Events;

public class GoalEvents : IGoalEvents
{
    public event Action<Tile, int, int>? DeductGoal;

    public event Action<Tile>? AddToGoals;

    public event Action<GoalData[]>? GoalsInitializedEvent;

    public event Action<GoalData>? GoalAchievedEvent;

    public event Action? CompletedLastGoalEvent;

    /// <summary>
    /// Null until assigned, so a caller tests it before asking.
    /// </summary>
    public Func<int, int>? GetCurrentGoalAmountForType { get; set; }

    public Func<List<GoalData>>? GetCurrentGoals { get; set; }

    public Func<int, int>? GetRemainingTilesCountToReachGoalPredicate { get; set; }

    public void FireDeductGoalEvent(Tile tileToUpdate, int type, int amount) => DeductGoal?.Invoke(tileToUpdate, type, amount);

    public void FireAddToGoalsEvent(Tile tile) => AddToGoals?.Invoke(tile);

    public void FireGoalsInitializedEvent(GoalData[] goals) => GoalsInitializedEvent?.Invoke(goals);

    public void FireGoalAchievedEvent(GoalData goalData) => GoalAchievedEvent?.Invoke(goalData);

    public void FireCompletedLastGoalEvent() => CompletedLastGoalEvent?.Invoke();
}
