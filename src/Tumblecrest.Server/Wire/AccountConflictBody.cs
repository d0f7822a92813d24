using System.Text.Json.Serialization;

namespace Tumblecrest.Server.Wire;

/// <summary>The 409 of a social login whose account is another player's: the error, and both accounts under "data".</summary>
internal sealed record AccountConflictBody(
    [property: JsonPropertyName("error")] string Error,
    [property: JsonPropertyName("status")] int Status,
    [property: JsonPropertyName("data")] AccountsWire Data);
