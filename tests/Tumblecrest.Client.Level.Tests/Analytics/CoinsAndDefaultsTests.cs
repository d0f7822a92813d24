/*
 * Checks the coin sums of CoinsCollectingController and the fixed values of MockDefaultAdmin.
 * LevelStarted sets the level's minimum and LevelComplete adds the moves left; the payout is that
 * sum times the factor 1.5, so the calls must come in this order.
 */
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.StandIns;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Level.Tests.Analytics;

public sealed class CoinsAndDefaultsTests
{
    private readonly CoinsCollectingController _coins = new(new CoinsCollectingSettings { CoinPayoutLevel = 1.5 });

    [Fact]
    public void A_level_pays_its_minimum_and_its_moves_left_times_the_payout_factor()
    {
        _coins.LevelStarted(100);
        Assert.Equal(150, _coins.GetScore());

        _coins.LevelComplete(movesLeft: 4, scorePerRocket: 10);

        // (100 + 4 × 10) × 1.5 = 210. The additional score of 110 is that payout less the 100
        // given to LevelStarted.
        Assert.Equal(210, _coins.GetScore());
        Assert.Equal(110, _coins.GetAdditionalScore());
    }

    [Fact]
    public void The_animation_score_rises_with_the_rockets_counted_and_never_passes_the_payout()
    {
        _coins.LevelStarted(100);
        _coins.LevelComplete(movesLeft: 4, scorePerRocket: 10);

        var shown = new List<long> { _coins.GetLevelCompleteAnimationScore() };
        // Six rockets are counted for only four moves left. Without a limit that would reach (100
        // + 6 × 10) × 1.5 = 240, but the last value stays at 210.
        for (int i = 0; i < 6; i++)
        {
            _coins.CountLevelCompleteCoinRewardAnimationForBooster(BoosterType.Rocket);
            _coins.CountLevelCompleteCoinRewardAnimationForBooster(BoosterType.Bomb);
            shown.Add(_coins.GetLevelCompleteAnimationScore());
        }

        Assert.Equal(150, shown[0]);
        // Comparing with the sorted list proves that the score never falls; equal neighbours are
        // allowed.
        Assert.Equal(shown.Order(), shown);
        Assert.Equal(210, shown[^1]);
        Assert.Throws<ArgumentOutOfRangeException>(() => _coins.CountLevelCompleteCoinRewardAnimationForBooster((BoosterType)9));
    }

    [Fact]
    public void A_gift_box_booster_adds_its_kinds_score_and_other_tiles_add_nothing()
    {
        _coins.LevelStarted(10);
        _coins.LevelComplete(0, 6);

        _coins.AddBoosterFromGiftBox(TileType.HORIZONTAL_ROCKET);
        _coins.AddBoosterFromGiftBox(TileType.BOMB);
        _coins.AddBoosterFromGiftBox(TileType.RED_BLOCK);

        // The rocket adds the 6 passed as scorePerRocket, giving (10 + 6) × 1.5 = 24. The bomb
        // adds 0 with these settings, and the red block is no booster.
        Assert.Equal((long)(1.5 * 16), _coins.GetScore());
    }

    [Fact]
    public void The_fixed_settings_hand_out_fresh_tutorial_settings_and_keep_one_gravity_tuning()
    {
        var defaults = new MockDefaultAdmin();

        Assert.NotSame(defaults.TriggeredTutorialSettings, defaults.TriggeredTutorialSettings);
        Assert.True(defaults.TriggeredTutorialSettings.IsTriggerTutorialSwipeEnabled);
        Assert.Same(defaults.GravityData, defaults.GravityData);
        Assert.Null(defaults.AlternativeSettings);

        var settings = new CoinsCollectingSettings();
        settings.CopyFrom(defaults);
        Assert.Equal((1, 10000, 1, 81), (settings.LevelCoinsMinScore, settings.LevelCoinsMaxScore, settings.LevelCoinsMinItems, settings.LevelCoinsMaxItems));
    }
}
