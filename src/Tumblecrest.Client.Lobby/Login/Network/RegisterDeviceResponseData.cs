using Newtonsoft.Json;

namespace Tumblecrest.Client.Lobby.Login.Network;

/// <summary>The registration's answer; an empty object leaves both null, which the caller reports.</summary>
public sealed class RegisterDeviceResponseData
{
    [JsonProperty("deviceToken")]
    public string? DeviceToken { get; set; }

    [JsonProperty("deviceId")]
    public string? DeviceId { get; set; }
}
