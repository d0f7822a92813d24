using System.Globalization;
using System.Text;
using Newtonsoft.Json;

namespace Tumblecrest.Client.Lobby.Analytics;

/// <summary>
/// Writes the lines of an analytics batch. Every name, time and id goes through a JSON writer in the invariant
/// culture, so a quote or a backslash in an event's name still gives a line that parses; the parameters object and
/// the device record are already JSON and go in as they are.
/// </summary>
public static class ReportLines
{
    public const string DeviceInfoEvent = "device_info";

    /// <summary>The batch's head line: the device record under "msg" and the batch id under "i".</summary>
    public static void WriteHeader(StringBuilder batch, string deviceRecord, string batchId)
    {
        using var writer = Writer(batch);
        writer.WriteStartObject();
        writer.WritePropertyName("event");
        writer.WriteValue(DeviceInfoEvent);
        writer.WritePropertyName("msg");
        writer.WriteRawValue(string.IsNullOrWhiteSpace(deviceRecord) ? "{}" : deviceRecord);
        writer.WritePropertyName("i");
        writer.WriteValue(batchId);
        writer.WriteEndObject();
    }

    /// <summary>One event: "event", "msg" and "time", then "i" and "uuid" when given.</summary>
    public static void WriteItem(StringBuilder batch, ReportItem item, string? batchId, string? uuid)
    {
        ArgumentNullException.ThrowIfNull(item);
        using var writer = Writer(batch);
        writer.WriteStartObject();
        writer.WritePropertyName("event");
        writer.WriteValue(item.EventName);
        writer.WritePropertyName("msg");
        writer.WriteRawValue(string.IsNullOrWhiteSpace(item.MessageJSON) ? "{}" : item.MessageJSON);
        writer.WritePropertyName("time");
        writer.WriteValue(item.TimeString);
        if (batchId is not null)
        {
            writer.WritePropertyName("i");
            writer.WriteValue(batchId);
        }

        if (uuid is not null)
        {
            writer.WritePropertyName("uuid");
            writer.WriteValue(uuid);
        }

        writer.WriteEndObject();
    }

    private static JsonTextWriter Writer(StringBuilder batch) =>
        new(new StringWriter(batch, CultureInfo.InvariantCulture)) { Formatting = Formatting.None, Culture = CultureInfo.InvariantCulture, CloseOutput = true };
}
