/*
 * Holds three optional jackpot numbers read from JSON and hands them out again as a property
 * dictionary. The same constants name the JSON fields and the dictionary keys, so a renamed
 * constant changes both.
 */
using Newtonsoft.Json;

namespace Tumblecrest.Client.Core.Models.Level;

/// <summary>The jackpot values of an attempt start, reported with the level's analytics.</summary>
public sealed class AttemptStartAnalyticsDataModel
{
    public const string JackpotForceParam = "jackpot_force";
    public const string JackpotProbabilityParam = "jackpot_level_probability";
    public const string JackpotCooldownParam = "jackpot_cooldown";

    [JsonProperty(JackpotForceParam)]
    public double? JackpotForce { get; set; }

    [JsonProperty(JackpotProbabilityParam)]
    public double? JackpotLevelProbability { get; set; }

    [JsonProperty(JackpotCooldownParam)]
    public double? JackpotCooldown { get; set; }

    /// <summary>
    /// Builds a new dictionary on each call, with all three keys present; an unset value stays as a
    /// null entry.
    /// </summary>
    public Dictionary<string, object?> GetProperties() => new()
    {
        [JackpotForceParam] = JackpotForce,
        [JackpotProbabilityParam] = JackpotLevelProbability,
        [JackpotCooldownParam] = JackpotCooldown,
    };
}
