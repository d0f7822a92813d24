using Newtonsoft.Json;

namespace Tumblecrest.Client.Lobby.Login.Network;

/// <summary>The body of an account choice: the social account's token and this client's version.</summary>
public sealed class ChooseLoginRequestBody
{
    [JsonProperty("token", Order = 0)]
    public string Token { get; init; } = string.Empty;

    [JsonProperty("appVersion", Order = 1)]
    public string AppVersion { get; init; } = string.Empty;
}
