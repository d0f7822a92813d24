/*
 * Carries an attempt's status as text, although blast_progress keeps attempt_status as an integer.
 */
using System.Text.Json.Serialization;

namespace Tumblecrest.Server.Wire;

internal sealed record AttemptModelWire(
    [property: JsonPropertyName("id")] string Id,
    [property: JsonPropertyName("attemptNumber")] int AttemptNumber,
    [property: JsonPropertyName("status")] string Status);
