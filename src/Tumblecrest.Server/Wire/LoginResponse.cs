/*
 * Answers a login with the token, the user, the player's state and the update fields;
 * "appUpdateURL" needs its explicit key, as camel-casing would give "appUpdateUrl".
 */
using System.Text.Json.Serialization;

namespace Tumblecrest.Server.Wire;

internal sealed record LoginResponse(
    [property: JsonPropertyName("token")] string Token,
    [property: JsonPropertyName("appUpdateMethod")] string AppUpdateMethod,
    [property: JsonPropertyName("appUpdateURL")] string AppUpdateUrl,
    [property: JsonPropertyName("user")] LoginUser User,
    [property: JsonPropertyName("isNew")] bool IsNew,
    [property: JsonPropertyName("minVersion")] string MinVersion,
    [property: JsonPropertyName("state")] StateWire State);
