/*
 * Adapts the device's social network SDK to IFacebookAppEvents: both calls pass their arguments on
 * unchanged, and nothing is queued or caught here, so an exception from the SDK reaches the
 * caller.
 */
using Tumblecrest.Platform.Device;

namespace Tumblecrest.Client.Lobby.Analytics;

/// <summary>The social network's event log as the device's SDK keeps it.</summary>
public sealed class SocialNetworkAppEvents(ISocialNetworkSdk sdk) : IFacebookAppEvents
{
    private readonly ISocialNetworkSdk _sdk = sdk ?? throw new ArgumentNullException(nameof(sdk));

    public void LogAppEvent(string eventName, IReadOnlyDictionary<string, string> parameters) => _sdk.LogAppEvent(eventName, parameters);

    public void LogPurchase(decimal amount, string currency, IReadOnlyDictionary<string, string> parameters) => _sdk.LogPurchase(amount, currency, parameters);
}
