using System.Text.Json.Serialization;

namespace Tumblecrest.Server.Wire;

/// <summary>The body of every login; a Facebook or Apple login puts the social account's token first.</summary>
internal sealed class LoginBody
{
    [JsonPropertyName("token")]
    public string? Token { get; set; }

    [JsonPropertyName("appVersion")]
    public string? AppVersion { get; set; }

    [JsonPropertyName("userId")]
    public string? UserId { get; set; }

    [JsonPropertyName("inviterUserId")]
    public string? InviterUserId { get; set; }
}
