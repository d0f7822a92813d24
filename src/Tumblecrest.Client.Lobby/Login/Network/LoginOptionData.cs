using Newtonsoft.Json;

namespace Tumblecrest.Client.Lobby.Login.Network;

/// <summary>One login button the server's login configuration offers.</summary>
public sealed class LoginOptionData
{
    [JsonProperty("name")]
    public string? Name { get; set; }

    [JsonProperty("active")]
    public bool Active { get; set; }

    [JsonProperty("reward")]
    public int Spins { get; set; }
}
