/*
 * Ties one attempt to its progression and level index, as read from the blast configuration's user
 * attempts.
 */
using Newtonsoft.Json;
using Tumblecrest.Client.Core.Kinds;

namespace Tumblecrest.Client.Level.Attempts;

/// <summary>The player's attempt at the current level of one progression.</summary>
public sealed class AttemptEntity : IAttemptEntity
{
    [JsonProperty(BlastAttemptsDataConstants.LevelIndex)]
    public int LevelIndex { get; set; }

    /// <summary>
    /// When the JSON lacks this key the entity keeps a fresh, not-started model, so AttemptProvider
    /// can still read a status.
    /// </summary>
    [JsonProperty(BlastAttemptsDataConstants.Attempt)]
    public AttemptModel AttemptModel { get; set; } = new();

    [JsonProperty(BlastAttemptsDataConstants.ProgressionType)]
    public ProgressionType ProgressionType { get; set; }
}
