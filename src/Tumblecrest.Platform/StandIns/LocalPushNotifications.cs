/*
 * Stands in for push messaging on a desktop: calls are logged or kept in memory, and nothing is
 * sent. Initialize only sets a flag, which the other members do not check.
 */
using Tumblecrest.Platform.Device;

namespace Tumblecrest.Platform.StandIns;

/// <summary>No push service on the desktop: it records the tags it was given and never gets permission.</summary>
public sealed class LocalPushNotifications : IPushNotifications
{
    /// <summary>
    /// Keys are case-sensitive, so "Level" and "level" are two tags.
    /// </summary>
    private readonly Dictionary<string, string> _tags = new(StringComparer.Ordinal);

    public bool IsInitialized { get; private set; }

    public bool HasPermission => false;

    public IReadOnlyDictionary<string, string> Tags => _tags;

    public void Initialize(string applicationId)
    {
        IsInitialized = true;
        DeviceLog.WouldDo("PushNotifications", "register with the push service as application " + applicationId, Foundation.Logs.ReportLogTag.OneSignal);
    }

    public Task<bool> RequestPermissionAsync()
    {
        DeviceLog.WouldDo("PushNotifications", "ask the player for permission to notify; answering no", Foundation.Logs.ReportLogTag.OneSignal);
        // The task is already complete, so an awaiting caller continues at once.
        return Task.FromResult(false);
    }

    /// <summary>
    /// Setting a key again overwrites its value.
    /// </summary>
    public void SetTag(string key, string value) => _tags[key] = value;

    public void RemoveTag(string key) => _tags.Remove(key);
}
