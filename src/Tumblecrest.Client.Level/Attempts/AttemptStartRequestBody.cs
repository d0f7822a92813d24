/*
 * Carries what the start request tells the server: which attempt begins, with which boosters and
 * bet mode. Order fixes the sequence of the keys.
 */
using Newtonsoft.Json;
using Tumblecrest.Client.Core.Kinds;

namespace Tumblecrest.Client.Level.Attempts;

public sealed class AttemptStartRequestBody
{
    [JsonProperty(BlastAttemptsDataConstants.ProgressionType, Order = 0)]
    public ProgressionType ProgressionType { get; init; }

    [JsonProperty(BlastAttemptsDataConstants.AttemptId, Order = 1)]
    public string? AttemptId { get; init; }

    [JsonProperty(BlastAttemptsDataConstants.Boosters, Order = 2)]
    public AttemptStartBoosters Boosters { get; init; } = new();

    /// <summary>
    /// The numeric value of the level context's bets mode, cast by AttemptService.
    /// </summary>
    [JsonProperty(BlastAttemptsDataConstants.BetMode, Order = 3)]
    public int BetMode { get; init; }
}
