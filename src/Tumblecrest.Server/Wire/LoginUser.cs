/*
 * Describes the user inside LoginResponse, with a nested profile; under WireJson's options a null
 * member loses its key instead of being written as null.
 */
using System.Text.Json.Serialization;

namespace Tumblecrest.Server.Wire;

internal sealed record LoginUser(
    [property: JsonPropertyName("id")] string Id,
    [property: JsonPropertyName("firstName")] string FirstName,
    [property: JsonPropertyName("lastName")] string LastName,
    [property: JsonPropertyName("image")] string Image,
    [property: JsonPropertyName("country")] string Country,
    [property: JsonPropertyName("isFtueDone")] bool IsFtueDone,
    [property: JsonPropertyName("profile")] LoginProfile Profile);
