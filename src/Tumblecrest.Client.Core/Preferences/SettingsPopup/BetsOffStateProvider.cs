/*
 * Answers each bets question with a constant and keeps no state, so a new configuration or a
 * chosen mode changes nothing. The settings popup reads IsFeatureEnabled and, on false, shows the
 * lives alert row in place of the harvest one.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Bets;

namespace Tumblecrest.Client.Core.Preferences.SettingsPopup;

/// <summary>Bets for a host without the lobby's bets feature: off, every level free, Standard.</summary>
public sealed class BetsOffStateProvider : IBetsStateProvider
{
    /// <summary>
    /// Drops its handlers: the mode can't change here, so there is nothing to raise and no
    /// subscriber is held.
    /// </summary>
    public event Action<BetsModes> BetModeUpdated
    {
        add { }
        remove { }
    }

    public int FirstFreeLevels => 0;

    public int MinLevel => -1;

    public bool IsFeatureEnabled => false;

    public long CurrentAttemptCost => 0;

    public long CurrentAttemptFullCost => 0;

    public BetsModes BetsMode => BetsModes.Standard;

    public int BetsMultiplier => 1;

    public bool HasTickets => false;

    public long TicketsAmount => 0;

    public bool IsFree => true;

    public bool IsMinLevelReached => false;

    public bool IsEnoughCoinsToStart => true;

    public bool IsEnoughCoinsToStartForMode(BetsModes mode) => true;

    public void UpdateFromConfig(BetsConfig? config)
    {
    }

    public float GetCurrentExtraMovesMultiplier() => 1f;

    public float GetSuccessRewardConfigMultiplier(BetsRewardType reward) => 1f;

    public long GetAttemptPriceForLevel(int levelIndex, bool useTickets) => 0;

    public void SetBetsMode(BetsModes mode)
    {
    }
}
