/*
 * Checks the coin payouts reported when a level attempt ends, with bets on and with bets off. Each
 * test fills a LevelAttemptEndEndBetsData from a level result, an ended attempt and a dictionary
 * holding the remaining moves, then reads the pairs it lists. Bets come from SettableBets and the
 * two payout settings from FixedDefaults. Ended turns the test's outcome into the sync reason that
 * FillData receives.
 */
using Tumblecrest.Client.Core.Analytics.DataObjects;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Client.Lobby.Features.Bets.Analytics;
using Tumblecrest.Tests.Shared.Client.Bets;

namespace Tumblecrest.Client.Lobby.Tests.Features.Bets.Analytics;

public sealed class AttemptEndPayoutsTests
{
    /// <summary>
    /// Quit is also the outcome of any value Ended does not list, through its default arm.
    /// </summary>
    public enum Outcome
    {
        Won,
        Failed,
        Quit,
    }

    // Moves left, bet multiplier, served settings (none: the game's defaults 100 and 3), and the three reported payouts.
    public static TheoryData<Outcome, int, int, int?, int?, string, string, string> Payouts => new()
    {
        { Outcome.Won, 5, 2, null, null, "200", "30", "150" },
        { Outcome.Won, 5, 1, null, null, "100", "15", "150" },
        { Outcome.Won, 0, 3, null, null, "300", "0", "150" },
        { Outcome.Won, 4, 3, 250, 10, "750", "120", "150" },
        { Outcome.Failed, 12, 3, null, null, "0", "0", "0" },
        { Outcome.Quit, 12, 3, 250, 10, "0", "0", "0" },
        { Outcome.Failed, 7, 1, 250, 10, "0", "0", "0" },
    };

    [Theory]
    [MemberData(nameof(Payouts))]
    public void Attempt_end_payouts_follow_the_moves_left_the_bet_multiplier_and_the_served_settings_and_a_lost_attempt_collected_nothing(
        Outcome outcome, int movesLeft, int multiplier, int? minPayout, int? perMove, string expectedMinPayout, string expectedAdditional, string expectedCollected)
    {
        var bets = new SettableBets { IsFeatureEnabled = true, BetsMultiplier = multiplier };
        // A null in the row stands for a setting that was not served, so the game's own default
        // constant is used.
        var defaults = FixedDefaults.With(minPayout ?? LevelAttemptEndEndBetsData.DefaultCoinsMinPayout, perMove ?? LevelAttemptEndEndBetsData.DefaultAdditionalPayoutRocket);
        var data = new LevelAttemptEndEndBetsData(bets, defaults, ticketsUsage: null);
        // The breakdown mixes 150 coins with a jackpot of 600, so the collected coins can be told
        // apart from the total of 750.
        var result = new BlastLevelCompleteResultModel
        {
            RewardsBreakdown = [new() { Type = BlastLevelCompleteResultModel.CoinsType, ResultCount = 150 }, new() { Type = BlastLevelCompleteResultModel.JackpotType, ResultCount = 600 }],
        };

        // For a win with 4 moves left, multiplier 3 and settings 250 and 10, the minimum payout is
        // 250 × 3 = 750 and the additional one 4 × 10 × 3 = 120.
        data.FillData(result, new Ended(outcome), new Dictionary<string, string> { ["remaining_moves"] = movesLeft.ToString(System.Globalization.CultureInfo.InvariantCulture) });

        // The lost rows still find their three keys, so a payout of "0" does not count as empty
        // for this filter.
        var pairs = data.ToDictionary(AnalyticsDataObject.RemoveEmptyValuesFilter);
        Assert.Equal((expectedMinPayout, expectedAdditional, expectedCollected),
            (pairs["coins_min_payout_normal_level"], pairs["coins_additional_payout"], pairs["level_coins_collected"]));
        // The total is expected in every row, lost attempts included, unlike the collected coins.
        Assert.Equal("750", pairs["total_coins_payout"]);
    }

    [Fact]
    public void Outside_bets_only_the_stars_and_the_coins_collected_are_reported_unless_a_killed_run_left_the_values()
    {
        var bets = new SettableBets { IsFeatureEnabled = false };
        var data = new LevelAttemptEndEndBetsData(bets, FixedDefaults.With(100, 3), ticketsUsage: null);
        var result = new BlastLevelCompleteResultModel { CoinsReward = 80, StarsReward = 2 };
        var moves = new Dictionary<string, string> { ["remaining_moves"] = "2" };

        data.FillData(result, new Ended(Outcome.Won), moves);
        Assert.Equal(["level_coins_collected", "reward_stars"], data.ToDictionary(null).Keys.Order());

        // The same object is filled again with bets still off; only the rage quit flag on the
        // ended attempt brings the minimum payout back.
        data.FillData(result, new Ended(Outcome.Quit) { IsRageQuit = true }, moves);
        Assert.Contains("coins_min_payout_normal_level", data.ToDictionary(null).Keys);
    }

    private sealed class Ended(Outcome outcome) : SyncItem(outcome switch
    {
        Outcome.Won => SyncReason.LEVEL_COMPLETED,
        Outcome.Failed => SyncReason.LEVEL_FAILED,
        _ => SyncReason.LEVEL_QUIT,
    });
}
