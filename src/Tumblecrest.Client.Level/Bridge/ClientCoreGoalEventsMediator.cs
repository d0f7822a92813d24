using Tumblecrest.Engine.Events;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Level.Bridge;

/// <summary>Forwards one event group of the current engine to listeners that subscribe once for the whole level scene.</summary>
public sealed class ClientCoreGoalEventsMediator : IGoalEvents
{
    private readonly EngineEventForwarders<IGoalEvents> _forwarders;

    public ClientCoreGoalEventsMediator() => _forwarders = new EngineEventForwarders<IGoalEvents>()
        .Forward(() => DeductGoal, static (g, f) => g.DeductGoal += f, static (g, f) => g.DeductGoal -= f)
        .Forward(() => AddToGoals, static (g, f) => g.AddToGoals += f, static (g, f) => g.AddToGoals -= f)
        .Forward(() => GoalsInitializedEvent, static (g, f) => g.GoalsInitializedEvent += f, static (g, f) => g.GoalsInitializedEvent -= f)
        .Forward(() => GoalAchievedEvent, static (g, f) => g.GoalAchievedEvent += f, static (g, f) => g.GoalAchievedEvent -= f)
        .Forward(() => CompletedLastGoalEvent,
            static (g, f) => g.CompletedLastGoalEvent += f, static (g, f) => g.CompletedLastGoalEvent -= f);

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

    /// <summary>Moves the forwarders from the group of the previous engine to this one and takes over its queries.</summary>
    public void SetBaseEvents(IGoalEvents? group)
    {
        _forwarders.MoveTo(group);
        if (group is null)
        {
            return;
        }

        GetCurrentGoalAmountForType = group.GetCurrentGoalAmountForType;
        GetCurrentGoals = group.GetCurrentGoals;
        GetRemainingTilesCountToReachGoalPredicate = group.GetRemainingTilesCountToReachGoalPredicate;
    }
}
