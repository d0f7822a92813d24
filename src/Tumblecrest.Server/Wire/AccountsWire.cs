/*
 * Wraps the account list under "message", the object AccountConflictBody sends as "data".
 */
using System.Text.Json.Serialization;

namespace Tumblecrest.Server.Wire;

internal sealed record AccountsWire([property: JsonPropertyName("message")] IReadOnlyList<AccountWire> Message);
