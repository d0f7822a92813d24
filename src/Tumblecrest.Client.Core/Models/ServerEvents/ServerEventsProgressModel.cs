using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Tumblecrest.Client.Core.Models.ServerEvents;

/// <summary>The "gms" block of the player's state: progress in the mission events and the attempt-based events.</summary>
public sealed class ServerEventsProgressModel
{
    [JsonProperty("events")]
    public GMSProgressData[] Events { get; set; } = [];

    [JsonProperty("attemptBased")]
    public AttemptBasedEventProgressData[] AttemptBasedData { get; set; } = [];

    /// <summary>Carried; nothing reads it.</summary>
    [JsonProperty("counter")]
    public int Counter { get; set; }

    /// <summary>
    /// The section as its model; none when it is no object, or when it does not read, then with why in
    /// <paramref name="failure"/>.
    /// </summary>
    public static ServerEventsProgressModel? Read(JToken? section, out string? failure)
    {
        failure = null;
        if (section is not JObject)
        {
            return null;
        }

        try
        {
            return section.ToObject<ServerEventsProgressModel>();
        }
        catch (JsonException exception)
        {
            failure = exception.Message;
            return null;
        }
    }
}
