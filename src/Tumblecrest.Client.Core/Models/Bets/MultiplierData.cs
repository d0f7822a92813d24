using Newtonsoft.Json;

namespace Tumblecrest.Client.MetaCore.Models.Bets;

public sealed class MultiplierData
{
    [JsonProperty("multiplier")]
    public float Multiplier;

    [JsonProperty("priority")]
    public int Priority;
}
