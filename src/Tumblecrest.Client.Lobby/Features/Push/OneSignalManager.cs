using System.Globalization;
using Tumblecrest.Client.Core.Preferences.SettingsPopup;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Features.Push;

/// <summary>
/// Connects the game to the push service: set up once per run when the server's switch allows it (paused and resumed
/// with the switch on later passes of the loading chain), the device linked to the player and tagged with a snapshot
/// of them, the permission asked for when the popup trigger system requests it, the settings' switch followed, opened
/// pushes reported and pushes kept from showing while the game is in front.
/// </summary>
public sealed partial class OneSignalManager : IDisposable
{
    public const string OneSignalEnabled = "onesignal_feature_enabled";
    public const string OneSignalSDKEnabled = "onesignal_sdk_activated";
    public const string ErrorSubcription = "One signal subscription error user_id: {0} \n OneSignal player_id: {1} \n os: {2} \n profile: {3}";
    public const string ErrorInitialization = "One signal initialisation error user_id: {0} \n os: {1} \n profile: {2}";
    public const string On = "on";
    public const string Off = "off";

    public const string PermissionStateEvent = "push_notification_permission_state";
    public const string RequestAttemptResultEvent = "push_notification_request_attempt_result";
    public const string RegisterCompleteEvent = "push_register_complete";
    public const string UnregisterCompleteEvent = "push_unregister_complete";
    public const string GeneralSelectedEvent = "push_notifications_general_selected";
    public const string DataUpdatedEvent = "onesignal_data_updated";
    public const string OpenedFromPushEvent = "opened_from_push";
    public const string PlayerIdParameter = "one_signal_player_id";
    public const string NewPlayerIdParameter = "is_new_one_signal_player_id";
    public const string ReceivePushNotificationsKey = "ReceivePushNotifications";

    private readonly OneSignalManagerServices _services;
    private readonly string _applicationID;
    private readonly Dictionary<string, string> _tagsDictionary = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _sendDictionary = new(StringComparer.Ordinal);
    private bool _initializeSDKFlag;
    private readonly TaskCompletionSource _initialized = new();
    private string? _pushUserId;
    private bool _disposed;

    public OneSignalManager(IOneSignalCredentialsProvider credentials, OneSignalManagerServices services)
    {
        ArgumentNullException.ThrowIfNull(credentials);
        _services = services ?? throw new ArgumentNullException(nameof(services));
        _applicationID = credentials.ApplicationID;
        IsPaused = true;
        SettingsPopup.OnGeneralNotificationSettingsChanged += ChangeSubscriptionOfPushNotifications;
    }

    public bool IsInitialized { get; private set; }

    /// <summary>True while the service's in-app messages are not running for this player.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Set by the first permission request of this run; never cleared.</summary>
    public bool AttemptedPermissionRequestInCurrentSession { get; private set; }

    public string? OneSignalUserId { get; private set; }

    /// <summary>The server's switch as the last pass of the loading chain read it.</summary>
    public bool InitializeSDKFlag => _initializeSDKFlag;

    private IOneSignalService Service => _services.Service;

    /// <summary>One pass of the loading chain: set up, paused or resumed, as the device and the server allow.</summary>
    public async Task InitializeAsync()
    {
        if (_services.DevicePreferences.GetInt(OneSignalSDKEnabled, 1) <= 0)
        {
            Logger.LogError(InitializationError(), ReportLogTag.OneSignal);
            return;
        }

        _initializeSDKFlag = _services.FeatureEnabled();
        if (_initializeSDKFlag)
        {
            if (IsInitialized)
            {
                Service.PauseInAppMessages(false);
                IsPaused = false;
            }
            else
            {
                await InitializeSDKAsync();
            }
        }
        else if (IsInitialized)
        {
            Service.PauseInAppMessages(true);
            IsPaused = true;
        }
    }

