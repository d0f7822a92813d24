using Newtonsoft.Json;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Storage;

namespace Tumblecrest.Client.Lobby.Features.Push.StandIns;

/// <summary>
/// The desktop has no push service: this one keeps the device's side of it in the device's preferences (its player
/// id, the permission the player gave, the tags) so a later start finds them again, sends nothing anywhere and
/// receives no pushes but those handed to <see cref="Deliver"/>. Its permission prompt is the game's own push
/// question; a refusal is remembered and not asked again, as a phone's system does.
/// </summary>
public sealed class DesktopPushService : IOneSignalService
{
    public const string PlayerIdKey = "desktop_push_player_id";
    public const string PermissionKey = "desktop_push_permission";
    public const string TagsKey = "desktop_push_tags";

    private readonly IKeyValueStorage _device;
    private readonly Func<Task<bool>> _prompt;
    private readonly List<PushNotification> _shown = [];
    private Action<PushNotification?>? _opened;
    private Func<PushNotification, PushNotification?>? _willShow;
    private bool _pushEnabled = true;

    /// <param name="device">The device's preferences.</param>
    /// <param name="prompt">Asks the player; completes with true when they allowed notifications.</param>
    public DesktopPushService(IKeyValueStorage device, Func<Task<bool>> prompt)
    {
        _device = device ?? throw new ArgumentNullException(nameof(device));
        _prompt = prompt ?? throw new ArgumentNullException(nameof(prompt));
    }

    public event Action<PushSubscriptionState, PushSubscriptionState>? SubscriptionStateChanged;

    public bool IsInitialized { get; private set; }

    public string? ApplicationId { get; private set; }

    public string? ExternalUserId { get; private set; }

    public bool InAppMessagesPaused { get; private set; }

    /// <summary>The pushes that were shown on the device, oldest first.</summary>
    public IReadOnlyList<PushNotification> Shown => _shown;

    public bool PushEnabled
    {
        get => _pushEnabled;
        set => Change(() => _pushEnabled = value);
    }

    public NotificationPermission Permission => (NotificationPermission)_device.GetInt(PermissionKey, (int)NotificationPermission.NotDetermined);

    public PushSubscriptionState SubscriptionState => new(PlayerId, Permission == NotificationPermission.Authorized, !_pushEnabled);

    /// <summary>The device's id on the push service, made on the first start and kept.</summary>
    public string PlayerId
    {
        get
        {
            string id = _device.GetString(PlayerIdKey, string.Empty);
            if (id.Length == 0)
            {
                id = Guid.NewGuid().ToString("D");
                _device.SetValue(PlayerIdKey, id, true);
            }

            return id;
        }
    }

    public void Initialize(string applicationId)
    {
        IsInitialized = true;
        ApplicationId = applicationId;
        Logger.Log("[DesktopPushService] no push service on this device; the device's record is kept locally as application \"" + applicationId + "\"", ReportLogTag.OneSignal);
    }

    public void SetNotificationOpenedHandler(Action<PushNotification?> handler) => _opened = handler;

    public void SetNotificationWillShowHandler(Func<PushNotification, PushNotification?> handler) => _willShow = handler;

    public Task SetExternalUserIdAsync(string? userId)
    {
        ExternalUserId = userId;
        return Task.CompletedTask;
    }

    public async Task<NotificationPermission> PromptForPushNotificationsAsync()
    {
        if (Permission is NotificationPermission.Denied or NotificationPermission.Authorized)
        {
            return Permission;
        }

        bool allowed = await _prompt();
        Change(() => _device.SetValue(PermissionKey, (int)(allowed ? NotificationPermission.Authorized : NotificationPermission.Denied), true));
        return Permission;
    }

    public Task SendTagsAsync(IReadOnlyDictionary<string, string> tags)
    {
        ArgumentNullException.ThrowIfNull(tags);
        var stored = StoredTags();
        foreach (var (key, value) in tags)
        {
            stored[key] = value;
        }

        _device.SetValue(TagsKey, JsonConvert.SerializeObject(stored), true);
        return Task.CompletedTask;
    }

    public Task<IReadOnlyDictionary<string, object>?> GetTagsAsync() =>
        Task.FromResult<IReadOnlyDictionary<string, object>?>(StoredTags().ToDictionary(pair => pair.Key, pair => (object)pair.Value, StringComparer.Ordinal));

    public void PauseInAppMessages(bool paused) => InAppMessagesPaused = paused;

    /// <summary>A push arriving: shown unless the game keeps it back; true when it was shown.</summary>
    public bool Deliver(PushNotification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        if ((_willShow is null ? notification : _willShow(notification)) is not { } shown)
        {
            return false;
        }

        _shown.Add(shown);
        return true;
    }

    /// <summary>The player tapped a push, which opened the game.</summary>
    public void Open(PushNotification? notification) => _opened?.Invoke(notification);

    private Dictionary<string, string> StoredTags()
    {
        string text = _device.GetString(TagsKey, string.Empty);
        if (text.Length == 0)
        {
            return new Dictionary<string, string>(StringComparer.Ordinal);
        }

        try
        {
            return new Dictionary<string, string>(JsonConvert.DeserializeObject<Dictionary<string, string>>(text) ?? [], StringComparer.Ordinal);
        }
        catch (JsonException exception)
        {
            Logger.LogWarning("[DesktopPushService] the kept tags could not be read and start empty: " + exception.Message, ReportLogTag.OneSignal);
            return new Dictionary<string, string>(StringComparer.Ordinal);
        }
    }

    private void Change(Action change)
    {
        var previous = SubscriptionState;
        change();
        var current = SubscriptionState;
        if (previous != current)
        {
            SubscriptionStateChanged?.Invoke(previous, current);
        }
    }
}
