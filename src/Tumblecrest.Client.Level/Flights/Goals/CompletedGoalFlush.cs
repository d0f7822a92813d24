using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Client.Level.Flights;
using Tumblecrest.Client.Level.Flights.Goals;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Flights.Goals;

/// <summary>
/// Releases what a board-wide goal updater still holds once its goal is complete: no item flies to a completed
/// goal, its counter shows it complete already, and held counts would only keep the level's end waiting.
/// </summary>
public sealed class CompletedGoalFlush : Behaviour
{
    public GoalUpdater? Updater { get; set; }

    protected override void LateUpdate()
    {
        if (Updater is not { HasEmptyQueue: false } updater || updater.TargetPosition is not null)
        {
            return;
        }

        while (!updater.HasEmptyQueue)
        {
            updater.Complete();
        }
    }
}
