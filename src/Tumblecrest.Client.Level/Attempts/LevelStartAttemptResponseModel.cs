/*
 * Receives a start answer's raw bet mode and its boosters by name; a key absent from the JSON
 * leaves its property null.
 */
using Newtonsoft.Json;
using Tumblecrest.Client.Core.Models.Level;

namespace Tumblecrest.Client.Level.Attempts;

/// <summary>An attempt's start without bets.</summary>
public sealed class LevelStartAttemptResponseModel
{
    [JsonProperty("betMode")]
    public string? RawBetMode { get; set; }

    [JsonProperty("boosters")]
    public Dictionary<string, BoosterInfoModel>? Boosters { get; set; }
}
