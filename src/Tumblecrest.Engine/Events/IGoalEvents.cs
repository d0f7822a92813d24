using System;
using System.Collections.Generic;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Events;

/// <summary>Goal progress, shared by the engine and the client's goal panel.</summary>
public interface IGoalEvents
{
    event Action<Tile, int, int>? DeductGoal;

    event Action<Tile>? AddToGoals;

    event Action<GoalData[]>? GoalsInitializedEvent;

    event Action<GoalData>? GoalAchievedEvent;

    event Action? CompletedLastGoalEvent;

    /// <summary>Tile type → the amount still to collect; 0 for a type that is no goal.</summary>
    Func<int, int>? GetCurrentGoalAmountForType { get; set; }

    Func<List<GoalData>>? GetCurrentGoals { get; set; }

    Func<int, int>? GetRemainingTilesCountToReachGoalPredicate { get; set; }

    void FireDeductGoalEvent(Tile tileToUpdate, int type, int amount);

    void FireAddToGoalsEvent(Tile tile);

    void FireGoalsInitializedEvent(GoalData[] goals);

    void FireGoalAchievedEvent(GoalData goalData);

    void FireCompletedLastGoalEvent();
}
