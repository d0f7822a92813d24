/*
 * Takes a JSON body whose one field may be left out and then stays null.
 */
using System.Text.Json.Serialization;

namespace Tumblecrest.Server.Wire;

internal sealed class FtueDoneBody
{
    [JsonPropertyName("inviterUserId")]
    public string? InviterUserId { get; set; }
}
