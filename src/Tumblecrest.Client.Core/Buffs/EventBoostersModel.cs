using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tumblecrest.Platform.Data;

namespace Tumblecrest.Client.Core.Buffs;

/// <summary>The buffs of the user's configuration: the event system's ("gms") first, then the state's.</summary>
public sealed class EventBoostersModel : IBuffsModel
{
    public const string GMS_HOLDER = "gms";
    public const string STATE_HOLDER = "state";

    [JsonProperty("eventBoosters")]
    private List<BuffData>? _eventsBooster = [];

    [JsonIgnore]
    public List<IBuffData> Data => _eventsBooster is null ? [] : [.. _eventsBooster];

    /// <summary>
    /// Reads both sections of the configuration document; a section that is absent or has no list adds nothing, and
    /// an empty text (a configuration request that got no answer) gives no buffs.
    /// </summary>
    public static EventBoostersModel FromConfigRequest(string? text)
    {
        var model = new EventBoostersModel();
        if (string.IsNullOrWhiteSpace(text) || Json.Parse(text) is not JObject root || !root.HasValues)
        {
            return model;
        }

        foreach (string? holder in new[] { GMS_HOLDER, STATE_HOLDER })
        {
            if (root[holder] is JObject section && section.ToObject<EventBoostersModel>(Json.Serializer)?._eventsBooster is { } list)
            {
                model._eventsBooster!.AddRange(list);
            }
        }

        return model;
    }
}
