namespace Tumblecrest.Client.Level.Board.Views;

/// <summary>
/// A goal view whose counter update needs no flush: the arrival clears its updater, and a reset leaves an update still
/// on its way to the goal updater.
/// </summary>
public class GoalCompleteViewRegular : GoalUpdateView
{
    // The pending flag stays as it is: the goal updater, not this view, owns what is still in flight.
    public override void OnReachedGoal()
    {
        if (GoalUpdater)
        {
            GoalUpdater!.Clear();
        }
    }

    public override void CompleteEffects()
    {
    }
}
