/*
 * Checks which level effects a health view plays when its health changes, in what order, and what
 * completing it does. The tests build a view through View, whose effects for levels 1 to 4 write
 * into one shared log, set a start health, change the health and compare the log. Where only the
 * later change matters, the log is cleared after the start health is set.
 */
using Tumblecrest.Client.Level.Board.Views;

namespace Tumblecrest.Client.Level.Tests.Board.HitViews;

public sealed class HealthViewTests
{
    private readonly List<string> _log = [];

    /// <summary>
    /// A drop from 4 to 1 in parallel logs 3 2 1. In sequence it logs only 3, because no effect has
    /// ended yet. A rise from 1 to 3 plays 2 and 3 in parallel, nothing in sequence, and only 3
    /// with restoration off.
    /// </summary>
    [Theory]
    [InlineData(EffectSequenceType.Parallel, true, 4, 1, "3 2 1")]
    [InlineData(EffectSequenceType.Sequential, true, 4, 1, "3")]
    [InlineData(EffectSequenceType.OnlyTarget, true, 4, 1, "1")]
    [InlineData(EffectSequenceType.Sequential, true, 1, 3, "")]
    [InlineData(EffectSequenceType.Parallel, true, 1, 3, "2 3")]
    [InlineData(EffectSequenceType.Parallel, false, 1, 3, "3")]
    [InlineData(EffectSequenceType.Parallel, true, 3, 3, "")]
    public void A_health_change_plays_the_effects_of_the_levels_it_arrives_at(EffectSequenceType sequence, bool restore, int from, int to, string played)
    {
        var view = View(sequence, restore);
        view.SetStartHealth(from, 4);
        _log.Clear();

        view.SetHealth(to);

        Assert.Equal(played, string.Join(' ', _log));
        Assert.Equal(to, view.Health);
    }

    [Fact]
    public void A_sequential_hit_plays_each_level_when_the_one_before_has_ended()
    {
        var view = View(EffectSequenceType.Sequential, true);
        view.SetStartHealth(4, 4);
        _log.Clear();

        view.SetHealth(1);
        // Ending an effect by hand is what starts the next level; without it the log would stay at
        // 3.
        Effect(view, 3).Finish();
        Assert.Equal("3 2", string.Join(' ', _log));
        Effect(view, 2).Finish();

        Assert.Equal("3 2 1", string.Join(' ', _log));
    }

    [Theory]
    [InlineData(EffectSequenceType.OnlyTarget, 1, 3, "restore 3")]
    [InlineData(EffectSequenceType.Parallel, 1, 3, "restore 3")]
    [InlineData(EffectSequenceType.OnlyTarget, 1, 2, "2")]
    [InlineData(EffectSequenceType.OnlyTarget, 3, 1, "1")]
    public void A_rise_in_health_plays_the_restore_effect_of_the_level_it_reaches_where_there_is_one(EffectSequenceType sequence, int from, int to, string played)
    {
        var view = View(sequence, true);
        // Only level 3 has a restore effect. It replaces the play effects of the whole rise, even
        // in parallel, while a rise to 2 falls back to the play effect.
        view.RestoreEffects[3] = new RecordingEffect("restore 3", _log);
        view.SetStartHealth(from, 4);
        _log.Clear();

        view.SetHealth(to);

        Assert.Equal(played, string.Join(' ', _log));
    }

    [Theory]
    [InlineData(true, "")]
    [InlineData(false, "start 3")]
    public void The_start_health_at_full_health_shows_nothing_unless_restoration_is_off(bool restore, string played)
    {
        var view = View(EffectSequenceType.Parallel, restore, initial: EffectSequenceType.Parallel);

        view.SetStartHealth(3, 3);

        Assert.Equal(played, string.Join(' ', _log));
    }

    [Fact]
    public void Only_the_target_level_is_reset_and_played_again_when_it_still_plays()
    {
        var view = View(EffectSequenceType.OnlyTarget, true);
        view.SetStartHealth(3, 4);
        view.SetHealth(2);
        _log.Clear();

        // Level 2 was never finished, so coming back to it resets it first. Level 3 had not been
        // played, so it starts without a reset.
        view.SetHealth(3);
        view.SetHealth(2);

        Assert.Equal("3 reset 2 2", string.Join(' ', _log));
    }

    [Fact]
    public void Completing_finishes_the_play_effects_only_and_a_missing_level_plays_nothing()
    {
        var view = View(EffectSequenceType.OnlyTarget, true);
        view.Effects.Remove(1);
        view.SetStartHealth(2, 4);
        _log.Clear();

        view.SetHealth(1);
        view.CompleteEffects();

        // The entries are sorted because the order of completion does not matter here. No start
        // effect is among them.
        Assert.Equal(["complete 2", "complete 3", "complete 4"], _log.Order());
        Assert.Equal(1, view.Health);
    }

    private HealthView View(EffectSequenceType hits, bool restore, EffectSequenceType initial = EffectSequenceType.OnlyTarget)
    {
        var view = new HealthView { HitHealthSequence = hits, InitialHealthSequence = initial, PlayEffectsOnHealthRestored = restore };
        for (int level = 1; level <= 4; level++)
        {
            // The start effects carry a prefix so that the log can tell them from the play effects
            // of the same level.
            view.Effects[level] = new RecordingEffect(level.ToString(System.Globalization.CultureInfo.InvariantCulture), _log);
            view.SetInitialHealthEffects[level] = new RecordingEffect("start " + level, _log);
        }

        return view;
    }

    private static RecordingEffect Effect(HealthView view, int level) => (RecordingEffect)view.Effects[level]!;
}
