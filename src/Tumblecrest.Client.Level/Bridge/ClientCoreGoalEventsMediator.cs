using Tumblecrest.Engine.Events;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Level.Bridge;

/// <summary>
/// Forwards the goal events of the current engine to listeners that subscribe once for the whole level scene: the
/// engine's own goal events, raised here for each occurrence on the current engine's group.
/// </summary>
public sealed class ClientCoreGoalEventsMediator : GoalEvents
{
    private readonly EngineEventForwarders<IGoalEvents> _forwarders;

    public ClientCoreGoalEventsMediator() => _forwarders = new EngineEventForwarders<IGoalEvents>()
        .Relay<Action<Tile, int, int>>(FireDeductGoalEvent, static (g, f) => g.DeductGoal += f, static (g, f) => g.DeductGoal -= f)
        .Relay<Action<Tile>>(FireAddToGoalsEvent, static (g, f) => g.AddToGoals += f, static (g, f) => g.AddToGoals -= f)
        .Relay<Action<GoalData[]>>(FireGoalsInitializedEvent,
            static (g, f) => g.GoalsInitializedEvent += f, static (g, f) => g.GoalsInitializedEvent -= f)
        .Relay<Action<GoalData>>(FireGoalAchievedEvent, static (g, f) => g.GoalAchievedEvent += f, static (g, f) => g.GoalAchievedEvent -= f)
        .Relay<Action>(FireCompletedLastGoalEvent,
            static (g, f) => g.CompletedLastGoalEvent += f, static (g, f) => g.CompletedLastGoalEvent -= f);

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
