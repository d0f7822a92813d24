namespace Tumblecrest.Client.Lobby.Features.Push;

/// <summary>
/// The push service as the game uses it: set-up with the application id, its three handlers, the push switch, the
/// device's link to the player, the permission and its prompt, the device's tags and the in-app messages.
/// </summary>
public interface IOneSignalService
{
    /// <summary>Raised with the previous and the current state when the device's subscription changes.</summary>
    event Action<PushSubscriptionState, PushSubscriptionState>? SubscriptionStateChanged;

    bool PushEnabled { get; set; }

    PushSubscriptionState SubscriptionState { get; }

    NotificationPermission Permission { get; }

    void Initialize(string applicationId);

    void SetNotificationOpenedHandler(Action<PushNotification?> handler);

    /// <summary>The handler returns the push to show it, or nothing to keep it from being shown.</summary>
    void SetNotificationWillShowHandler(Func<PushNotification, PushNotification?> handler);

    Task SetExternalUserIdAsync(string? userId);

    /// <summary>Asks the player for the permission and completes with what it is afterwards.</summary>
    Task<NotificationPermission> PromptForPushNotificationsAsync();

    Task SendTagsAsync(IReadOnlyDictionary<string, string> tags);

    /// <summary>The device's tags on the service; none when they could not be read.</summary>
    Task<IReadOnlyDictionary<string, object>?> GetTagsAsync();

    void PauseInAppMessages(bool paused);
}
