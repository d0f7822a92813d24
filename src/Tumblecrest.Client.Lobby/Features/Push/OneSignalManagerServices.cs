using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Foundation.Storage;

namespace Tumblecrest.Client.Lobby.Features.Push;

/// <summary>What the push manager reads and reports through, handed over by the lobby's bindings.</summary>
public sealed class OneSignalManagerServices
{
    public required IOneSignalService Service { get; init; }

    /// <summary>The player's record, looked up when it is read: the manager is made before the player's services are.</summary>
    public required Func<UserData> User { get; init; }

    public required Func<IAnalyticsManager> Analytics { get; init; }

    /// <summary>The device's own preferences, where a developer can keep the service off on one device.</summary>
    public required IKeyValueStorage DevicePreferences { get; init; }

    /// <summary>The server's switch of the whole service.</summary>
    public Func<bool> FeatureEnabled { get; init; } = static () => true;

    public Func<PushTagValues> TagValues { get; init; } = static () => new PushTagValues();

    /// <summary>Whether the player logged in for the first time with this login.</summary>
    public Func<bool> IsNewPlayer { get; init; } = static () => false;

    public Func<bool> IsInBackground { get; init; } = static () => false;

    /// <summary>Keeps the push player id among the analytics parameters (not saved at once).</summary>
    public Action<string> StoreAnalyticsPlayerId { get; init; } = static _ => { };

    /// <summary>Hands the device's push token on once the service has given it.</summary>
    public Action<string?> TokenReceived { get; init; } = static _ => { };

    /// <summary>Explains how to allow notifications in the system settings, for a player who switches them on where the device refuses them.</summary>
    public Action ShowAllowPushHowTo { get; init; } = static () => { };
}
