namespace Tumblecrest.Platform.Device;

/// <summary>Where analytics events go: an analytics service on a phone, a log or a list on the desktop.</summary>
public interface IAnalyticsSink
{
    /// <summary>Sends one event; the list is the caller's again once this returns, so a sink copies what it keeps.</summary>
    void Send(string name, IReadOnlyList<KeyValuePair<string, object?>> parameters);
}
