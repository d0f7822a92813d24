namespace Tumblecrest.Platform.Device;

/// <summary>Where analytics events go: an analytics service on a phone, a log or a list on the desktop.</summary>
public interface IAnalyticsSink
{
    void Send(string name, IReadOnlyList<KeyValuePair<string, object?>> parameters);
}
