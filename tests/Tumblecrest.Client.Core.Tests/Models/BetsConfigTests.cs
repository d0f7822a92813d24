/*
 * Tests the bet configuration, whose getters look up costs and multipliers by bet mode, and the
 * map of reward multipliers per event. The tests read small JSON samples and compare every getter
 * with the expected number, including modes and sections that are absent.
 */
using Tumblecrest.Client.Core.Models.Bets;
using Tumblecrest.Platform.Data;

namespace Tumblecrest.Client.Core.Tests.Models;

public sealed class BetsConfigTests
{
    private static readonly BetsConfig Config = Json.Deserialize<BetsConfig>("""
        {"betModes":{"1":{"cost":0,"multiplier":1},"2":{"cost":500,"multiplier":2},"3":{"cost":1500,"multiplier":2.5}},
         "extraMoves":{"1":{"multiplier":1},"3":{"multiplier":1.5}},
         "successRewards":{"stars":{"1":1,"2":3,"3":5},"gms":{"2":2}}}
        """)!;

    /// <summary>
    /// Mode 3 has a multiplier of 2.5 but reads as the integer 2. It has no "gms" entry in a
    /// section that exists, so that reads 0, while mode 2's missing extra-moves entry reads 1.
    /// Modes 0 and 4 give cost 0 and multipliers of 1.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 1500, 1.5f, 5f, 0f)]
    [InlineData(2, 2, 500, 1f, 3f, 2f)]
    [InlineData(0, 1, 0, 1f, 1f, 1f)]
    [InlineData(4, 1, 0, 1f, 1f, 1f)]
    public void Each_mode_reads_its_entries_and_a_mode_outside_one_to_three_reads_neutral(int mode, int multiplier, int cost, float extraMoves, float stars, float gms)
    {
        Assert.Equal(multiplier, Config.GetBetMultiplier(mode));
        Assert.Equal(cost, Config.GetBetCost(mode));
        Assert.Equal(extraMoves, Config.GetExtraMovesMultiplier(mode));
        Assert.Equal(stars, Config.GetStarsMultiplier(mode));
        Assert.Equal(gms, Config.GetGMSMultiplier(mode));
    }

    [Fact]
    public void A_configuration_without_its_sections_reads_neutral()
    {
        var empty = new BetsConfig();

        // Without the sections even the GMS multiplier is 1, unlike a missing entry inside an
        // existing section.
        Assert.Equal((1, 0, 1f, 1f, 1f), (empty.GetBetMultiplier(2), empty.GetBetCost(2), empty.GetExtraMovesMultiplier(2), empty.GetStarsMultiplier(2), empty.GetGMSMultiplier(2)));
    }

    [Fact]
    public void The_reward_multipliers_list_both_events_even_without_a_value()
    {
        var data = Json.Deserialize<LevelRewardsMultiplierData>("{\"GMS\":{\"multiplier\":1.5,\"priority\":2}}")!;

        var map = data.ToDictionary();

        Assert.Equal(1.5f, map[EventType.Gms]!.Multiplier);
        // The key is present with a null value, so readers can index the map but must check the
        // result.
        Assert.True(map.ContainsKey(EventType.Tournament));
        Assert.Null(map[EventType.Tournament]);
    }
}
