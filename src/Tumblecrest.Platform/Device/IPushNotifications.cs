namespace Tumblecrest.Platform.Device;

/// <summary>The push notification service: set-up, the permission prompt and tags on the device's record.</summary>
public interface IPushNotifications
{
    bool IsInitialized { get; }

    bool HasPermission { get; }

    void Initialize(string applicationId);

    /// <summary>Asks the player for permission; completes with the answer.</summary>
    Task<bool> RequestPermissionAsync();

    void SetTag(string key, string value);

    void RemoveTag(string key);
}
