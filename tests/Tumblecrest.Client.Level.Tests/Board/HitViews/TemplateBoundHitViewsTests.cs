/*
 * Wires hit views to RecordingEffect instances, calls the handlers directly and compares what was
 * played with an expected text. The effects made by the Effect helper write to one shared log, so
 * joining its entries with spaces shows both which effects ran and in what order. A played effect
 * stays pending until it is finished or completed, which lets the tests tell a promise that waits
 * for an effect from one resolved at once.
 */
using Tumblecrest.Client.Level.Board.Views;
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Foundation.Utils.Async;

namespace Tumblecrest.Client.Level.Tests.Board.HitViews;

/// <summary>The hit views whose handlers a template's own bindings call: what each value plays, and what none plays.</summary>
public sealed class TemplateBoundHitViewsTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so the log starts empty without a
    /// reset.
    /// </summary>
    private readonly List<string> _log = [];

    /// <summary>
    /// The first case reads as two entries, "complete open" and then "open": the effect is
    /// completed before it is played again. A false state logs nothing, even with the completion
    /// asked for.
    /// </summary>
    [Theory]
    [InlineData(true, true, "complete open open")]
    [InlineData(true, false, "open")]
    [InlineData(false, true, "")]
    public void A_single_hit_opens_on_a_true_state_restarting_the_effect_when_asked(bool state, bool completeFirst, string played)
    {
        var view = new SingleHitView { EffectOpen = Effect("open"), CompleteBeforePlay = completeFirst };

        var done = view.OnHit(state);

        Assert.Equal(played, string.Join(' ', _log));
        Assert.Equal(state ? PromiseState.Pending : PromiseState.Resolved, done.CurrentState);
        // With no effect assigned there is nothing to wait for, so even a true state gives a
        // resolved promise.
        Assert.Equal(PromiseState.Resolved, new SingleHitView().OnHit(true).CurrentState);
    }

    /// <summary>
    /// Only colour 1 is registered, with two effects indexed from zero. Colour 2 has no entry and
    /// step 5 lies past the end of the list; both must play nothing instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "blue 0")]
    [InlineData(1, 1, "blue 1")]
    [InlineData(2, 0, "")]
    [InlineData(1, 5, "")]
    public void A_colour_hit_plays_that_colours_effect_of_the_hits_step(int color, int step, string played)
    {
        var view = new ColorCompositeHealthView();
        view.ColorsHitEffects.Add(1, [Effect("blue 0"), Effect("blue 1")]);

        view.HitColor(color, step);

        Assert.Equal(played, string.Join(' ', _log));
    }

    /// <summary>
    /// The value is the health left after the hit, so from 3 the first hit leaves 2 and plays "hit
    /// 1", and the last leaves 0 and plays "hit 3". Health 3 means no hit yet, and -1 is out of
    /// range.
    /// </summary>
    [Theory]
    [InlineData(2, "hit 1")]
    [InlineData(1, "hit 2")]
    [InlineData(0, "hit 3")]
    [InlineData(3, "")]
    [InlineData(-1, "")]
    public void Popcorn_plays_the_hit_that_left_it_at_its_health(int health, string played)
    {
        var view = new PopcornView { EffectHit1 = Effect("hit 1"), EffectHit2 = Effect("hit 2"), EffectHit3 = Effect("hit 3") };

        view.ChangeHealth(health);

        Assert.Equal(played, string.Join(' ', _log));
    }

    [Theory]
    [InlineData(0, "red")]
    [InlineData(4, "purple")]
    [InlineData(5, "")]
    public void A_lava_lamp_shows_its_colour_and_bubbles_only_when_it_changes(int color, string shown)
    {
        var view = LavaLamp();

        view.SetInitialColor(color);
        Assert.Equal(shown, string.Join(' ', _log));
        _log.Clear();

        // The colour is the one already set, yet its effect plays again, followed by the bubbles.
        // For colour 5 the expected text is " bubbles", which Trim cuts to "bubbles".
        var changed = view.ChangeLavaLampColor(color);
        Assert.Equal((shown + " bubbles").Trim(), string.Join(' ', _log));
        Assert.Equal(PromiseState.Pending, changed.CurrentState);
        ((RecordingEffect)view.EffectOnColorChanged!).Finish();
        // Finishing the bubbles alone resolves the promise while the colour's own effect is still
        // pending, so the wait covers only the change effect.
        Assert.Equal(PromiseState.Resolved, changed.CurrentState);
    }

    [Fact]
    public void A_jelly_plays_each_side_and_its_split_length_is_the_upward_ones()
    {
        var view = new JellyView
        {
            EffectAppearUp = Effect("appear up"),
            EffectAppearLeft = Effect("appear left"),
            EffectSplitUp = Effect("split up", 0.45f),
            EffectSplitRight = Effect("split right", 0.2f),
        };

        view.AppearUp();
        view.AppearLeft();
        // No effect is assigned for this side, so the call must pass silently and add no entry.
        view.AppearDown();
        view.SplitRight();

        Assert.Equal("appear up appear left split right", string.Join(' ', _log));
        // The right split played last and lasts 0.2, but the reported length is still the upward
        // effect's 0.45.
        Assert.Equal(0.45f, view.SplitEffectDuration());
        Assert.Equal(0f, new JellyView().SplitEffectDuration());
    }

    [Fact]
    public void Returning_to_the_pool_completes_every_effect_and_each_view_knows_its_own()
    {
        var lamp = LavaLamp();
        var colours = new ColorCompositeHealthView();
        var blue = Effect("blue 0");
        colours.ColorsHitEffects.Add(1, [blue]);
        var stranger = Effect("stranger");
        _log.Clear();

        lamp.CompleteEffects();
        colours.CompleteEffects();

        // None of these effects was played: RecordingEffect logs a completion before it checks for
        // a run, so effects that are idle show up here too.
        Assert.Equal("complete red complete yellow complete green complete blue complete purple complete bubbles complete blue 0", string.Join(' ', _log));
        Assert.True(colours.HasEffect(blue));
        Assert.True(lamp.HasEffect(lamp.EffectOnColorChanged!));
        Assert.False(lamp.HasEffect(stranger));
    }

    private LavaLampView LavaLamp() => new()
    {
        EffectColorRed = Effect("red"),
        EffectColorYellow = Effect("yellow"),
        EffectColorGreen = Effect("green"),
        EffectColorBlue = Effect("blue"),
        EffectColorPurple = Effect("purple"),
        EffectOnColorChanged = Effect("bubbles"),
    };

    private RecordingEffect Effect(string name, float duration = 0f) => new(name, _log, duration);
}
