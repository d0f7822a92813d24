/*
 * Checks the two values JackpotAdo reports to analytics, the jackpot amount and its bet
 * multiplier, as the bet mode, the level's rewards and a restored backup change around it. The
 * constructor wires one JackpotAdo to a real JackpotDataProvider, which gets the level through a
 * delegate and the mode from a settable bets object that starts in Master. Each test changes those
 * shared sources, calls UpdateData to pass the change on, and reads the outcome through
 * ToDictionary.
 */
using Tumblecrest.Client.Core.Analytics.DataObjects;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Level;
using Tumblecrest.Client.Level.Rewards;
using Tumblecrest.Client.Lobby.Features.Bets.Jackpot;
using Tumblecrest.Tests.Shared.Client.Bets;

namespace Tumblecrest.Client.Lobby.Tests.Features.Bets.Jackpot;

public sealed class JackpotAdoTests
{
    private readonly SettableBets _bets = new() { IsFeatureEnabled = true, BetsMode = BetsModes.Master };
    private readonly BlastLevelContext _level = new();
    private readonly BlastRewardDataProvider _rewards = new();
    private readonly JackpotDataProvider _jackpot;
    private readonly JackpotAdo _ado;

    public JackpotAdoTests()
    {
        _jackpot = new JackpotDataProvider(() => _level, _bets);
        // The expected values show the order: Standard reads 1, Grand 2 and Master 5.
        _jackpot.UpdateMultiplierValues([1, 2, 5]);
        _ado = new JackpotAdo(_jackpot, _rewards);
    }

    // Won: the values of the moment of winning stay through a later mode change; lost: the jackpot reads 0.
    [Theory]
    [InlineData(true, "1500", "5")]
    [InlineData(false, "0", "2")]
    public void An_attempts_jackpot_reports_its_won_amount_frozen_at_the_win_or_0_with_the_modes_multiplier(bool won, string jackpot, string multiplier)
    {
        // Configured in Master, so a win is worth 300 * 5 = 1500.
        Configure(300);
        if (won)
        {
            _rewards.SetRewardData([BoardRewardType.Jackpot]);
            _ado.UpdateData();
        }

        // The mode changes after the win: a won jackpot keeps 5, while a lost one follows Grand to
        // 2.
        _bets.SetBetsMode(BetsModes.Grand);
        _ado.UpdateData();

        var pairs = _ado.ToDictionary(AnalyticsDataObject.RemoveEmptyValuesFilter);
        Assert.Equal((jackpot, multiplier), (pairs["jackpot"], pairs["jackpot_bet_multiplier"]));
    }

    [Fact]
    public void A_restored_jackpot_is_reported_over_the_next_configuration_until_its_end_is_taken()
    {
        // The killed attempt was in Master and had not won its jackpot.
        var saved = new JackpotAdo(_jackpot, _rewards);
        // Configure refreshes only _ado, so the saved object needs its own UpdateData to take in
        // Master's multiplier.
        Configure(300);
        saved.UpdateData();
        var copy = Newtonsoft.Json.JsonConvert.DeserializeObject<JackpotAdo>(Newtonsoft.Json.JsonConvert.SerializeObject(saved))!;

        _ado.UpdateFromBackUp(copy);
        _bets.SetBetsMode(BetsModes.Standard);
        Configure(900);
        _ado.UpdateData();

        Assert.Equal(("0", "5"), (_ado.ToDictionary(null)["jackpot"], _ado.ToDictionary(null)["jackpot_bet_multiplier"]));
        // Until here the restored 5 hides Standard; once cleaned up, the multiplier reads 1.
        _ado.CleanUp();
        Assert.Equal("1", _ado.ToDictionary(null)["jackpot_bet_multiplier"]);
    }

    private void Configure(int amount)
    {
        _level.UpdateLevelAttemptRewardsData([new InLevelRewardModel { BoardRewardType = BoardRewardType.Jackpot, CanWin = true, RewardId = "j", Amount = amount }]);
        _jackpot.UpdateDataProvider();
        _ado.UpdateData();
    }
}
