using Newtonsoft.Json;
using Tumblecrest.Foundation.Properties;

namespace Tumblecrest.Client.Core.Models.ServerEvents;

/// <summary>
/// An event's identity and time window on the server clock. Its countdowns advance the server time it came with by
/// the monotonic time since it arrived; the device's date is never compared with the server's.
/// </summary>
public abstract class BaseServerEventData
{
    private long _serverTime;
    private long _endDateTime;
    private long? _receivedAt;

    [JsonProperty("name")]
    public string? Name { get; set; }

    /// <summary>The server clock when the record was made; setting it stamps the moment of receipt.</summary>
    [JsonProperty("serverTime")]
    public long ServerTime
    {
        get => _serverTime;
        set
        {
            _serverTime = value;
            _receivedAt = EventClock.Timestamp();
        }
    }

    [JsonProperty("startDateTime")]
    public long StartDateTime { get; set; }

    [JsonProperty("endDateTime")]
    public virtual long EndDateTime
    {
        get => _endDateTime;
        set
        {
            _endDateTime = value;
            if (EndDateProperty is null)
            {
                EndDateProperty = new LongProperty(value);
            }
            else
            {
                EndDateProperty.SetValue(value);
            }
        }
    }

    /// <summary>Follows <see cref="EndDateTime"/> from its first set on, so a view can follow a moved end.</summary>
    [JsonIgnore]
    public LongProperty? EndDateProperty { get; private set; }

    [JsonIgnore]
    public abstract ServerEventType ServerEventType { get; }

    /// <summary>The server clock now: the record's server time plus the time since it arrived; 0 before it has one.</summary>
    [JsonIgnore]
    public long ServerNow => _receivedAt is { } at ? _serverTime + EventClock.MillisecondsSince(at) : 0;

    [JsonIgnore]
    public virtual long TimeLeft => _receivedAt is null ? 0 : Math.Max(0, EndDateTime - ServerNow);

    [JsonIgnore]
    public long TimeUntil => _receivedAt is null ? 0 : Math.Max(0, StartDateTime - ServerNow);
}
