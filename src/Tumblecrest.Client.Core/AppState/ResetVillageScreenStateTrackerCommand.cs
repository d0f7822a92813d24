/*
 * Ends the activities running on the tracker when executed, save app loading, which the tracker
 * exempts from resets.
 */
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Core.AppState;

public sealed class ResetVillageScreenStateTrackerCommand : Command
{
    [Inject]
    public VillageScreenStateTracker Tracker { get; set; } = null!;

    public override void Execute() => Tracker.ResetAllRunningActivities();
}
