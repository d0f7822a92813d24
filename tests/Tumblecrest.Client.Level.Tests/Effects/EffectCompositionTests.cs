/*
 * These tests fix how effects combine: in parallel, in sequence, by condition, by progress and
 * after delays. Manual effects stay playing until a test calls Finish, which lets it decide when a
 * composite may move on, while delays end as the scene's frames advance. Starts are written to a
 * shared log, so its content shows both which members played and in what order. Much of the
 * behaviour depends on whether something ends inside the call or on a later frame.
 */
using System.Numerics;
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Foundation.Utils.Async;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Client.Level.Tests.Effects;

public sealed class EffectCompositionTests : IDisposable
{
    private readonly EffectScene _scene = new();
    /// <summary>
    /// Manual effects given this list add their name as they start, not as they finish.
    /// </summary>
    private readonly List<string> _log = [];

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Composites_with_nothing_to_play_end_inside_the_call()
    {
        var parallel = _scene.Add<CompositeBehaviourEffectParallel>("parallel");
        var sequence = _scene.Add<CompositeBehaviourEffectSequential>("sequence");
        var ignored = _scene.Manual("ignored");
        sequence.Entries.Add(ignored);
        // The sequence has an entry but may not play it, which must count the same as having no
        // entries.
        sequence.IgnoreEffect(ignored);

        Assert.Equal(PromiseState.Resolved, parallel.PlayAsPromise().CurrentState);
        Assert.Equal(PromiseState.Resolved, sequence.PlayAsPromise().CurrentState);
        Assert.Equal(0, ignored.Plays);
    }

    [Fact]
    public void A_sequence_of_instant_children_runs_through_in_one_call_in_order()
    {
        var sequence = _scene.Add<CompositeBehaviourEffectSequential>("sequence");
        foreach (string? name in new[] { "a", "b", "c" })
        {
            var step = _scene.Add<EventEffect>(name);
            // The loop variable is new in each round, so each handler logs its own name.
            step.Event = () => _log.Add(name);
            sequence.Entries.Add(step);
        }

        Assert.Equal(PromiseState.Resolved, sequence.PlayAsPromise().CurrentState);
        Assert.Equal(["a", "b", "c"], _log);
    }

    [Fact]
    public void A_zero_delay_ends_on_the_next_frame_not_inside_the_call()
    {
        var delay = _scene.Delay("delay", 0f);

        var run = delay.PlayAsPromise();
        // Even a delay of zero needs a frame to end, so code that follows it does not run inside
        // the caller's stack.
        Assert.Equal(PromiseState.Pending, run.CurrentState);
        Assert.True(delay.IsPlaying);

        _scene.Frames(1);
        Assert.Equal(PromiseState.Resolved, run.CurrentState);
        Assert.False(delay.IsPlaying);
    }

    /// <summary>A delay plays over and over in play (flights, bursts, blinks): a run makes its promise and nothing more.</summary>
    [Fact]
    public void A_delay_played_again_allocates_only_its_runs_promise()
    {
        var delay = _scene.Delay("delay", 0.2f);
        // The handler is made once, outside the measured code, so its own allocation does not
        // count towards the yardstick.
        Action handler = () => _log.Add("ended");
        // The first run takes any one-time set-up out of the measurement.
        delay.PlayAsPromise();
        _scene.Frames(3);

        IPromise? run = null;
        long replay = Allocations.Quietest(() =>
        {
            run = delay.PlayAsPromise();
            // Three frames finish the 0.2 s delay, so each measured pass starts a new run instead
            // of meeting one still in progress.
            _scene.Frames(3);
        });
        long promise = Allocations.Quietest(() => new Promise().Then(handler));
        Assert.Equal(PromiseState.Resolved, run!.CurrentState);
        // The limit is measured and not a fixed number of bytes, so it holds across runtimes with
        // different object sizes.
        Assert.True(replay <= promise, $"a run allocated {replay} B, a promise with a handler {promise} B");
    }

    [Fact]
    public void A_sequence_waits_for_each_delay_in_turn()
    {
        var sequence = _scene.Add<CompositeBehaviourEffectSequential>("sequence");
        sequence.Entries.Add(_scene.Delay("first", 0.3f));
        sequence.Entries.Add(_scene.Delay("second", 0.5f));
        sequence.Init(_scene.Context);

        var run = sequence.PlayAsPromise();
        // The durations add up: 0.3 + 0.5 = 0.8 s. Side by side the two would be done after 0.5 s,
        // so a run still pending after six frames shows that they take turns.
        Assert.Equal(0.8f, sequence.Duration, 3);
        _scene.Frames(6);
        Assert.Equal(PromiseState.Pending, run.CurrentState);
        _scene.Frames(4);
        Assert.Equal(PromiseState.Resolved, run.CurrentState);
    }

