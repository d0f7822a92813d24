/*
 * Lists the goal updaters that have registered and reports progress while at least one of them has
 * a non-empty queue.
 */
namespace Tumblecrest.Client.Level.Flights.Goals;

public sealed class GoalUpdaterStateProvider : IGoalUpdaterStateProvider
{
    private readonly List<GoalUpdater> _goalUpdaters = [];

    /// <summary>
    /// Repeats are not filtered and Unregister removes one entry, so calls must pair up.
    /// </summary>
    public void Register(GoalUpdater updater) => _goalUpdaters.Add(updater);

    public void Unregister(GoalUpdater updater) => _goalUpdaters.Remove(updater);

    public bool IsAnyUpdaterInProgress()
    {
        foreach (var updater in _goalUpdaters)
        {
            if (!updater.HasEmptyQueue)
            {
                return true;
            }
        }

        return false;
    }
}
