using System.Text.Json.Serialization;

namespace Tumblecrest.Server.Wire;

/// <summary>The fields of the player's state a client may set itself: the name and the avatar. Absent ones stay.</summary>
internal sealed class StateChangeBody
{
    [JsonPropertyName("firstName")]
    public string? FirstName { get; set; }

    [JsonPropertyName("image")]
    public string? Image { get; set; }
}
