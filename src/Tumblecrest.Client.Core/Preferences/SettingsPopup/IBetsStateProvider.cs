using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Bets;

namespace Tumblecrest.Client.Core.Preferences.SettingsPopup;

/// <summary>
/// The one bets state every bets component asks: whether the server runs bets, what the next attempt costs in the
/// chosen mode, and what that mode multiplies. Without a configuration it answers as for a free level in
/// <see cref="BetsModes.Standard"/>.
/// </summary>
public interface IBetsStateProvider
{
    int FirstFreeLevels { get; }

    int MinLevel { get; }

    bool IsFeatureEnabled { get; }

    /// <summary>Coins the next attempt takes: with a ticket, the mode's cost less the Standard part the ticket pays.</summary>
    long CurrentAttemptCost { get; }

    /// <summary>The mode's whole cost, shown beside the reduced price when a ticket pays part of it.</summary>
    long CurrentAttemptFullCost { get; }

    BetsModes BetsMode { get; }

    int BetsMultiplier { get; }

    bool HasTickets { get; }

    long TicketsAmount { get; }

    bool IsFree { get; }

    bool IsMinLevelReached { get; }

    bool IsEnoughCoinsToStart { get; }

    bool IsEnoughCoinsToStartForMode(BetsModes mode);

    /// <summary>Replaces the configuration; none turns the feature off.</summary>
    void UpdateFromConfig(BetsConfig? config);

    float GetCurrentExtraMovesMultiplier();

    float GetSuccessRewardConfigMultiplier(BetsRewardType reward);

    long GetAttemptPriceForLevel(int levelIndex, bool useTickets);

    void SetBetsMode(BetsModes mode);

    event Action<BetsModes> BetModeUpdated;
}
