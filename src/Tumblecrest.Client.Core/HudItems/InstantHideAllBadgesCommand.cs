/*
 * Retains the command, hides the badges, then leaves the release to a routine that resumes at the
 * end of the frame. The order matters: the hold must be in place before the routine starts, and
 * the badges must be hidden before the frame ends.
 */
using Tumblecrest.Client.MetaCore.Analytics;
using Tumblecrest.Client.MetaCore.AppState;
using Tumblecrest.Client.MetaCore.Audio;
using Tumblecrest.Client.MetaCore.Contracts;
using Tumblecrest.Client.MetaCore.Kinds;
using Tumblecrest.Client.MetaCore.Prefs;
using Tumblecrest.Client.MetaCore.Views;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.MetaCore.Hud;

/// <summary>Hides every badge at once and holds the chain until the frame has been drawn without them.</summary>
public sealed class InstantHideAllBadgesCommand : Command
{
    [Inject]
    public IBaseBadgeServiceBridge Badges { get; set; } = null!;

    [Inject]
    public GameRuntime Runtime { get; set; } = null!;

    public override void Execute()
    {
        Retain();
        // True asks for the immediate form of hiding.
        Badges.HideAll(true);
        Runtime.Routines.Start(ReleaseAtEndOfFrame());
    }

    private System.Collections.IEnumerator ReleaseAtEndOfFrame()
    {
        yield return Platform.Routines.WaitForEndOfFrame.Instance;
        Release();
    }
}
