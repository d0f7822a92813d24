using Newtonsoft.Json;
using Tumblecrest.Client.MetaCore.Models.Level;

namespace Tumblecrest.Client.LevelClient.Attempts;

/// <summary>An attempt's start without bets.</summary>
public sealed class LevelStartAttemptResponseModel
{
    [JsonProperty("betMode")]
    public string? RawBetMode { get; set; }

    [JsonProperty("boosters")]
    public Dictionary<string, BoosterInfoModel>? Boosters { get; set; }
}
