/*
 * Reads the bet settings from JSON and answers what a bet mode costs and multiplies. The public
 * getters go through two lookups: Cost for the per-mode cost entries and Reward for the success
 * rewards. Both first check the mode with IsMode, then the section, and log a warning when either
 * is missing. Cost returns null so that its caller can choose between the neutral cost and the
 * neutral multiplier, while Reward returns the neutral multiplier itself.
 */
using Newtonsoft.Json;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Core.Models.Bets;

/// <summary>
/// The server's bet configuration. Its getters never fail: a mode outside 1 to 3, or a section the server left out,
/// gives the neutral answer of a player without bets (cost 0, multipliers 1).
/// </summary>
public sealed class BetsConfig
{
    public const int NeutralCost = 0;
    public const int NeutralMultiplier = 1;

    [JsonProperty("attemptCost")]
    public int AttemptCost { get; set; }

    [JsonProperty("firstFreeLBetLevels")]
    public int FirstFreeLBetLevels { get; set; }

    [JsonProperty("minLevel")]
    public int MinLevel { get; set; }

    [JsonProperty("betModes")]
    public BetsModesModel? BetModes { get; set; }

    [JsonProperty("extraMoves")]
    public BetsModesModel? ExtraMoves { get; set; }

    [JsonProperty("successRewards")]
    public SuccessRewards? SuccessRewards { get; set; }

    /// <summary>The mode's reward multiplier, truncated toward zero (2.9 gives 2).</summary>
    public int GetBetMultiplier(int betMode) =>
        Cost(BetModes, betMode, nameof(BetModes)) is { } cost ? (int)cost.Multiplier : NeutralMultiplier;

    /// <summary>
    /// The cost is a long, so it is clamped before the cast: 3,000,000,000 gives 2,147,483,647,
    /// where a plain unchecked cast would wrap to a negative number.
    /// </summary>
    public int GetBetCost(int betMode) =>
        Cost(BetModes, betMode, nameof(BetModes)) is { } cost ? (int)Math.Clamp(cost.Cost, int.MinValue, int.MaxValue) : NeutralCost;

    /// <summary>
    /// Keeps the fraction that GetBetMultiplier drops: 1.5 stays 1.5.
    /// </summary>
    public float GetExtraMovesMultiplier(int betMode) =>
        Cost(ExtraMoves, betMode, nameof(ExtraMoves)) is { } cost ? cost.Multiplier : NeutralMultiplier;

    /// <summary>
    /// The ?. lets a missing SuccessRewards and a missing Stars reach Reward as the same null, with
    /// the same warning.
    /// </summary>
    public float GetStarsMultiplier(int betMode) => Reward(SuccessRewards?.Stars, betMode, "successRewards.stars");

    public float GetGMSMultiplier(int betMode) => Reward(SuccessRewards?.Gms, betMode, "successRewards.gms");

    /// <summary>
    /// Null means a bad mode or a missing entry. The section name serves only the warning, and a
    /// bad mode is logged by IsMode alone, so one call gives at most one warning.
    /// </summary>
    private static BetsCostModel? Cost(BetsModesModel? modes, int betMode, string section)
    {
        if (!IsMode(betMode))
        {
            return null;
        }

        // Null when the whole section is absent as well as when it lacks this mode.
        var cost = modes?.ForMode(betMode);
        if (cost is null)
        {
            Logger.LogWarning("[BetsConfig] no " + section + " entry for bet mode " + betMode + "; using the neutral value", ReportLogTag.Global);
        }

        return cost;
    }

    private static float Reward(BetsRewardModel? reward, int betMode, string section)
    {
        if (!IsMode(betMode))
        {
            return NeutralMultiplier;
        }

        if (reward is null)
        {
            Logger.LogWarning("[BetsConfig] no " + section + " in the bet configuration; using multiplier 1", ReportLogTag.Global);
            return NeutralMultiplier;
        }

        // IsMode has already limited the mode to 1 to 3, so ForMode finds a number here; the
        // fallback covers its nullable return type.
        return reward.ForMode(betMode) ?? NeutralMultiplier;
    }

    private static bool IsMode(int betMode)
    {
        // Both ends are included: 1 and 3 pass, 0 and 4 do not.
        if (betMode is >= 1 and <= 3)
        {
            return true;
        }

        Logger.LogWarning("[BetsConfig] bet mode " + betMode + " is not 1, 2 or 3; using the neutral value", ReportLogTag.Global);
        return false;
    }
}
