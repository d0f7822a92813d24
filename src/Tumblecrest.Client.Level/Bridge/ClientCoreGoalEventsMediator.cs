using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Events;
using Tumblecrest.Engine.Formations;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Powerups;
using Tumblecrest.Engine.StartBoosters;

namespace Tumblecrest.Client.Level.Bridge;

/// <summary>Forwards one event group of the current engine to listeners that subscribe once for the whole level scene.</summary>
public sealed class ClientCoreGoalEventsMediator : IGoalEvents
{
    private IGoalEvents? _baseEvents;

    public event Action<Tile, int, int>? DeductGoal;

    public event Action<Tile>? AddToGoals;

    public event Action<GoalData[]>? GoalsInitializedEvent;

    public event Action<GoalData>? GoalAchievedEvent;

    public event Action? CompletedLastGoalEvent;

    public Func<int, int>? GetCurrentGoalAmountForType { get; set; }

    public Func<List<GoalData>>? GetCurrentGoals { get; set; }

    public Func<int, int>? GetRemainingTilesCountToReachGoalPredicate { get; set; }

    public void FireDeductGoalEvent(Tile tileToUpdate, int type, int amount) => DeductGoal?.Invoke(tileToUpdate, type, amount);

    public void FireAddToGoalsEvent(Tile tile) => AddToGoals?.Invoke(tile);

    public void FireGoalsInitializedEvent(GoalData[] goals) => GoalsInitializedEvent?.Invoke(goals);

    public void FireGoalAchievedEvent(GoalData goalData) => GoalAchievedEvent?.Invoke(goalData);

    public void FireCompletedLastGoalEvent() => CompletedLastGoalEvent?.Invoke();

    /// <summary>Moves the forwarders from the group of the previous engine to this one.</summary>
    public void SetBaseEvents(IGoalEvents? group)
    {
        if (_baseEvents is not null)
        {
            _baseEvents.DeductGoal -= ForwardDeductGoal;
            _baseEvents.AddToGoals -= ForwardAddToGoals;
            _baseEvents.GoalsInitializedEvent -= ForwardGoalsInitializedEvent;
            _baseEvents.GoalAchievedEvent -= ForwardGoalAchievedEvent;
            _baseEvents.CompletedLastGoalEvent -= ForwardCompletedLastGoalEvent;
        }

        _baseEvents = group;
        if (group is null)
        {
            return;
        }

        group.DeductGoal += ForwardDeductGoal;
        group.AddToGoals += ForwardAddToGoals;
        group.GoalsInitializedEvent += ForwardGoalsInitializedEvent;
        group.GoalAchievedEvent += ForwardGoalAchievedEvent;
        group.CompletedLastGoalEvent += ForwardCompletedLastGoalEvent;
        GetCurrentGoalAmountForType = group.GetCurrentGoalAmountForType;
        GetCurrentGoals = group.GetCurrentGoals;
        GetRemainingTilesCountToReachGoalPredicate = group.GetRemainingTilesCountToReachGoalPredicate;
    }

    private void ForwardDeductGoal(Tile a0, int a1, int a2) => DeductGoal?.Invoke(a0, a1, a2);

    private void ForwardAddToGoals(Tile a0) => AddToGoals?.Invoke(a0);

    private void ForwardGoalsInitializedEvent(GoalData[] a0) => GoalsInitializedEvent?.Invoke(a0);

    private void ForwardGoalAchievedEvent(GoalData a0) => GoalAchievedEvent?.Invoke(a0);

    private void ForwardCompletedLastGoalEvent() => CompletedLastGoalEvent?.Invoke();
}
