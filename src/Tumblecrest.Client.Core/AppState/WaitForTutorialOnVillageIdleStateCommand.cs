using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Routines;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Core.AppState;

/// <summary>Holds the chain until the village screen has nothing running on it, a tutorial above all.</summary>
public sealed class WaitForTutorialOnVillageIdleStateCommand : Command
{
    [Inject]
    public VillageScreenStateTracker Tracker { get; set; } = null!;

    [Inject]
    public GameRuntime Runtime { get; set; } = null!;

    public override void Execute()
    {
        if (!Tracker.HasActivity)
        {
            return;
        }

        Retain();
        Runtime.Routines.Start(WaitIdle());
    }

    private System.Collections.IEnumerator WaitIdle()
    {
        yield return new WaitUntil(() => !Tracker.HasActivity);
        Release();
    }
}
