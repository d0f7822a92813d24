/*
 * Wires push notifications into the game's main context. BindPushNotifications registers the
 * how-to popup, builds the desktop push service and binds the manager over it, handing the manager
 * callbacks for all it needs from the rest of the game. Those callbacks look up the player,
 * analytics, counters and levels when they are called, so the manager can be bound before them.
 * BindPushPrompts has to run later, once the player's record and the analytics are bound. The
 * other methods are such callbacks: the permission question, the how-to popup, the tag values and
 * the new-player test.
 */
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Client.Lobby.Analytics;
using Tumblecrest.Client.Lobby.Features.Push;
using Tumblecrest.Client.Lobby.Features.Push.Prompts;
using Tumblecrest.Client.Lobby.Features.Push.StandIns;
using Tumblecrest.Client.Lobby.Lifecycle;
using Tumblecrest.Client.Lobby.Login;
using Tumblecrest.Client.Lobby.Login.Network;
using Tumblecrest.Client.Lobby.Login.Social;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    /// <summary>The push service's application id in this deployment's configuration; the desktop's service needs none.</summary>
    public const string PushApplicationIdKey = "push_application_id";

    /// <summary>
    /// The push manager over the desktop's push service, and the system dialogs, which open as the game's own
    /// popups. The manager reads the player's services when it uses them, as they are bound after it.
    /// </summary>
    private void BindPushNotifications()
    {
        // Registered first, because ShowAllowPushHowTo opens the popup by its scene name.
        RegisterAllowPushPopup();
        // Looks the view manager up at each use and gives null while none is bound, so the dialogs
        // can be set before the popups exist.
        NativeNotification.Dialogs = new PopupNativeDialogs(() => InjectionBinder.TryGetInstance(out IViewManager viewManager) ? viewManager : null);
        var service = new DesktopPushService(Root.Preferences, AskForPushPermission);
        // The id is empty when the preferences hold no entry for the key.
        var credentials = new OneSignalCredentialDataObject(Root.Preferences.GetString(PushApplicationIdKey, string.Empty));
        // The credentials, the service and the manager get what they need through their
        // constructors, so the binder is told not to inject them.
        InjectionBinder.Bind<IOneSignalCredentialsProvider>().ToValue(credentials, inject: false);
        InjectionBinder.Bind<IOneSignalService>().ToValue(service, inject: false);
        // User and Analytics are lookups that require a binding by the time they are called. The
        // feature counts as enabled until the settings are installed, and afterwards unless they
        // turn it off. The app counts as in the foreground while no AppHelper exists, and the
        // token's wait runs without cancellation if no ending token is bound when it arrives.
        var manager = new OneSignalManager(credentials, new OneSignalManagerServices
        {
            Service = service,
            User = () => InjectionBinder.GetInstance<UserData>(),
            Analytics = () => InjectionBinder.GetInstance<IAnalyticsManager>(),
            DevicePreferences = Root.Preferences,
            FeatureEnabled = static () => !SettingsData.IsInstalled || SettingsData.GetDefaultBool(OneSignalManager.OneSignalEnabled, true),
            TagValues = PushTags,
            IsNewPlayer = IsNewPushPlayer,
            IsInBackground = static () => AppHelper.InstanceExists && AppHelper.Instance is { IsApplicationInTheBackground: true },
            TokenReceived = token => _ = new FirebaseCloudTokenReceiver(static () => MainManager.Instance is not null,
                InjectionBinder.TryGetInstance(out Core.Lifecycle.EditorCancelationToken ending) ? ending.Token : CancellationToken.None).WaitForLoadAndSendToken(token),
            ShowAllowPushHowTo = ShowAllowPushHowTo,
            StoreAnalyticsPlayerId = static id =>
            {
                // An id that arrives before the settings are installed is dropped here, not kept
                // for later.
                if (SettingsData.IsInstalled)
                {
                    SettingsData.SetAnalyticParam(OneSignalManager.PlayerIdParameter, id, false);
                }
            },
        });
        InjectionBinder.Bind<OneSignalManager>().ToValue(manager, inject: false);
    }

    /// <summary>Who the push question's answers are written for; bound once the player's record and the analytics are.</summary>
    private void BindPushPrompts()
    {
        // Needs both services; if either is missing, the controller's Services keeps its earlier
        // value and nothing is reported.
        if (InjectionBinder.TryGetInstance(out UserData user) && InjectionBinder.TryGetInstance(out IAnalyticsManager analytics))
        {
            AllowPushNotificationsNativeController.Services = (user, analytics);
        }
    }

    // The how-to popup takes the player's record and the analytics bound by the time it opens.
    private void RegisterAllowPushPopup()
    {
        // Makes a repeated call harmless: the scene keeps its first registration.
        if (Runtime.Scenes.IsRegistered(AllowPushPopupTemplate.SceneName))
        {
            return;
        }

        Runtime.Scenes.Register(AllowPushPopupTemplate.SceneName, scene => AllowPushPopupTemplate.Build(scene, Root.Assets, Root.Fonts,
            InjectionBinder.TryGetInstance(out IAnalyticsManager analytics) ? analytics : null, InjectionBinder.TryGetInstance(out UserData user) ? user : null,
            AppHelper.InstanceExists ? AppHelper.Instance : null));
    }

    // The how-to popup is one of the generic popups, loaded from its own scene.
    private void ShowAllowPushHowTo()
    {
        // Unlike the lookups that fall back to null, this one has to stop, as there is nothing to
        // open the popup with.
        if (!InjectionBinder.TryGetInstance(out IViewManager views))
        {
            Logger.LogWarning("[MainContext] the push how-to popup cannot open before the popups are bound", ReportLogTag.OneSignal);
            return;
        }

        var args = new ViewArgs(SceneKind.GenericPopup, null, null, "settings", new Dictionary<string, object>(), true, true, canBeOnlyOne: false, null, null, false);
        // The kind only says that this is a generic popup; the scene name says which one, so it
        // must be set before ShowPopup.
        args.SetBundleSceneName(AllowPushPopupTemplate.SceneName);
        views.ShowPopup(args);
    }

    private static Task<bool> AskForPushPermission()
    {
        // Turns the controller's callback into a task for the push service. The callback must come
        // exactly once: a second SetResult would throw, and without an answer the task would stay
        // pending.
        var answer = new TaskCompletionSource<bool>();
        AllowPushNotificationsNativeController.Ask(answer.SetResult);
        return answer.Task;
    }

    /// <summary>
    /// Takes a fresh snapshot at each call, so the tags carry the values of that moment.
    /// </summary>
    private PushTagValues PushTags()
    {
        // The player's record is required, while the other sources are optional and give 0 or null
        // when they are not bound.
        var user = InjectionBinder.GetInstance<UserData>();
        var stats = InjectionBinder.TryGetInstance(out IStatsManager counters) ? counters : null;
        var player = InjectionBinder.TryGetInstance(out PlayerData data) ? data.Data : null;
        // Gives 0 without a stats manager, so the dictionary below still holds every key; "coins",
        // for example, is then sent as 0 rather than left out.
        long Count(StatKind kind) => stats?.GetStatValue(kind) ?? 0;
        return new PushTagValues
        {
            DeviceId = user.DeviceID,
            ProfileName = user.ProfileName,
            LevelIndex = InjectionBinder.TryGetInstance(out ILevelDataManager levels) ? levels.CurrentLevelIndex : 0,
            Counters = new Dictionary<string, long>
            {
                ["coins"] = Count(StatKind.Coins),
                ["lives"] = Count(StatKind.Lives),
                ["rockets"] = Count(StatKind.Rockets),
                ["bombs"] = Count(StatKind.Bombs),
                ["colorBlasters"] = Count(StatKind.ColorBlasters),
                ["darts"] = Count(StatKind.Darts),
                ["cannons"] = Count(StatKind.Cannons),
                ["pianos"] = Count(StatKind.Pianos),
                ["spinners"] = Count(StatKind.Spinners),
            },
            VillageIndex = player?.Village ?? 0,
            Stars = Count(StatKind.Stars),
            ShortUserName = player?.ShortUserName,
            VersionName = HarrowLog.GetAppVersion(),
            VersionCode = InjectionBinder.TryGetInstance(out IUserDataProvider provider) ? provider.VersionCode : 0,
            InstallDate = user.GetValueStr(LoginUserRecord.InstallDateKey, string.Empty),
        };
    }

    // A guest is new while the record says so; the social logins keep no first-login flag of their own here.
    private bool IsNewPushPlayer() =>
        InjectionBinder.TryGetInstance(out ISocialManager social) && social.LoginType == EUserLoginType.Guest
        && InjectionBinder.GetInstance<UserData>().GetValueBool("IsNew", false);
}
