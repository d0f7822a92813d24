using Newtonsoft.Json;

namespace Tumblecrest.Client.Lobby.Login.Network;

/// <summary>One login button the server offers.</summary>
public sealed class LoginOptionData
{
    [JsonProperty("name")]
    public string? Name { get; set; }

    [JsonProperty("active")]
    public bool Active { get; set; }

    /// <summary>The server's reward for the option; the client shows none.</summary>
    [JsonProperty("reward")]
    public int Spins { get; set; }

    /// <summary>The button the name stands for, compared exactly: any name it does not know, "Facebook" too, is a guest option.</summary>
    [JsonIgnore]
    public ELoginOptionNames OptionName => Name switch
    {
        "facebook" => ELoginOptionNames.Facebook,
        "apple" => ELoginOptionNames.Apple,
        _ => ELoginOptionNames.Guest,
    };
}
