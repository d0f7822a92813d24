namespace Tumblecrest.Client.Lobby.Analytics;

/// <summary>Sends one batch; <c>done</c> runs on the main thread with whether the endpoint accepted it.</summary>
public interface IAnalyticsUpload
{
    void Send(string deviceId, string data, Action<bool> done);
}
