/*
 * Takes one exit-from-blast start off the tracker when executed; if that activity was started
 * twice, it runs on until a second completion.
 */
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Core.AppState;

public sealed class VillageScreenActivityExitFromBlastEnded : Command
{
    [Inject]
    public VillageScreenStateTracker Tracker { get; set; } = null!;

    public override void Execute() => Tracker.ActivityCompleted(VillageScreenActivityType.ExitFromBlastSequence);
}
