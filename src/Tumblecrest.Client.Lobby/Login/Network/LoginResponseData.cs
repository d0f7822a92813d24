using Newtonsoft.Json;

namespace Tumblecrest.Client.Lobby.Login.Network;

/// <summary>The server's answer to a login.</summary>
public sealed class LoginResponseData
{
    [JsonProperty("token")]
    public string? Token { get; set; }

    /// <summary>The lowest version the server accepts.</summary>
    [JsonProperty("minVersion")]
    public string? AppUpdateVersion { get; set; }
}
