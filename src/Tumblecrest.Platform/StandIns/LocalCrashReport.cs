using Newtonsoft.Json;

namespace Tumblecrest.Platform.StandIns;

/// <summary>One crash report of the local crash reporter: who, the custom keys, the recent lines and the exception.</summary>
public sealed record LocalCrashReport(
    [property: JsonProperty("userId")] string? UserId,
    [property: JsonProperty("keys")] IReadOnlyDictionary<string, string> Keys,
    [property: JsonProperty("lines")] IReadOnlyList<string> Lines,
    [property: JsonProperty("exception")] string Exception);