    /// <summary>
    /// Sends the current tags once the service is up. Until it is, the update waits, without end while the service
    /// stays off; it holds nothing else up and costs no frame anything.
    /// </summary>
    public async Task UpdateTagsDataAsync()
    {
        if (!IsInitialized)
        {
            await _initialized.Task;
        }

        if (!IsReceiving(Service.SubscriptionState))
        {
            return;
        }

        UpdateUserTagsDataLogin(_services.TagValues());
        await SendTagsAsync();
        TrackDataUpdated(AnalyticsSourceLogin);
        CheckForFailsTags(await Service.GetTagsAsync());
    }

    /// <summary>Asks for the permission unless it is given already; runs on by itself, a failure is logged.</summary>
    public void TryRequestPermission(string? source, double startDate, double endDate, Action? callback) =>
        _ = RunLogged(() => RequestPermissionAsync(source, startDate, endDate, callback), "the permission request");

    public async Task RequestPermissionAsync(string? source, double startDate, double endDate, Action? callback)
    {
        AttemptedPermissionRequestInCurrentSession = true;
        if (Service.Permission is NotificationPermission.Authorized or NotificationPermission.Provisional or NotificationPermission.Ephemeral)
        {
            if (callback is not null)
            {
                callback();
            }
            else
            {
                SendNotificationPermissionStateAnalytics();
            }

            return;
        }

        var answer = await Service.PromptForPushNotificationsAsync();
        callback?.Invoke();
        _services.Analytics().Track(RequestAttemptResultEvent, new Dictionary<string, string?>
        {
            ["source"] = source ?? string.Empty,
            ["result"] = answer.ToString(),
            ["start_date"] = startDate.ToString(CultureInfo.InvariantCulture),
            ["end_date"] = endDate.ToString(CultureInfo.InvariantCulture),
        });
    }

    public void SendNotificationPermissionStateAnalytics() =>
        _services.Analytics().Track(PermissionStateEvent, new Dictionary<string, string?> { ["state"] = Service.Permission.ToString() });

    /// <summary>The settings' general switch: may the player receive pushes.</summary>
    public void ChangeSubscriptionOfPushNotifications(bool enabled)
    {
        // The game's switch is on, yet the device shows nothing until the player allows it in its settings; a device
        // that refused never lets the service come up, so this does not wait for it.
        if (enabled && Service.Permission == NotificationPermission.Denied)
        {
            _services.ShowAllowPushHowTo();
        }

        if (!IsInitialized)
        {
            return;
        }

        _services.Analytics().Track(GeneralSelectedEvent, new Dictionary<string, string?> { ["action"] = enabled ? On : Off });
        Service.PushEnabled = enabled;
        if (enabled)
        {
            _services.Analytics().Track(RegisterCompleteEvent, new Dictionary<string, string?>
            {
                ["source"] = AnalyticsSourceSettings,
                ["result"] = "success",
                [PlayerIdParameter] = OneSignalUserId ?? string.Empty,
            });
        }
        else
        {
            _services.Analytics().Track(UnregisterCompleteEvent, new Dictionary<string, string?> { [PlayerIdParameter] = OneSignalUserId ?? string.Empty });
        }
    }

    public void HandleNotificationOpened(PushNotification? notification)
    {
        if (notification is not { RawPayload: { Length: > 0 } })
        {
            return;
        }

        _services.Analytics().Track(OpenedFromPushEvent, new Dictionary<string, string?>
        {
            ["msg"] = notification.Body ?? string.Empty,
            ["campaign_id"] = notification.NotificationId ?? string.Empty,
            ["type"] = "onesignal",
        });
    }

