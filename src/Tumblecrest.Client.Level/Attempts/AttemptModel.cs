/*
 * Holds an attempt's id, number and status; AttemptService changes the status locally when it
 * starts the attempt.
 */
using Newtonsoft.Json;

namespace Tumblecrest.Client.Level.Attempts;

public sealed class AttemptModel : IAttemptModel
{
    [JsonProperty(BlastAttemptsDataConstants.Id)]
    public string? AttemptId { get; set; }

    [JsonProperty(BlastAttemptsDataConstants.AttemptNumber)]
    public int AttemptNumber { get; set; }

    /// <summary>
    /// Set explicitly because the enum's zero value is Started; an attempt sent without a status
    /// thus counts as ready, not active.
    /// </summary>
    [JsonProperty(BlastAttemptsDataConstants.Status)]
    public AttemptStatus AttemptStatus { get; set; } = AttemptStatus.NotStarted;
}
