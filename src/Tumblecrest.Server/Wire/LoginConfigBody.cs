using System.Text.Json.Serialization;

namespace Tumblecrest.Server.Wire;

/// <summary>What the client says about itself when it asks for the login buttons (a body on a GET).</summary>
internal sealed class LoginConfigBody
{
    [JsonPropertyName("platform")]
    public string? Platform { get; set; }

    [JsonPropertyName("version")]
    public string? Version { get; set; }
}
