/*
 * Carries one booster's count and its unlimited flag from JSON.
 */
using Newtonsoft.Json;

namespace Tumblecrest.Client.Core.Models.Level;

public sealed class BoosterInfoModel
{
    [JsonProperty("count")]
    public int Count { get; set; }

    [JsonProperty("isUnlimited")]
    public bool IsUnlimited { get; set; }
}
