using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Client.Level.Flights.Goals;

namespace Tumblecrest.Client.Level.Board.Views;

/// <summary>
/// Brings the HUD's goal counter up to date for a goal tile: at once, or through a goal updater that applies the
/// update when the goal item arrives. A view reset while its update is still on the way writes it at once, so no
/// count is lost.
/// </summary>
public class GoalUpdateView : BlockViewBase
{
    private GoalUpdater? _subscribed;

    /// <summary>None in a view that updates the counter at once.</summary>
    public GoalUpdater? GoalUpdater { get; set; }

    public int Count { get; private set; }

    public int Type { get; private set; }

    public bool HasPendingUpdates { get; private set; }

    public bool IsComplete { get; private set; }

    public int ChangeIndex { get; private set; }

    public override void Init(BlockInitContext blockInitContext)
    {
        base.Init(blockInitContext);
        LeaveUpdater();
        if (GoalUpdater)
        {
            GoalUpdater!.ReachedGoal += OnReachedGoal;
            _subscribed = GoalUpdater;
        }
    }

    public void SetCount(int count, int type, bool complete, int changeIndex, bool updateDirectly)
    {
        Count = count;
        Type = type;
        IsComplete = complete;
        ChangeIndex = changeIndex;
        HasPendingUpdates = false;
        if (updateDirectly || !GoalUpdater)
        {
            Context?.TopPanelView?.UpdateGoal(type, count, changeIndex, complete);
            return;
        }

        GoalUpdater!.SetParameters(count, changeIndex, complete);
        HasPendingUpdates = true;
    }

    public virtual void OnReachedGoal() => HasPendingUpdates = false;

    public override void CompleteEffects()
    {
        if (HasPendingUpdates)
        {
            Context?.TopPanelView?.UpdateGoal(Type, Count, ChangeIndex, IsComplete);
            HasPendingUpdates = false;
        }

        if (GoalUpdater)
        {
            GoalUpdater!.Clear();
        }
    }

    // The updater is the board's, kept from level to level: a view it still called would stay alive with it once
    // its pool let it go.
    protected override void OnDestroy()
    {
        LeaveUpdater();
        base.OnDestroy();
    }

    private void LeaveUpdater()
    {
        if (_subscribed is not null)
        {
            _subscribed.ReachedGoal -= OnReachedGoal;
            _subscribed = null;
        }
    }
}
