using Newtonsoft.Json;
using Tumblecrest.Client.Lobby.Features.Gifts;

namespace Tumblecrest.Client.Lobby.Features.Inventory;

/// <summary>What an item holds: its kind by name, its amount and where it came from.</summary>
public sealed class ValueInventoryModel
{
    [JsonProperty("name")]
    public string? Name { get; set; }

    [JsonProperty("value")]
    public long Amount { get; set; }

    [JsonProperty("source")]
    public string? Source { get; set; }

    /// <summary>The kind, or <see cref="GiftType.Undefined"/> when the name is none.</summary>
    [JsonIgnore]
    public GiftType GiftType => TryGetGiftType() ?? GiftType.Undefined;

    /// <summary>The name read as a kind whatever its case ("LIVES" is lives); nothing when it names no kind.</summary>
    public GiftType? TryGetGiftType() => GiftTypes.TryParse(Name);
}
