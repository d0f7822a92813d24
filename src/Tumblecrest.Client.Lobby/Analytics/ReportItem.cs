using System.Globalization;
using Newtonsoft.Json;

namespace Tumblecrest.Client.Lobby.Analytics;

/// <summary>
/// One analytics event waiting in the report logger's queue. An event tracked in this run carries its parameters as
/// pairs and its time as a number, and writes their texts when they are first read, off the frame; one read back from
/// the stored queue has its texts already. Two items are equal when their four texts are.
/// </summary>
public sealed class ReportItem : IEquatable<ReportItem>
{
    private readonly ReportMessage? _message;
    private readonly string? _messageJson;
    private readonly double _seconds;
    private string? _timeString;

    [JsonConstructor]
    public ReportItem(string messageJson, string eventName, string timeString, string version)
        : this(messageJson, null, eventName, timeString, version)
    {
    }

    public ReportItem(ReportMessage message, string eventName, string timeString, string version)
        : this(null, message ?? throw new ArgumentNullException(nameof(message)), eventName, timeString, version)
    {
    }

    /// <param name="unixSeconds">The event's time in seconds since 1970, written as <see cref="TimeText"/> writes it.</param>
    public ReportItem(ReportMessage message, string eventName, double unixSeconds, string version)
        : this(null, message ?? throw new ArgumentNullException(nameof(message)), eventName, null, version)
    {
        _seconds = unixSeconds;
    }

    private ReportItem(string? messageJson, ReportMessage? message, string eventName, string? timeString, string version)
    {
        _messageJson = messageJson;
        _message = message;
        EventName = eventName;
        _timeString = timeString;
        Version = version;
    }

    [JsonProperty("MessageJSON")]
    public string MessageJSON => _messageJson ?? _message?.Text!;

    [JsonProperty("EventName")]
    public string EventName { get; }

    // Two threads writing it at once write the same text: whichever is kept does.
    [JsonProperty("TimeString")]
    public string TimeString => _timeString ??= TimeText(_seconds);

    [JsonProperty("Version")]
    public string Version { get; }

    public bool Equals(ReportItem? other) => other is not null
        && (ReferenceEquals(this, other) || (MessageJSON == other.MessageJSON && EventName == other.EventName && TimeString == other.TimeString && Version == other.Version));

    public override bool Equals(object? obj) => Equals(obj as ReportItem);

    public override int GetHashCode() => HashCode.Combine(MessageJSON, EventName, TimeString, Version);

    /// <summary>An event's time as the queue keeps it: seconds since 1970, to the millisecond, in the invariant culture.</summary>
    public static string TimeText(double unixSeconds) => unixSeconds.ToString(CultureInfo.InvariantCulture);

    /// <summary>The event as one batch line: its name, its parameters object as given and its time.</summary>
    public override string ToString()
    {
        var line = new System.Text.StringBuilder();
        ReportLines.WriteItem(line, this, null, null);
        return line.ToString();
    }
}
