namespace Tumblecrest.Client.Lobby.Analytics;

/// <summary>The social network's event log, as the analytics manager copies events to it.</summary>
public interface IFacebookAppEvents
{
    void LogAppEvent(string eventName, IReadOnlyDictionary<string, string> parameters);
}
