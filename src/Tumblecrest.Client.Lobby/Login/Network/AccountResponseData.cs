using Newtonsoft.Json;

namespace Tumblecrest.Client.Lobby.Login.Network;

/// <summary>One of the accounts the player chooses between when a social account already belongs to another player.</summary>
public sealed class AccountResponseData
{
    [JsonProperty("type")]
    public string? Type { get; set; }

    [JsonProperty("villageLevel")]
    public int VillageLevel { get; set; }

    [JsonProperty("xp")]
    public long Xp { get; set; }

    [JsonProperty("spins")]
    public long Spins { get; set; }

    [JsonIgnore]
    public EUserLoginType LoginType => Type switch
    {
        "apple" => EUserLoginType.Apple,
        "facebook" => EUserLoginType.Facebook,
        _ => EUserLoginType.Guest,
    };
}
