namespace Tumblecrest.Client.Lobby.Analytics;

/// <summary>The social network's event log, as the analytics manager copies events and purchases to it.</summary>
public interface IFacebookAppEvents
{
    void LogAppEvent(string eventName, IReadOnlyDictionary<string, string> parameters);

    /// <summary>A purchase's revenue in the currency it was paid in.</summary>
    void LogPurchase(decimal amount, string currency, IReadOnlyDictionary<string, string> parameters);
}
