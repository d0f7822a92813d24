using Newtonsoft.Json;

namespace Tumblecrest.Client.Core.Models.Level;

/// <summary>The answer to an attempt start without bets.</summary>
public sealed class LevelStartAttemptResponseModel
{
    [JsonProperty("betMode")]
    public string? RawBetMode { get; set; }

    [JsonProperty("boosters")]
    public Dictionary<string, BoosterInfoModel>? Boosters { get; set; }
}
