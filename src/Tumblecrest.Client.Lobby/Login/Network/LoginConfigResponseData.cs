using Newtonsoft.Json;

namespace Tumblecrest.Client.Lobby.Login.Network;

/// <summary>Which login buttons to offer, and whether the first start logs in as a guest without showing them.</summary>
public sealed class LoginConfigResponseData
{
    [JsonProperty("loginOptions")]
    public LoginOptionData[]? LoginOptions { get; set; }

    [JsonProperty("skipSplashLogin")]
    public bool SkipSplashLogin { get; set; }
}
