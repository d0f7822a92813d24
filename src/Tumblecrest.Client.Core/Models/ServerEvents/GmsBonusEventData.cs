using Newtonsoft.Json;

namespace Tumblecrest.Client.Core.Models.ServerEvents;

/// <summary>A bonus event attached to a mission event, with its bonus missions.</summary>
public sealed class GmsBonusEventData : BaseServerEventData
{
    [JsonProperty("isActive")]
    public bool IsActive { get; set; }

    [JsonProperty("missions")]
    public List<GMSBonusMission> BonusMissions { get; set; } = [];

    [JsonIgnore]
    public override ServerEventType ServerEventType => ServerEventType.GmsBonus;
}
