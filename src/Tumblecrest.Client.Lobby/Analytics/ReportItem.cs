using Newtonsoft.Json;

namespace Tumblecrest.Client.Lobby.Analytics;

/// <summary>One analytics event waiting in the report logger's queue.</summary>
public sealed record ReportItem(
    [property: JsonProperty("MessageJSON")] string MessageJSON,
    [property: JsonProperty("EventName")] string EventName,
    [property: JsonProperty("TimeString")] string TimeString,
    [property: JsonProperty("Version")] string Version)
{
    /// <summary>The event as one batch line: its name, its parameters object as given and its time.</summary>
    public override string ToString()
    {
        var line = new System.Text.StringBuilder();
        ReportLines.WriteItem(line, this, null, null);
        return line.ToString();
    }
}
