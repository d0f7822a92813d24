/*
 * Holds one reward of a cheat request's JSON, whose Order numbers fix the sequence as name, value,
 * source.
 */
using Newtonsoft.Json;

namespace Tumblecrest.Client.Lobby.Features.DeveloperTools.Network;

public sealed class CheatRewardEntry
{
    public const string CheatSource = "cheat";

    [JsonProperty("name", Order = 0)]
    public string Name { get; set; } = string.Empty;

    [JsonProperty("value", Order = 1)]
    public long Value { get; set; }

    /// <summary>
    /// Sent as "cheat" unless the creator sets another text.
    /// </summary>
    [JsonProperty("source", Order = 2)]
    public string Source { get; set; } = CheatSource;
}
