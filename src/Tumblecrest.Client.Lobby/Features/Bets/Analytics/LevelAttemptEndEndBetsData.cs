/*
 * Holds the payouts and multipliers of one ended attempt and turns them into analytics pairs.
 * FillData works out the payouts and, unless the run was a rage quit, calls UpdateData for the
 * three multipliers, which can also be refreshed alone. ToDictionary then writes the fields, lays
 * the ticket pairs over them and drops the bet keys when bets are off. UpdateFromBackUp loads a
 * saved copy into the same fields, so they are reported until FillData overwrites them.
 */
using System.Globalization;
using Newtonsoft.Json;
using Tumblecrest.Client.Core.Analytics.DataObjects;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Preferences.SettingsPopup;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Client.Lobby.Analytics.Backup;

namespace Tumblecrest.Client.Lobby.Features.Bets.Analytics;

/// <summary>
/// What an attempt paid and at which bet multipliers. A won attempt's minimum payout and its payout for the moves
/// left follow the bet multiplier; a failed or quit one collected nothing. Outside bets only the stars, the coins and
/// the ticket are reported, unless the values are a killed run's.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class LevelAttemptEndEndBetsData : AnalyticsDataObject, ILevelAttemptEndBetsAdo, IBackedUpData
{
    /// <summary>The server's minimum payout of a won normal level when it sends none.</summary>
    public const int DefaultCoinsMinPayout = 100;

    /// <summary>The server's coins per move left when it sends none.</summary>
    public const int DefaultAdditionalPayoutRocket = 3;

    /// <summary>
    /// ToDictionary removes these by string, so a name changed in a FieldFormat below must change
    /// here too. Keys left out, such as reward_stars and level_coins_collected, are still reported
    /// with bets off.
    /// </summary>
    private static readonly string[] _keysIgnoredInLivesMode =
    [
        "amount", "attempt_price", "total_coins_payout", "coins_additional_payout", "reward_gae_bet_multiplier", "extramoves_bet_multiplier",
        "reward_stars_bet_multiplier", "coins_min_payout_normal_level",
    ];

    [FieldFormat("amount")]
    [JsonProperty]
    public float Amount;

    [FieldFormat("reward_stars")]
    [JsonProperty]
    public long RewardStars;

    [FieldFormat("total_coins_payout")]
    [JsonProperty]
    public long TotalCoinsPayout;

    [FieldFormat("level_coins_collected")]
    [JsonProperty]
    public long LevelCoinsCollected;

    [FieldFormat("coins_additional_payout")]
    [JsonProperty]
    public long CoinsAdditionalPayout;

    [FieldFormat("reward_gae_bet_multiplier")]
    [JsonProperty]
    public float RewardGAEMultiplier;

    [FieldFormat("extramoves_bet_multiplier")]
    [JsonProperty]
    public float ExtraMovesBetMultiplier;

    [FieldFormat("reward_stars_bet_multiplier")]
    [JsonProperty]
    public float RewardStarsMultiplier;

    [FieldFormat("coins_min_payout_normal_level")]
    [JsonProperty]
    public long CoinsMinPayout;

    private readonly ITicketsUsageAdo? _ticketsUsage;
    private readonly IBetsStateProvider? _bets;
    private readonly IDefaultSource? _defaults;
    /// <summary>
    /// Set by FillData alone. It has no JsonProperty, so under opt-in serialization a saved copy
    /// does not carry it.
    /// </summary>
    private bool _isRageQuit;

    /// <summary>
    /// A copy read from JSON has no services: its UpdateData returns at once and FillData would use
    /// a multiplier of 1.
    /// </summary>
    [JsonConstructor]
    public LevelAttemptEndEndBetsData()
    {
    }

    public LevelAttemptEndEndBetsData(IBetsStateProvider bets, IDefaultSource? defaults, ITicketsUsageAdo? ticketsUsage)
    {
        _bets = bets ?? throw new ArgumentNullException(nameof(bets));
        _defaults = defaults;
        _ticketsUsage = ticketsUsage;
    }

    [JsonProperty("IsActive")]
    public bool IsActive => true;

    public void FillData(BlastLevelCompleteResultModel rewardModel, SyncItem syncItem, IReadOnlyDictionary<string, string> additionalParams)
    {
        ArgumentNullException.ThrowIfNull(rewardModel);
        ArgumentNullException.ThrowIfNull(syncItem);
        ArgumentNullException.ThrowIfNull(additionalParams);
        _isRageQuit = syncItem.IsRageQuit;
        var breakdown = rewardModel.RewardsBreakdown;
        // The breakdown's count wins; the model's plain reward is used only when the breakdown has
        // no such item. The stars below follow the same rule.
        long coins = breakdown.GetItemByType(BlastLevelCompleteResultModel.CoinsType)?.ResultCount ?? rewardModel.CoinsReward;
        RewardStars = breakdown.GetItemByType(BlastLevelCompleteResultModel.StarsType)?.ResultCount ?? rewardModel.StarsReward;
        // The jackpot counts in the total only: 120 coins and a jackpot of 500 give a total of
        // 620, with 120 as the level's coins.
        TotalCoinsPayout = coins + (breakdown.GetItemByType(BlastLevelCompleteResultModel.JackpotType)?.ResultCount ?? 0);
        LevelCoinsCollected = coins;
        Amount = breakdown.GetItemByType(BlastLevelCompleteResultModel.GmsType)?.ResultCount ?? 0;
        int multiplier = _bets?.BetsMultiplier ?? 1;
        bool failed = syncItem.IsLevelFailedSyncReason;
        // Widened to long before multiplying, so a large payout cannot overflow an int. With no
        // defaults and a multiplier of 3, a won attempt gives 100 * 3 = 300.
        CoinsMinPayout = failed ? 0 : (long)(_defaults?.CoinsMinPayoutNormalLevel ?? DefaultCoinsMinPayout) * multiplier;
        // A missing or unreadable count is taken as no moves left, so the additional payout
        // becomes 0 instead of the event failing.
        int movesLeft = additionalParams.TryGetValue("remaining_moves", out string? moves)
            && int.TryParse(moves, NumberStyles.Integer, CultureInfo.InvariantCulture, out int parsed) ? parsed : 0;
        // With 7 moves left, the default 3 coins a move and a multiplier of 2, this gives 42.
        CoinsAdditionalPayout = (long)movesLeft * (_defaults?.LevelCoinsAdditionalPayoutRocket ?? DefaultAdditionalPayoutRocket) * multiplier;
        if (failed)
        {
            LevelCoinsCollected = 0;
            CoinsAdditionalPayout = 0;
        }

        // A rage quit keeps the multipliers already in the fields, such as those of a restored
        // copy, because the current bet may differ from that run's.
        if (!_isRageQuit)
        {
            UpdateData();
        }
    }

    public void UpdateData()
    {
        if (_bets is null)
        {
            return;
        }

        RewardStarsMultiplier = _bets.GetSuccessRewardConfigMultiplier(BetsRewardType.Stars);
        RewardGAEMultiplier = _bets.GetSuccessRewardConfigMultiplier(BetsRewardType.GMS);
        ExtraMovesBetMultiplier = _bets.GetCurrentExtraMovesMultiplier();
    }

    public override Dictionary<string, string> ToDictionary(Func<string, string, bool>? filter)
    {
        var pairs = base.ToDictionary(filter);
        // Merged after the base pairs, so a ticket value replaces one with the same key.
        if (_ticketsUsage is not null)
        {
            foreach (var (key, value) in _ticketsUsage.ToDictionary(filter))
            {
                pairs[key] = value;
            }
        }

        // A missing bets provider counts as bets off. A rage quit keeps its bet keys whatever the
        // feature's state is now.
        if (!_isRageQuit && !(_bets?.IsFeatureEnabled ?? false))
        {
            foreach (string key in _keysIgnoredInLivesMode)
            {
                pairs.Remove(key);
            }
        }

        return pairs;
    }

    /// <summary>
    /// Copies the values into this instance's own fields; null or data of another type leaves them
    /// as they are.
    /// </summary>
    public void UpdateFromBackUp(IBackedUpData? data)
    {
        if (data is not LevelAttemptEndEndBetsData saved)
        {
            return;
        }

        Amount = saved.Amount;
        RewardStars = saved.RewardStars;
        TotalCoinsPayout = saved.TotalCoinsPayout;
        LevelCoinsCollected = saved.LevelCoinsCollected;
        CoinsAdditionalPayout = saved.CoinsAdditionalPayout;
        RewardGAEMultiplier = saved.RewardGAEMultiplier;
        ExtraMovesBetMultiplier = saved.ExtraMovesBetMultiplier;
        RewardStarsMultiplier = saved.RewardStarsMultiplier;
        CoinsMinPayout = saved.CoinsMinPayout;
    }

    /// <summary>
    /// Nothing to drop here, as UpdateFromBackUp keeps no reference to the saved copy.
    /// </summary>
    public void ClearBackUp()
    {
    }
}