    /// <summary>A push shows while the game is in the background and is kept back while the player is in it.</summary>
    public PushNotification? OnNotificationWillShow(PushNotification notification) => _services.IsInBackground() ? notification : null;

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        SettingsPopup.OnGeneralNotificationSettingsChanged -= ChangeSubscriptionOfPushNotifications;
        Service.SubscriptionStateChanged -= DefaultOnPushSubscriptionStateChanged;
    }

    private async Task InitializeSDKAsync()
    {
        try
        {
            if (IsInitialized)
            {
                throw new InvalidOperationException("OneSignalSDK is initiliazed");
            }

            Service.Initialize(_applicationID);
            Service.SetNotificationOpenedHandler(HandleNotificationOpened);
            Service.PushEnabled = _services.User().GetValueBool(ReceivePushNotificationsKey, true);
            Service.SetNotificationWillShowHandler(OnNotificationWillShow);
            await Service.SetExternalUserIdAsync(_services.User().UserID);
            var state = Service.SubscriptionState;
            _pushUserId = state.UserId;
            if (Service.PushEnabled && !state.IsSubscribed)
            {
                // A pass that runs again before the subscription came must not leave two handlers waiting.
                Service.SubscriptionStateChanged -= DefaultOnPushSubscriptionStateChanged;
                Service.SubscriptionStateChanged += DefaultOnPushSubscriptionStateChanged;
                return;
            }

            await CompleteInitializationAsync(_pushUserId);
        }
        catch (Exception exception)
        {
            Logger.LogError(InitializationError() + "\n" + exception.Message, ReportLogTag.OneSignal);
        }
    }

    private async Task CompleteInitializationAsync(string? playerId)
    {
        _services.StoreAnalyticsPlayerId(playerId ?? string.Empty);
        OneSignalUserId = playerId;
        _services.TokenReceived(playerId);
        if (IsReceiving(Service.SubscriptionState))
        {
            _services.Analytics().Track(RegisterCompleteEvent, new Dictionary<string, string?>
            {
                ["source"] = AnalyticsSourceLogin,
                ["result"] = string.IsNullOrEmpty(OneSignalUserId) ? "fail" : "success",
                [PlayerIdParameter] = OneSignalUserId ?? string.Empty,
                [NewPlayerIdParameter] = IsNewPlayerText(),
            });
            var deviceTags = await Service.GetTagsAsync();
            if (deviceTags is null || !deviceTags.ContainsKey(FirstInstallDateTag))
            {
                await SendUserDataOnSubcribeAsync();
            }
        }

        IsInitialized = true;
        IsPaused = false;
        _initialized.TrySetResult();
    }

    private void DefaultOnPushSubscriptionStateChanged(PushSubscriptionState previous, PushSubscriptionState current)
    {
        if (!current.IsSubscribed)
        {
            return;
        }

        Service.SubscriptionStateChanged -= DefaultOnPushSubscriptionStateChanged;
        _ = RunLogged(() => CompleteInitializationAsync(_pushUserId), "the set-up after the subscription");
    }

    private async Task SendUserDataOnSubcribeAsync()
    {
        var values = _services.TagValues();
        UpdateUserTagsDataLogin(values);
        AddTag(FirstInstallDateTag, values.InstallDate);
        await SendTagsAsync();
        TrackDataUpdated(AnalyticsSourceSubscription);
        CheckForFailsTags(await Service.GetTagsAsync());
        _tagsDictionary.Clear();
    }

    private async Task SendTagsAsync()
    {
        var sent = new Dictionary<string, string>(_tagsDictionary, StringComparer.Ordinal);
        await Service.SendTagsAsync(sent);
        _sendDictionary.Clear();
        foreach (var (key, value) in sent)
        {
            _sendDictionary[key] = value;
        }
    }

    private void TrackDataUpdated(string source) =>
        _services.Analytics().Track(DataUpdatedEvent, new Dictionary<string, string?>
        {
            ["source"] = source,
            ["result"] = "success",
            [PlayerIdParameter] = OneSignalUserId ?? string.Empty,
            [NewPlayerIdParameter] = IsNewPlayerText(),
            ["user_segment"] = TagsToJson(),
        });

    private static bool IsReceiving(PushSubscriptionState state) => state.IsSubscribed && !state.IsPushDisabled;

    private string IsNewPlayerText() => _services.IsNewPlayer() ? "True" : "False";

    private string InitializationError() =>
        string.Format(CultureInfo.InvariantCulture, ErrorInitialization, _services.User().UserID, _services.User().GetDeviceOS(), _services.User().ProfileName);

    private static async Task RunLogged(Func<Task> work, string what)
    {
        try
        {
            await work();
        }
        catch (Exception exception)
        {
            Logger.LogError("[OneSignalManager] " + what + " failed: " + exception.Message, ReportLogTag.OneSignal);
        }
    }
}