    [Fact]
    public void Ignoring_a_playing_member_completes_it_and_the_sequence_moves_on_until_cleared()
    {
        var sequence = _scene.Add<CompositeBehaviourEffectSequential>("sequence");
        var first = _scene.Manual("first", _log);
        var second = _scene.Manual("second", _log);
        var third = _scene.Manual("third", _log);
        sequence.Entries.AddRange([first, second, third]);

        var run = sequence.PlayAsPromise();
        // Ignoring the member that is playing completes it, and the sequence starts the second one
        // within the same call.
        sequence.IgnoreEffect(first);
        Assert.Equal(["first", "second"], _log);

        // The third has not been reached yet, so it is passed over when its turn comes, and
        // finishing the second ends the run.
        sequence.IgnoreEffect(third);
        second.Finish();
        Assert.Equal(PromiseState.Resolved, run.CurrentState);
        Assert.Equal(["first", "second"], _log);

        sequence.ClearIgnoredEffects();
        // The new run starts again from the first member and waits there, so the log grows by one
        // name only.
        sequence.PlayAsPromise();
        Assert.Equal(["first", "second", "first"], _log);
    }

    /// <summary>
    /// The ignore list is consulted when a member's turn comes, not when the run starts. Clearing
    /// it while the first still plays therefore brings the later one back.
    /// </summary>
    [Fact]
    public void An_ignored_member_after_the_first_stays_queued_and_plays_if_cleared_before_it_is_reached()
    {
        var sequence = _scene.Add<CompositeBehaviourEffectSequential>("sequence");
        var first = _scene.Manual("first", _log);
        var later = _scene.Manual("later", _log);
        sequence.Entries.AddRange([first, later]);
        sequence.IgnoreEffect(later);

        sequence.PlayAsPromise();
        sequence.ClearIgnoredEffects();
        first.Finish();

        Assert.Equal(["first", "later"], _log);
    }

    [Fact]
    public void Completing_a_playing_sequence_ends_it_and_starts_no_further_member()
    {
        var sequence = _scene.Add<CompositeBehaviourEffectSequential>("sequence");
        var first = _scene.Manual("first", _log);
        var second = _scene.Manual("second", _log);
        sequence.Entries.AddRange([first, second]);

        var run = sequence.PlayAsPromise();
        // Completing the sequence also ends its current member. That must not look like a normal
        // finish, or the second member would start and appear in the log.
        sequence.Complete();

        Assert.Equal(PromiseState.Resolved, run.CurrentState);
        Assert.False(first.IsPlaying);
        Assert.Equal(["first"], _log);
    }

    /// <summary>
    /// A member without a promise gives its group nothing to wait for, so it must count as finished
    /// at once; otherwise the run would stay pending for good.
    /// </summary>
    [Fact]
    public void A_member_that_hands_back_no_promise_does_not_hold_its_sequence_or_its_parallel_group()
    {
        var sequence = _scene.Add<CompositeBehaviourEffectSequential>("sequence");
        sequence.Entries.Add(_scene.Add<NoPromiseEffect>("silent"));
        var parallel = _scene.Add<CompositeBehaviourEffectParallel>("parallel");
        parallel.Entries.Add(_scene.Add<NoPromiseEffect>("silent too"));

        Assert.Equal(PromiseState.Resolved, sequence.PlayAsPromise().CurrentState);
        Assert.Equal(PromiseState.Resolved, parallel.PlayAsPromise().CurrentState);
    }

    [Fact]
    public void A_playing_parallel_group_hands_back_its_run_unless_it_plays_multiple()
    {
        var parallel = _scene.Add<CompositeBehaviourEffectParallel>("parallel");
        var child = _scene.Manual("child");
        parallel.Entries.Add(child);

        var run = parallel.PlayAsPromise();
        // While a run is pending, a further play joins it and does not start the child again.
        Assert.Same(run, parallel.PlayAsPromise());
        Assert.Equal(1, child.Plays);

        parallel.PlayMultiple = true;
        // With PlayMultiple the second play gets a promise of its own, and the first run still
        // resolves once the child finishes.
        Assert.NotSame(run, parallel.PlayAsPromise());
        child.Finish();
        Assert.Equal(PromiseState.Resolved, run.CurrentState);
    }

