using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Core.Ui.Faders;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.Lifecycle;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Features.Push.Prompts;

/// <summary>
/// Explains how to allow the game's notifications in the system settings. It reports its opening and closing, and
/// when the player comes back from the settings it keeps the permission the device reports now.
/// </summary>
public sealed class AllowPushPopup : BaseDownloadableView
{
    public const string OpenedEvent = "allow_push_howto_popup_opened";
    public const string ClosedEvent = "allow_push_howto_popup_closed";
    public const string AllowAction = "allow";
    public const float FadeOutSeconds = 0.233f;

    private AppHelper? _listenedApp;

    public ButtonWithAnimatorComponent? AllowButton { get; set; }

    public IAnalyticsManager? Analytics { get; set; }

    public UserData? User { get; set; }

    /// <summary>Whose pause and resume the popup hears.</summary>
    public AppHelper? App { get; set; }

    /// <summary>The popup is offered by nothing in this game; it opens only when asked for by name.</summary>
    public static bool CanShowPopup() => false;

    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        Analytics?.Track(OpenedEvent, new Dictionary<string, string?> { ["popup_name"] = args?.SceneName.ToString() });
    }

    public void CloseButtonClicked(string? action)
    {
        if (!string.IsNullOrEmpty(action))
        {
            Analytics?.Track(ClosedEvent, new Dictionary<string, string?> { ["action"] = action, ["popup_name"] = Args?.SceneName.ToString() });
        }

        ClosePopupClick();
        foreach (var fader in SceneObject.GetComponentsInChildren<UIImageFader>())
        {
            fader.Animate(backwords: true, FadeOutSeconds);
        }
    }

    /// <summary>The application came back to the foreground: keep the permission the device reports now.</summary>
    public void OnApplicationResumed()
    {
        string permitted = AppHelper.IsPushNotificationsPermitted();
        User?.SetValue(UserData.PushNotificationsPermittedKey, permitted, false);
        Logger.Log("AllowPushPopup :: on resume: is_push_notifications_permitted - " + (User?.GetValueStr(UserData.PushNotificationsPermittedKey, "meh?") ?? "meh?"), ReportLogTag.Global);
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        AllowButton?.OnClick.AddListener(OnAllowClicked);
        _listenedApp = App;
        if (_listenedApp is not null)
        {
            _listenedApp.OnApplicationPaused += OnApplicationPaused;
        }
    }

    protected override void RemoveHandlers()
    {
        base.RemoveHandlers();
        AllowButton?.OnClick.RemoveListener(OnAllowClicked);
        if (_listenedApp is not null)
        {
            _listenedApp.OnApplicationPaused -= OnApplicationPaused;
            _listenedApp = null;
        }
    }

    private void OnAllowClicked() => CloseButtonClicked(AllowAction);

    private void OnApplicationPaused(bool paused)
    {
        if (!paused)
        {
            OnApplicationResumed();
        }
    }
}
