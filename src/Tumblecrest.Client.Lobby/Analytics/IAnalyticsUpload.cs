namespace Tumblecrest.Client.Lobby.Analytics;

/// <summary>
/// Sends one batch; <c>done</c> runs with whether the endpoint accepted it, through the sending thread's
/// synchronisation context when it has one (the main thread's), else on whichever thread the answer came.
/// </summary>
public interface IAnalyticsUpload
{
    void Send(string deviceId, string data, Action<bool> done);
}
