namespace Tumblecrest.Client.Level.Flights.Goals;

/// <summary>Whether any goal counter update is still held back, so the level waits before it declares completion.</summary>
public interface IGoalUpdaterStateProvider
{
    void Register(GoalUpdater updater);

    void Unregister(GoalUpdater updater);

    bool IsAnyUpdaterInProgress();
}
