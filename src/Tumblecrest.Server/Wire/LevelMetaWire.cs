/*
 * Carries a level's group id, test id and grouped flag inside LevelInfoWire's "meta".
 */
using System.Text.Json.Serialization;

namespace Tumblecrest.Server.Wire;

internal sealed record LevelMetaWire(
    [property: JsonPropertyName("groupId")] string GroupId,
    [property: JsonPropertyName("testId")] string TestId,
    [property: JsonPropertyName("isGrouped")] bool IsGrouped);
