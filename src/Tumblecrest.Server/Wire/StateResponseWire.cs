/*
 * Wraps the player's state under "state" as the whole answer.
 */
using System.Text.Json.Serialization;

namespace Tumblecrest.Server.Wire;

internal sealed record StateResponseWire([property: JsonPropertyName("state")] StateWire State);
