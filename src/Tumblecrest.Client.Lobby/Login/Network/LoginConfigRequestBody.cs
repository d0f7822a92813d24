using Newtonsoft.Json;

namespace Tumblecrest.Client.Lobby.Login.Network;

public sealed class LoginConfigRequestBody
{
    [JsonProperty("platform", Order = 0)]
    public string Platform { get; init; } = AuthPaths.Platform;

    [JsonProperty("version", Order = 1)]
    public string Version { get; init; } = string.Empty;
}
