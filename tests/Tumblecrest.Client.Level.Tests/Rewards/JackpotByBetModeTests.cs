/*
 * Checks how a jackpot's base amount and its bets mode's multiplier end up in the provider's
 * values and in the flight effect's texts and animation. The provider tests put one or two
 * jackpots into a level context, hand over the multiplier list and then call UpdateDataProvider,
 * in that order. The effect is tested twice: built by hand and driven callback by callback, and as
 * part of a RewardScene in which a match sets the whole flight off.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Localization;
using Tumblecrest.Client.Core.Models.Level;
using Tumblecrest.Client.Core.Visuals.Texts;
using Tumblecrest.Client.Level.Flights.Features;
using Tumblecrest.Client.Level.Rewards;
using Tumblecrest.Client.Level.StandIns;
using Tumblecrest.Client.Level.Tests.Flights;
using Tumblecrest.Foundation.Utils.Formatting;
using Tumblecrest.Platform.UI;
using Tumblecrest.Tests.Shared.Client.Bets;

namespace Tumblecrest.Client.Level.Tests.Rewards;

public sealed class JackpotByBetModeTests : IDisposable
{
    // The bets configuration's "successRewards.jackpot" entries for the modes 1, 2 and 3.
    private static readonly int[] Multipliers = [1, 2, 5];

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no case sees the objects or
    /// the clock of another one.
    /// </summary>
    private readonly FlightScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The base amount is 300 in each row. For the last one 300 * 5 = 1500, which the flag shortens
    /// to 1.5K while the flight's text writes it out as 1,500. A null multiplier text stands for a
    /// label whose object is inactive.
    /// </summary>
    [Theory]
    [InlineData(BetsModes.Standard, 1, "300", "300", null, FlyEffectJackpot.NoMultiplierTrigger)]
    [InlineData(BetsModes.Grand, 2, "600", "600", "X2", FlyEffectJackpot.MultiplierTrigger)]
    [InlineData(BetsModes.Master, 5, "1.5K", "1,500", "X5", FlyEffectJackpot.MultiplierTrigger)]
    public void A_jackpot_shows_the_amount_times_its_modes_multiplier_on_the_flag_and_counts_the_base_amount_up_before_the_multiplied_one(
        BetsModes mode, int multiplier, string flag, string multiplied, string? multiplierText, string trigger)
    {
        var (jackpot, bets) = Armed(mode, amount: 300);
        Assert.Equal((multiplier, 300L), (jackpot.Multiplier, jackpot.RewardAmount));
        Assert.Equal(flag, (jackpot.RewardAmount * jackpot.Multiplier).FormatLongNumberShort());

        // The provider's values are copied into the flight's data by hand, so both halves are
        // checked as one chain without a flight controller.
        var effect = Effect(out var counter, out var coins, out var multiplierLabel);
        effect.InitializeEffect(new FlyDtoJackpot { Amount = jackpot.RewardAmount, Multiplier = jackpot.Multiplier });
        Assert.Equal(multiplierText, multiplierLabel.SceneObject.ActiveSelf ? multiplierLabel.Text : null);

        // The end of the reveal picks the ending. Two frames let the animator enter that state
        // before the state's name is compared with the trigger's.
        effect.RevealAnimationCompleted();
        _scene.Frames(2);
        Assert.True(effect.Animator!.Animator.GetCurrentStateInfo().IsName(trigger), "the animation took the " + trigger + " ending");
        // Frames of a tenth of a second: the count takes three of them.
        effect.ApplyRewardTextAnimated();
        // Two frames leave the count unfinished and two more carry it past its end. The score must
        // then be the base 300, not the product.
        _scene.Frames(2);
        Assert.True(counter.IsBlocking, "the base amount is still counting");
        _scene.Frames(2);
        Assert.Equal((false, 300L), (counter.IsBlocking, counter.Score));
        effect.ApplyMultipliedTextRewardText();
        Assert.Equal(multiplied, coins.Text);
        Assert.True(bets.IsFeatureEnabled);
    }

    // The level's jackpot flight is the jackpot's own effect: on its way it counts the base amount up, then shows
    // the multiplied amount and the multiplier, or keeps the base amount and shows no multiplier below two.
    [Theory]
    [InlineData(5, "1,500", true, FlyEffectJackpot.MultiplierTrigger)]
    [InlineData(1, "", false, FlyEffectJackpot.NoMultiplierTrigger)]
    public void The_levels_jackpot_flight_counts_the_base_amount_up_and_ends_on_its_multiplier_or_without_one(int multiplier, string multiplied,
        bool multiplierShown, string ending)
    {
        using var scene = new RewardScene(flight: new ShellJackpotFlightTemplate(null, null));
        // With a reveal limit of 1 the single match below is enough to send the jackpot flying.
        scene.ArmJackpot(amount: 300, revealUpTo: 1, multiplier: multiplier);
        scene.StartLevel();
        scene.Frames(1);

        scene.Match(RewardScene.Block(x: 4, y: 1));
        scene.Frames(1);
        // The effect is looked up while it is in flight, and the reference is kept for the checks
        // made after the flight has run.
        var effect = scene.Scene.FindComponent<FlyEffectJackpot>()!;
        // The rest of the flight, in frames of a tenth of a second.
        scene.Frames((int)(RewardScene.FlightSeconds * 10f));

        // The counter ends on the base 300 in both rows. For a multiplier of 1 the empty coins
        // text shows that no multiplied amount was written.
        Assert.Equal((300L, multiplied, multiplierShown), (effect.CoinCounterText!.Score, effect.CoinsText!.Text, effect.MultiplierText!.SceneObject.ActiveSelf));
        Assert.True(effect.Animator!.Animator.GetCurrentStateInfo().IsName(ending), "the flight took the " + ending + " ending");
    }

    [Fact]
    public void A_mode_changed_before_play_moves_the_multiplier_at_once_and_the_first_of_two_jackpots_is_the_attempts()
    {
        var (jackpot, bets) = Armed(BetsModes.Master, amount: 300, second: 900);
        Assert.Equal(5, jackpot.Multiplier);

        // UpdateDataProvider is not called again, so the drop from 5 to 2 has to come from the
        // mode change itself. The amount stays 300 because the 900 jackpot is second in the list.
        bets.SetBetsMode(BetsModes.Grand);

        Assert.Equal((2, 300L), (jackpot.Multiplier, jackpot.RewardAmount));
    }

    [Fact]
    public void Without_bets_the_attempts_jackpot_is_not_armed()
    {
        var bets = new SettableBets { IsFeatureEnabled = false, BetsMode = BetsModes.Grand };
        var level = new BlastLevelContext();
        // A winnable jackpot and a multiplying mode are both present, which leaves the
        // switched-off bets as the reason for the provider to stay inactive.
        level.UpdateLevelAttemptRewardsData([Reward(300)]);
        var jackpot = new JackpotDataProvider(() => level, bets);
        jackpot.UpdateMultiplierValues(Multipliers);

        jackpot.UpdateDataProvider();

        Assert.Equal((false, 0L), (jackpot.IsActive, jackpot.RewardAmount));
    }

    /// <summary>
    /// Returns the bets along with the provider, so that a test can still change the mode once the
    /// jackpot is armed.
    /// </summary>
    private static (JackpotDataProvider Jackpot, SettableBets Bets) Armed(BetsModes mode, int amount, int? second = null)
    {
        var bets = new SettableBets { IsFeatureEnabled = true, BetsMode = mode };
        var level = new BlastLevelContext();
        level.UpdateLevelAttemptRewardsData(second is { } other ? [Reward(amount), Reward(other)] : [Reward(amount)]);
        var jackpot = new JackpotDataProvider(() => level, bets);
        jackpot.UpdateMultiplierValues(Multipliers);
        jackpot.UpdateDataProvider();
        return (jackpot, bets);
    }

    /// <summary>
    /// The id is derived from the amount, so two jackpots in one list are distinct only if their
    /// amounts differ.
    /// </summary>
    private static InLevelRewardModel Reward(int amount) =>
        new() { BoardRewardType = BoardRewardType.Jackpot, CanWin = true, RewardId = "jackpot-" + amount, RevealUpToMatchCount = 3, Amount = amount };

    /// <summary>
    /// Assembles the effect without its template. The out values are the very objects assigned to
    /// the effect at the end, so a test reads from them what the effect has written.
    /// </summary>
    private FlyEffectJackpot Effect(out CoinCounterRichText counter, out TextCollection coins, out TextCollection multiplier)
    {
        var node = _scene.Scene.CreateObject("Jackpot flight");
        var effect = node.AddComponent<FlyEffectJackpot>();
        effect.Animator = node.AddComponent<AnimatorComponent>();
        effect.Animator.Animator.Controller = FlyEffectJackpot.CreateController();
        var counterNode = node.CreateChild("Count");
        counterNode.AddComponent(new TextCollection(counterNode.CreateChild("Amount").AddComponent<Label>()));
        // The count runs on the tweens of the scene's own runtime, which ties its progress to the
        // frames the test steps.
        counter = counterNode.AddComponent(new CoinCounterRichText { Tweens = _scene.Runtime.Animations.Tweens });
        var coinsNode = node.CreateChild("Coins");
        coins = coinsNode.AddComponent(new TextCollection(coinsNode.CreateChild("Amount").AddComponent<Label>()));
        var multiplierNode = node.CreateChild("Multiplier");
        multiplier = multiplierNode.AddComponent(new TextCollection(multiplierNode.CreateChild("Text").AddComponent<Label>()));
        effect.CoinCounterText = counter;
        effect.CoinsText = coins;
        effect.MultiplierText = multiplier;
        return effect;
    }
}
