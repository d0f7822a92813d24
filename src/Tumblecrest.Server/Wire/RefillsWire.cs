/*
 * Carries the state's "refills" block, which holds one 64-bit lives number.
 */
using System.Text.Json.Serialization;

namespace Tumblecrest.Server.Wire;

internal sealed record RefillsWire([property: JsonPropertyName("lives")] long Lives);
