/*
 * Names the attempt whose configuration is wanted, by progression and id. Order fixes the sequence
 * in which the two keys are written.
 */
using Newtonsoft.Json;
using Tumblecrest.Client.Core.Kinds;

namespace Tumblecrest.Client.Level.Attempts;

public sealed class AttemptConfigRequestBody
{
    [JsonProperty(BlastAttemptsDataConstants.ProgressionType, Order = 0)]
    public ProgressionType ProgressionType { get; init; }

    [JsonProperty(BlastAttemptsDataConstants.AttemptId, Order = 1)]
    public string? AttemptId { get; init; }
}
