/*
 * Handles the application's pause, resume and quit notifications. A pause stores its time, then
 * schedules local notifications and saves the preferences; a resume measures and reports the time
 * away, cancels the notifications and dispatches the signals that start the return chain.
 * IsPausing cuts both paths short, but only after the time has been recorded. Services are looked
 * up through the runtime when needed, and a step whose service is missing is skipped.
 */
using System.Globalization;
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.Lifecycle;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Profile;
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.Analytics;
using Tumblecrest.Client.Lobby.Features.Lives;
using Tumblecrest.Client.Lobby.Features.Notifications;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Lifecycle;

public sealed partial class AppHelper
{
    public const string ReturnFromBackgroundEvent = "return_from_background";
    public const string CancellingNotificationsMessage = "Cancelling local notifications";

    /// <summary>Logged as the pause is timed: the time away is counted from here.</summary>
    public const string PausedMessage = "[AppHelper] the game went into the background";

    /// <summary>The engine's pause (true) or resume (false) notification.</summary>
    public void OnApplicationPause(bool pause)
    {
        // Set before the event is raised, so listeners that read the property see the new state.
        IsApplicationInTheBackground = pause;
        OnApplicationPaused?.Invoke(pause);
        if (pause)
        {
            OnPause();
        }
        else
        {
            OnResume();
        }
    }

    /// <summary>The engine's quit notification.</summary>
    public void OnApplicationQuit()
    {
        // Unlike a pause, a quit goes on to schedule and save whatever IsPausing and the profile
        // state say.
        OnApplicationExit?.Invoke();
        SetLocalNotifications();
        SaveUserRecord();
    }

    /// <summary>The device's local notifications, once the lobby's bindings hold them; none before.</summary>
    public ILocalNotificationService? LocalNotifications =>
        _localNotifications ??= Binder() is { } binder && binder.TryGetInstance(out ILocalNotificationService notifications) ? notifications : null;

    /// <summary>Schedules one notification through the game's service; a missing id is replaced by the text.</summary>
    public void ScheduleNotification(string text, int delayInSeconds, string? uniqueId) =>
        LocalNotifications?.ScheduleNotification(text, delayInSeconds, uniqueId ?? text);

    /// <summary>Takes the game's notifications that were shown already off the device's screen.</summary>
    public void ClearAllOurNotifications() => (LocalNotifications as DeviceLocalNotificationsService)?.ClearShownNotifications();

    private void OnPause()
    {
        // Stored ahead of the early return, so a pause the game itself caused is timed too.
        PauseHandler.SaveAppPauseTime(Clock.GetUtcNow());
        Logger.Log(PausedMessage, ReportLogTag.Global);
        if (IsPausing || !ServerGameData.IsProfileLoaded)
        {
            return;
        }

        SetLocalNotifications();
        SaveUserRecord();
    }

    // Each feature schedules its own notifications, unless the player switched them off.
    private void SetLocalNotifications()
    {
        if (LocalNotifications is not { } notifications || Binder() is not { } binder)
        {
            return;
        }

        // A record that is not bound counts as consent, but either switch alone is enough to
        // refuse: with no UserData and IsGettingNotifications false, the result is false.
        bool wanted = (!binder.TryGetInstance(out UserData user) || user.ShouldSetLocalNotification)
            && (!binder.TryGetInstance(out PlayerData player) || player.Data.IsGettingNotifications);
        if (wanted)
        {
            notifications.FireCreateLocalNotifications();
        }
    }

    private void OnResume()
    {
        SaveAppResumeTime();
        // Checked before IsPausing, because a sign-in dialog is a case in which that flag is set
        // and the return below would skip this signal.
        if (_socialManager is { IsLoginFlow: true })
        {
            _applicationMovedFromBackgroundOnLoginFlowSignal?.Dispatch();
        }

        if (IsPausing)
        {
            return;
        }

        Logger.Log(CancellingNotificationsMessage, ReportLogTag.Global);
        LocalNotifications?.CancelLocalNotifications();
        ClearAllOurNotifications();
        // Dispatched ahead of the progress check, so a resume during a running return chain still
        // sends it.
        _applicationUnpauseSignal?.Dispatch();
        if (IsBackFromBackgroundInProgress)
        {
            return;
        }

        // Raised even when the signal is still null; SetApplicationMovedFromBackgroundSignal sees
        // the flag and dispatches the waiting return. Until a step of the chain clears it, further
        // resumes stop at the check above.
        IsBackFromBackgroundInProgress = true;
        _applicationMovedFromBackgroundSignal?.Dispatch();
    }

    // "duration" is the time spent away, the same span "background_time_seconds" gives in seconds.
    private void SaveAppResumeTime()
    {
        var now = Clock.GetUtcNow();
        // Init sends the first start through the resume path as well; when the handler answers
        // false, no event is tracked.
        if (!PauseHandler.SaveAppResumeTime(now))
        {
            return;
        }

        // After 90.5 seconds away, "duration" is "90500" and "background_time_seconds" is "90.5";
        // the invariant culture keeps the decimal point whatever the device's language.
        var away = PauseHandler.GetTimeInBackground();
        var parameters = new Dictionary<string, string?>
        {
            ["duration"] = ((long)away.TotalMilliseconds).ToString(CultureInfo.InvariantCulture),
            ["resume_time"] = now.ToUnixTimeMilliseconds().ToString(CultureInfo.InvariantCulture),
            ["background_time_seconds"] = away.TotalSeconds.ToString(CultureInfo.InvariantCulture),
        };
        // The concrete manager is matched first because its overload can keep the event from
        // Facebook; another implementation gets the plain call, and null matches neither case,
        // which drops the event.
        switch (ResolveAnalytics())
        {
            case AnalyticsManager manager:
                manager.Track(ReturnFromBackgroundEvent, parameters, reportToFacebook: false);
                break;
            case { } analytics:
                analytics.Track(ReturnFromBackgroundEvent, parameters);
                break;
        }
    }

    /// <summary>
    /// Null without a runtime or a registered binder, which callers treat as the services not being
    /// there yet.
    /// </summary>
    private InjectionBinder? Binder() => Runtime is { } runtime ? ServiceLocator.Of(runtime).Resolve<InjectionBinder>() : null;

    private IAnalyticsManager? ResolveAnalytics()
    {
        if (Runtime is not { } runtime)
        {
            return null;
        }

        var locator = ServiceLocator.Of(runtime);
        // The locator's own registration wins; the binder is asked only when the locator has none.
        return locator.Resolve<IAnalyticsManager>()
            ?? (locator.Resolve<InjectionBinder>() is { } binder && binder.TryGetInstance(out IAnalyticsManager analytics) ? analytics : null);
    }

    private static void SaveUserRecord()
    {
        if (CoreHolder.HasInstance)
        {
            CoreHolder.Instance.Prefs.Save();
        }
    }
}
