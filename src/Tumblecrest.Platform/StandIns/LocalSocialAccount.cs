using Newtonsoft.Json;

namespace Tumblecrest.Platform.StandIns;

/// <summary>One social account of the stand-in server's own: the name it shows, its account id and the token it signs in with.</summary>
public sealed record LocalSocialAccount(
    [property: JsonProperty("name")] string Name,
    [property: JsonProperty("userId")] string UserId,
    [property: JsonProperty("token")] string Token);
