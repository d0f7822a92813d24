using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Platform.Device;

/// <summary>
/// Keeps every event it is sent, newest last, so tests read what a flow reported; with <see cref="LogEvents"/> it also
/// writes each one to the log, which is what the desktop build does in place of an analytics service.
/// </summary>
public sealed class RecordingAnalyticsSink : IAnalyticsSink
{
    private readonly List<AnalyticsEvent> _events = [];

    public bool LogEvents { get; set; }

    public IReadOnlyList<AnalyticsEvent> Events => _events;

    public void Send(string name, IReadOnlyList<KeyValuePair<string, object?>> parameters)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var copy = new AnalyticsEvent(name, parameters is null ? [] : [.. parameters]);
        _events.Add(copy);
        if (LogEvents)
            Logger.Log("[Analytics] " + name + " " + string.Join(", ", copy.Parameters.Select(p => p.Key + "=" + p.Value)), ReportLogTag.ThirdPartyPlugin);
    }

    public IEnumerable<AnalyticsEvent> Named(string name) => _events.Where(e => e.Name == name);

    public void Clear() => _events.Clear();
}
