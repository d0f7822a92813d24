/*
 * Runs one of two callbacks from its arguments, depending on the button tapped, and closes.
 * SetData must come first, as it stores the callbacks and picks the prefix of the opened and
 * closed events. Both taps share the IsClickable flag and end in CloseWithAction, which tracks the
 * chosen action before closing.
 */
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Core.Views;

namespace Tumblecrest.Client.Lobby.Features.Social.Welcome;

/// <summary>
/// Asks a player who chose to go on as a guest whether that is meant: the connect button runs the connection after
/// all, the guest button goes on as a guest; either closes the popup, which takes only the first tap.
/// </summary>
public sealed class WelcomeLoginConfirmPopup : BaseGamePopupView
{
    public const string DefaultAnalyticsKey = "are_you_sure_popup";
    public const string AnalyticsKeyName = "popupAnalyticsKey";
    public const string FacebookClickedEvent = "fb_button_clicked";
    public const string GuestClickedEvent = "guest_button_clicked";

    private WelcomeLoginConfirmPopupArgs? _args;
    private string _analyticsKey = DefaultAnalyticsKey;

    public ButtonWithAnimatorComponent? ConnectButton { get; set; }

    public ButtonWithAnimatorComponent? GuestButton { get; set; }

    public bool IsClickable { get; private set; } = true;

    /// <summary>
    /// Looked up on each use; without a runtime or the login services it is null and the events are
    /// skipped.
    /// </summary>
    private Core.Analytics.IAnalyticsManager? Analytics => Runtime is { } runtime ? ServiceLocator.Of(runtime).Resolve<WelcomeLoginServices>()?.Analytics : null;

    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        // Arguments of another type give null: the buttons then still track and close, but call
        // nothing.
        _args = args as WelcomeLoginConfirmPopupArgs;
        // A key "guest_check" gives "guest_check_opened" and "guest_check_closed"; a missing,
        // empty or non-string one falls back to the default.
        _analyticsKey = _args?.Params.TryGetValue(AnalyticsKeyName, out object? key) == true && key is string text && text.Length > 0 ? text : DefaultAnalyticsKey;
        Analytics?.Track(_analyticsKey + "_opened");
    }

    public void OnConnectClick()
    {
        if (!IsClickable)
        {
            return;
        }

        // Cleared before the callback, so a tap arriving while it runs is ignored; nothing sets it
        // back, so one instance serves one choice.
        IsClickable = false;
        Analytics?.Track(FacebookClickedEvent, new Dictionary<string, string?>(StringComparer.Ordinal) { ["source"] = _args?.Source });
        _args?.FBCallback?.Invoke();
        CloseWithAction(WelcomeLoginPopup.ConnectAction);
    }

    public void OnGuestClick()
    {
        if (!IsClickable)
        {
            return;
        }

        Analytics?.Track(GuestClickedEvent);
        IsClickable = false;
        // The callback runs before the popup closes, so an exception in it would leave the popup
        // open with both buttons dead.
        _args?.GuestCallback?.Invoke();
        CloseWithAction(WelcomeLoginPopup.GuestAction);
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        ConnectButton?.OnClick.AddListener(OnConnectClick);
        GuestButton?.OnClick.AddListener(OnGuestClick);
    }

    protected override void RemoveHandlers()
    {
        ConnectButton?.OnClick.RemoveListener(OnConnectClick);
        GuestButton?.OnClick.RemoveListener(OnGuestClick);
        base.RemoveHandlers();
    }

    private void CloseWithAction(string action)
    {
        Analytics?.Track(_analyticsKey + "_closed", new Dictionary<string, string?>(StringComparer.Ordinal) { ["action"] = action });
        ClosePopupClick();
    }
}
