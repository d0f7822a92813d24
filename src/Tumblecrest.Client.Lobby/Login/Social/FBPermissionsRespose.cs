using Newtonsoft.Json;

namespace Tumblecrest.Client.Lobby.Login.Social;

/// <summary>The network's answer to "/me/permissions": each permission with its status.</summary>
public sealed class FBPermissionsRespose
{
    [JsonProperty("data")]
    public PermissionData[]? Data { get; set; }

    public sealed class PermissionData
    {
        [JsonProperty("permission")]
        public string? Permission { get; set; }

        [JsonProperty("status")]
        public string? Status { get; set; }
    }
}
