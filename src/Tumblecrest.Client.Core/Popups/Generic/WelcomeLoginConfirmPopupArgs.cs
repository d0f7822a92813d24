/*
 * Carries the guest and Facebook callbacks in properties of its own and passes the base class a
 * null callback.
 */
using Tumblecrest.Client.Core.Kinds;

namespace Tumblecrest.Client.Core.Popups.Generic;

/// <summary>Request of the guest-or-social choice; the popup runs one of the two callbacks itself.</summary>
public sealed class WelcomeLoginConfirmPopupArgs : ViewArgs
{
    public WelcomeLoginConfirmPopupArgs(SceneKind sceneName, Action? guestCallback, Action? fBCallback, IDictionary<string, object>? map, string? source)
        : base(sceneName, null, null, "None", null, deleteSceneComponents: true, applyCanvasSettings: true, canBeOnlyOne: true, null, null, unlockInputDuringPopup: true)
    {
        GuestCallback = guestCallback;
        FBCallback = fBCallback;
        // A given map is kept by reference, so later changes to it show here; null becomes a new
        // empty dictionary.
        Params = map ?? new Dictionary<string, object>();
        Source = source ?? string.Empty;
    }

    public Action? GuestCallback { get; }

    public Action? FBCallback { get; }

    public bool OverrideCloseByBackButtonHandler { get; set; }

    public IDictionary<string, object> Params { get; }

    /// <summary>
    /// Hides the base member: code that reads Source through a ViewArgs reference gets the base's
    /// value, not this one.
    /// </summary>
    public new string Source { get; }
}
