/*
 * Pairs an error text with a numeric status, the two fields AccountConflictBody also starts with.
 */
using System.Text.Json.Serialization;

namespace Tumblecrest.Server.Wire;

internal sealed record ErrorBody(
    [property: JsonPropertyName("error")] string Error,
    [property: JsonPropertyName("status")] int Status);
