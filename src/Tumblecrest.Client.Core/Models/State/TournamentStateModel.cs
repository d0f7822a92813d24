using Newtonsoft.Json;

namespace Tumblecrest.Client.Core.Models.State;

/// <summary>One entry of the player state's "tournaments" list: the standing a level result brought.</summary>
public sealed class TournamentStateModel
{
    [JsonProperty("id")]
    public string? Id { get; set; }

    [JsonProperty("rank")]
    public long? Rank { get; set; }

    [JsonProperty("newPoints")]
    public long NewPoints { get; set; }

    [JsonProperty("points")]
    public long Points { get; set; }
}
