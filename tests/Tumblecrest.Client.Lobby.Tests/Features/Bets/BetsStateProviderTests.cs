/*
 * Pins the answers of the bets state for a player's level, coins, tickets and chosen mode, and how
 * that mode and the device marks are kept. BetsFixture holds the real state over its preferences;
 * a test chains On, AtLevel and Holding to set up the player, picks a mode with SetBetsMode, then
 * reads the answers. Leaving out On leaves the state without a configuration, and leaving out
 * AtLevel leaves it without a level list. The storage tests write raw numbers into the same
 * preferences, so they also fix what older or damaged values read as.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Lobby.Features.Bets.State;

namespace Tumblecrest.Client.Lobby.Tests.Features.Bets;

public sealed class BetsStateProviderTests
{
    [Fact]
    public void Without_a_configuration_every_answer_is_that_of_a_free_standard_level()
    {
        // No coins are held, so IsEnoughCoinsToStart can only be true because the cost is 0.
        var bets = new BetsFixture().AtLevel(40).Holding(coins: 0, tickets: 3);
        // The dearest mode is chosen on purpose: without a configuration it must not leak into the
        // cost or the multiplier.
        bets.State.SetBetsMode(BetsModes.Master);
        var state = bets.State;

        Assert.False(state.IsFeatureEnabled);
        Assert.True(state.IsFree);
        Assert.False(state.IsMinLevelReached);
        // The unlock level reads -1 here, not 0, while the free bound reads 0; level 40 is still
        // free because the configuration is absent.
        Assert.Equal((0L, 0L, 1, -1, 0), (state.CurrentAttemptCost, state.CurrentAttemptFullCost, state.BetsMultiplier, state.MinLevel, state.FirstFreeLevels));
        Assert.Equal((1f, 1f, 1f), (state.GetSuccessRewardConfigMultiplier(BetsRewardType.Stars), state.GetSuccessRewardConfigMultiplier(BetsRewardType.Cards),
            state.GetCurrentExtraMovesMultiplier()));
        Assert.True(state.IsEnoughCoinsToStart);
        Assert.Equal(0, state.GetAttemptPriceForLevel(40, useTickets: false));
    }

    // Costs 1000, 2000 and 4000; a ticket pays the Standard part of any mode.
    [Theory]
    [InlineData(BetsModes.Standard, 0, 1000, 1000)]
    [InlineData(BetsModes.Standard, 1, 0, 1000)]
    [InlineData(BetsModes.Grand, 1, 1000, 2000)]
    [InlineData(BetsModes.Grand, 0, 2000, 2000)]
    [InlineData(BetsModes.Master, 0, 4000, 4000)]
    [InlineData(BetsModes.Master, 2, 3000, 4000)]
    public void A_priced_level_costs_the_modes_price_less_the_standard_part_a_ticket_pays(BetsModes mode, long tickets, long cost, long fullCost)
    {
        // Only one ticket counts per attempt. Master with two tickets costs 4000 - 1000 = 3000,
        // not 2000, which the 2500 coins held can't pay; Grand with one costs 2000 - 1000 = 1000,
        // which they can.
        var bets = new BetsFixture().On().AtLevel(20).Holding(coins: 2500, tickets);
        bets.State.SetBetsMode(mode);

        Assert.Equal((cost, fullCost), (bets.State.CurrentAttemptCost, bets.State.CurrentAttemptFullCost));
        // CurrentAttemptFullCost plays no part in affordability: the coins are compared with the
        // cost left after the ticket.
        Assert.Equal(2500 >= cost, bets.State.IsEnoughCoinsToStart);
        Assert.Equal(2500 >= cost, bets.State.IsEnoughCoinsToStartForMode(mode));
    }

    // Free below level 5, unlocked from level 12; a level between is priced in the stored mode with the arrows locked.
    [Theory]
    [InlineData(4, true, false, 0)]
    [InlineData(5, false, false, 2000)]
    [InlineData(11, false, false, 2000)]
    [InlineData(12, false, true, 2000)]
    public void The_free_bound_and_the_unlock_level_are_both_needed_to_use_bets(int level, bool free, bool unlocked, long cost)
    {
        // Grand costs 2000 at level 11 although bets are still locked there, so the lock does not
        // turn the price back to Standard's 1000. At level 4 the same mode costs 0.
        var bets = new BetsFixture().On().AtLevel(level).Holding(coins: 0, tickets: 0);
        bets.State.SetBetsMode(BetsModes.Grand);

        Assert.Equal((free, unlocked, cost), (bets.State.IsFree, bets.State.IsMinLevelReached, bets.State.CurrentAttemptCost));
        Assert.Equal(level >= 5 ? 2000 : 0, bets.State.GetAttemptPriceForLevel(level, useTickets: false));
    }

    [Fact]
    public void Before_the_first_level_list_the_player_is_on_a_free_locked_level()
    {
        // AtLevel is left out, so no level is known. The state must answer 0 and false here
        // instead of failing, although the configuration is on.
        var bets = new BetsFixture().On().Holding(coins: 0, tickets: 0);

        Assert.True(bets.State.IsFree);
        Assert.False(bets.State.IsMinLevelReached);
        Assert.Equal(0, bets.State.CurrentAttemptCost);
        Assert.True(bets.State.IsEnoughCoinsToStart);
    }

    [Fact]
    public void The_modes_multipliers_come_from_the_configuration_and_an_unconfigured_reward_is_refused()
    {
        var bets = new BetsFixture().On().AtLevel(20);
        bets.State.SetBetsMode(BetsModes.Grand);

        Assert.Equal(2, bets.State.BetsMultiplier);
        Assert.Equal((2f, 2f, 1.5f), (bets.State.GetSuccessRewardConfigMultiplier(BetsRewardType.Stars), bets.State.GetSuccessRewardConfigMultiplier(BetsRewardType.GMS),
            bets.State.GetCurrentExtraMovesMultiplier()));
        // Cards gives 1 when there is no configuration at all, but throws once a configuration
        // exists that lacks it, so callers must ask only for configured rewards.
        var refused = Assert.Throws<ArgumentOutOfRangeException>(() => bets.State.GetSuccessRewardConfigMultiplier(BetsRewardType.Cards));
        Assert.Equal("reward", refused.ParamName);
    }

    [Theory]
    [InlineData(4, BetsModes.Master)]
    [InlineData(0, BetsModes.Standard)]
    [InlineData(-3, BetsModes.Standard)]
    [InlineData(2, BetsModes.Grand)]
    public void A_mode_out_of_range_is_stored_and_announced_clamped(int asked, BetsModes stored)
    {
        // Asking for 4 stores and announces Master, and asking for -3 gives Standard. An undefined
        // enum number therefore reaches neither the listeners nor the preferences.
        var bets = new BetsFixture();
        var heard = new List<BetsModes>();
        // The listener must be added before the mode is set, or the announcement is missed.
        bets.State.BetModeUpdated += heard.Add;

        bets.State.SetBetsMode((BetsModes)asked);

        Assert.Equal([stored], heard);
        // A missing key would read as the fallback -1, which matches no mode, so this also proves
        // that the value was written.
        Assert.Equal((int)stored, bets.Preferences.GetInt(PersistantBetModesService.BetModeKey, -1));
        Assert.Equal(stored, bets.State.BetsMode);
    }

    [Theory]
    [InlineData(7, BetsModes.Master)]
    [InlineData(0, BetsModes.Standard)]
    [InlineData(3, BetsModes.Master)]
    public void The_stored_mode_survives_a_restart_and_reads_clamped(int inFile, BetsModes read)
    {
        var bets = new BetsFixture();
        // Writing straight to the preferences skips the clamping in SetBetsMode, so 7 really is in
        // storage and the read has to clamp it.
        bets.Preferences.SetValue(PersistantBetModesService.BetModeKey, inFile, save: true);

        // A second service over the same preferences plays the restart: it can know the mode only
        // from storage.
        Assert.Equal(read, new PersistantBetModesService(bets.Preferences).GetBetMode());
    }

    [Fact]
    public void A_device_mark_reads_set_once_its_key_exists_whatever_it_holds()
    {
        var bets = new BetsFixture();
        var prefs = new BetsPrefs(bets.Preferences);
        // The jackpot mark is stored as 0 and still reads set, so writing 0 does not clear a mark.
        bets.Preferences.SetValue(BetsPrefs.JackpotCollectedKey, 0, save: true);
        prefs.SetHigherBetModeCompleted();

        Assert.Equal((false, true, true), (prefs.WasTutorialPresented, prefs.WasHigherBetCompleted, prefs.WasJackpotCollected));
        Assert.Equal(1, bets.Preferences.GetInt(BetsPrefs.HigherBetModeCompletedKey, 0));
    }

    [Fact]
    public void Clamping_with_bounds_the_wrong_way_round_is_refused()
    {
        // Assert.Throws wants this exact type, so a derived exception such as
        // ArgumentOutOfRangeException would fail the test.
        Assert.Throws<ArgumentException>(() => BetsModes.Grand.Clamp(BetsModes.Master, BetsModes.Standard));
        Assert.Equal(BetsModes.Grand, BetsModes.Master.Clamp(1, 2));
    }
}
