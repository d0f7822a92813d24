using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.MetaCore.AppState;

public sealed class ResetVillageScreenStateTrackerCommand : Command
{
    [Inject]
    public VillageScreenStateTracker Tracker { get; set; } = null!;

    public override void Execute() => Tracker.ResetAllRunningActivities();
}
