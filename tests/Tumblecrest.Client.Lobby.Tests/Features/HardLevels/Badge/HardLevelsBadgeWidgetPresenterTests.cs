/*
 * Checks how the badge presenter picks its coin count and its reward multiplier. BadgeFakes
 * supplies the inputs and exposes the presenter as Badge; each case sets the inputs first and then
 * reads one figure.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Bets;

namespace Tumblecrest.Client.Lobby.Tests.Features.HardLevels.Badge;

/// <summary>The badge's figures: the least coins of the level's type, and the multiplier of the lowest priority.</summary>
public sealed class HardLevelsBadgeWidgetPresenterTests
{
    [Theory]
    [InlineData(LevelType.Normal, 100)]
    [InlineData(LevelType.Hard, 250)]
    [InlineData(LevelType.SuperHard, 400)]
    [InlineData(LevelType.EndGameTournament, 100)]
    public void The_badge_counts_the_minimum_coins_of_the_current_level_type(LevelType type, int coins)
    {
        // EndGameTournament is expected to give 100, the same as Normal, so only Hard and
        // SuperHard raise the figure.
        var fakes = new BadgeFakes();
        fakes.SetLevelType(type);

        Assert.Equal(coins, fakes.Badge.CoinsCount);
    }

    // On equal priority the mission event's multiplier comes first.
    [Theory]
    [InlineData(1, 2, 1.5f)]
    [InlineData(3, 2, 2f)]
    [InlineData(2, 2, 1.5f)]
    public void The_badges_multiplier_is_the_one_of_the_lowest_priority(int missionPriority, int tournamentPriority, float shown)
    {
        // The lower priority number wins, not the larger multiplier: priorities 1 and 2 show 1.5
        // although the tournament offers 2, and 3 against 2 shows 2.
        var fakes = new BadgeFakes
        {
            RewardsMultiplierData = new LevelRewardsMultiplierData
            {
                GMS = new MultiplierData { Multiplier = 1.5f, Priority = missionPriority },
                Tournament = new MultiplierData { Multiplier = 2f, Priority = tournamentPriority },
            },
        };

        Assert.Equal(shown, fakes.Badge.SimpleRewardMultiplier);
    }
}