    [Fact]
    public void A_random_delay_draws_anew_until_a_computed_one_is_set()
    {
        var delay = _scene.Add<RandomDelayEffect>("random");
        delay.DelayRange = new FloatRange(0f, 100f);
        // Each read of Duration draws a new value. Twenty equal draws from a range this wide are
        // practically impossible, so the test is stable although it is random.
        int draws = Enumerable.Range(0, 20).Select(_ => delay.Duration).Distinct().Count();
        Assert.True(draws > 1);

        delay.SetExternal(0.25f);
        Assert.All(Enumerable.Range(0, 5), _ => Assert.Equal(0.25f, delay.Duration));
        delay.ClearExternal();
        Assert.True(Enumerable.Range(0, 20).Select(_ => delay.Duration).Distinct().Count() > 1);
    }

    [Fact]
    public void An_int_range_never_gives_its_upper_end()
    {
        var range = new IntRange(0, 3);

        // If 3 were drawn as often as 0, 1 and 2, missing it 500 times in a row would be next to
        // impossible.
        Assert.DoesNotContain(3, Enumerable.Range(0, 500).Select(_ => range.GetRandom()));
        // Clamp, unlike the draw, does include the upper end.
        Assert.Equal(3, range.Clamp(7));
    }

    [Fact]
    public void A_centred_row_spaces_its_active_elements_around_the_centre()
    {
        var row = _scene.Add<HorizontalCenteredGroupEffect>("row");
        row.Spacing = 2;
        var elements = Enumerable.Range(0, 4).Select(i => _scene.Scene.CreateObject("e" + i)).ToList();
        // The inactive element keeps its position and takes no place in the row. Three active ones
        // at spacing 2 stand at -2, 0 and 2; counting four would give -3, -1, 1 and 3.
        elements[3].SetActive(false);
        elements[3].Transform.LocalPosition = new Vector2(9, 9);
        row.GroupElements.AddRange(elements);

        row.Play();

        Assert.Equal([-2f, 0f, 2f, 9f], elements.Select(element => element.Transform.LocalPosition.X));
    }

    [Fact]
    public void A_progress_trigger_plays_once_until_reset()
    {
        var effect = _scene.Manual("effect");
        var trigger = new ProgressTriggeredEffect { EffectToTrigger = effect, TriggerProgress = 0.5f };

        foreach (float progress in new[] { 0.2f, 0.5f, 0.7f, 1f })
        {
            trigger.ReportProgress(progress);
            // Finishing after each report leaves the effect free to play again, so the single play
            // comes from the trigger's own memory and not from a run still in progress.
            effect.Finish();
        }

        Assert.Equal(1, effect.Plays);
        trigger.Reset();
        trigger.ReportProgress(0.9f);
        Assert.Equal(2, effect.Plays);
    }

    [Fact]
    public void A_delayed_play_resolves_when_the_effect_starts()
    {
        var effect = _scene.Manual("late");
        effect.Init(_scene.Context);

        // The promise stands for the start of the effect and not its end: it is resolved while the
        // effect is still playing.
        var started = effect.DelayedPlay(0.2f);
        _scene.Frames(1);
        Assert.Equal(0, effect.Plays);
        _scene.Frames(2);

        Assert.Equal(PromiseState.Resolved, started.CurrentState);
        Assert.Equal(1, effect.Plays);
        Assert.True(effect.IsPlaying);
    }

    [Fact]
    public void A_conditional_effect_plays_the_branch_its_condition_picks_and_a_missing_one_ends_at_once()
    {
        var conditional = _scene.Add<ConditionalEffect>("choice");
        var yes = _scene.Manual("yes", _log);
        conditional.ConditionEffect = yes;
        var setter = _scene.Add<SetConditionalEffect>("setter");
        setter.ConditionEffect = conditional;
        setter.Condition = true;

        // The condition starts out false and no effect is set for that branch, so the run ends at
        // once and logs nothing.
        Assert.Equal(PromiseState.Resolved, conditional.PlayAsPromise().CurrentState);
        setter.Play();
        // Passing the current condition back with autoApply must not lead to a second play: both
        // steps together log yes once.
        conditional.SetParameter(conditional.Condition, autoApply: true);

        Assert.Equal(["yes"], _log);
        Assert.True(conditional.HasEffect(yes));
    }

    [Fact]
    public void Per_cell_promises_of_a_slot_composite_resolve_when_its_run_ends()
    {
        var slots = _scene.Add<SlotCompositeEffectParallel>("slots");
        var child = _scene.Manual("child");
        slots.Entries.Add(child);

        var cell = slots.PlayAsPromise(new Vector2(2, 0));
        // This cell only asks for a promise and starts nothing, yet it is tied to the run in
        // progress and resolves together with the cell that was played.
        var other = slots.GetPromise(new Vector2(3, 0));
        Assert.Equal(PromiseState.Pending, cell.CurrentState);

        child.Finish();

        Assert.Equal(PromiseState.Resolved, cell.CurrentState);
        Assert.Equal(PromiseState.Resolved, other.CurrentState);
    }
}
