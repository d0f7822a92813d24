/*
 * Answers bets queries as for a free, affordable level, while the switch, mode, cost, multiplier
 * and tickets are values a test assigns. SetBetsMode stores the mode and tells subscribers;
 * assigning BetsMode directly tells nobody.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Bets;
using Tumblecrest.Client.Core.Preferences.SettingsPopup;

namespace Tumblecrest.Tests.Shared.Client.Bets;

/// <summary>A bets state whose switch and mode a test sets; every level is free.</summary>
public sealed class SettableBets : IBetsStateProvider
{
    public event Action<BetsModes> BetModeUpdated = delegate { };

    public bool IsFeatureEnabled { get; set; }

    public BetsModes BetsMode { get; set; } = BetsModes.Standard;

    public int FirstFreeLevels => 0;

    public int MinLevel => -1;

    public long CurrentAttemptCost { get; set; }

    public long CurrentAttemptFullCost => 0;

    public int BetsMultiplier { get; set; } = 1;

    public bool HasTickets => false;

    public long TicketsAmount { get; set; }

    public bool IsFree => true;

    public bool IsMinLevelReached => false;

    public bool IsEnoughCoinsToStart => true;

    public bool IsEnoughCoinsToStartForMode(BetsModes mode) => true;

    /// <summary>
    /// Just the config's presence counts: null turns the feature off, and a value the test set
    /// earlier is overwritten.
    /// </summary>
    public void UpdateFromConfig(BetsConfig? config) => IsFeatureEnabled = config is not null;

    public float GetCurrentExtraMovesMultiplier() => 1f;

    public float GetSuccessRewardConfigMultiplier(BetsRewardType reward) => 1f;

    public long GetAttemptPriceForLevel(int levelIndex, bool useTickets) => 0;

    public void SetBetsMode(BetsModes mode)
    {
        BetsMode = mode;
        // Raised after the mode is stored, so a handler reading BetsMode sees the new one; setting
        // the same mode again raises it too.
        BetModeUpdated(mode);
    }
}
