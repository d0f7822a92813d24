/*
 * Hides the badges, then keeps the command retained while a routine waits for the end of the
 * frame. HudBindings runs it beside HideHudInstantCommand on InstantHideHudSignal.
 */
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Preferences;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Core.Hud;

/// <summary>Hides every badge at once and holds the chain until the frame has been drawn without them.</summary>
public sealed class InstantHideAllBadgesCommand : Command
{
    [Inject]
    public IBaseBadgeServiceBridge Badges { get; set; } = null!;

    [Inject]
    public GameRuntime Runtime { get; set; } = null!;

    public override void Execute()
    {
        // Taken before the routine starts, as Execute returns long before the release; each Retain
        // is matched by the one Release in the routine.
        Retain();
        Badges.HideAll(true);
        Runtime.Routines.Start(ReleaseAtEndOfFrame());
    }

    private System.Collections.IEnumerator ReleaseAtEndOfFrame()
    {
        yield return Platform.Routines.WaitForEndOfFrame.Instance;
        Release();
    }
}
