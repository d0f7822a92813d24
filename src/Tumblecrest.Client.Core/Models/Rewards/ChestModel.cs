/*
 * Names a chest's type and source, as text from JSON.
 */
using Newtonsoft.Json;

namespace Tumblecrest.Client.Core.Models.Rewards;

public sealed class ChestModel
{
    [JsonProperty("chestType")]
    public string? BoxName { get; set; }

    [JsonProperty("source")]
    public string? Source { get; set; }
}
