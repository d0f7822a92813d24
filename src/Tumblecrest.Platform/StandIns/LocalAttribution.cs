/*
 * Stands in for an attribution service by logging each call through DeviceLog; only TrackEvent
 * also keeps what it was given, in call order.
 */
using Tumblecrest.Platform.Device;

namespace Tumblecrest.Platform.StandIns;

/// <summary>No attribution on the desktop: events are logged and kept for inspection; there is no attribution id.</summary>
public sealed class LocalAttribution : IAttribution
{
    private readonly List<(string Name, IReadOnlyDictionary<string, string> Parameters)> _events = [];

    public string? AttributionId => null;

    /// <summary>
    /// This is the live list, so a reference taken earlier also shows events tracked later.
    /// </summary>
    public IReadOnlyList<(string Name, IReadOnlyDictionary<string, string> Parameters)> Events => _events;

    public void Initialize(string developerKey) =>
        DeviceLog.WouldDo("Attribution", "start install attribution", Foundation.Logs.ReportLogTag.AppsFlyer);

    /// <summary>
    /// The id itself is left out of the log line.
    /// </summary>
    public void Start(string customerUserId) =>
        DeviceLog.WouldDo("Attribution", "start attributing for the device's customer id", Foundation.Logs.ReportLogTag.AppsFlyer);

    public void TrackEvent(string eventName, IReadOnlyDictionary<string, string>? parameters = null)
    {
        // Missing parameters become an empty dictionary, so a call without them logs a count of 0.
        var kept = parameters ?? new Dictionary<string, string>();
        _events.Add((eventName, kept));
        DeviceLog.WouldDo("Attribution", "send the event " + eventName + " with " + kept.Count + " parameters", Foundation.Logs.ReportLogTag.AppsFlyer);
    }
}
