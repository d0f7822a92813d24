/*
 * Checks how a tween sequence lays its children, gaps and callbacks on one timeline, and how
 * loops, nesting, completing and killing act on it. The helpers make linear tweens on two fields,
 * and Step advances the runner by equal frames, so each expected value can be worked out from the
 * elapsed time. Callbacks write to a shared log whose order is then compared. xUnit makes a new
 * instance for each test, so the runner, the fields and the log start afresh.
 */
using Tumblecrest.Platform.Animation;

namespace Tumblecrest.Platform.Tests.Animation;

public class TweenSequenceTests
{
    private readonly TweenRunner _runner = new();
    private readonly List<string> _log = [];
    private float _a;
    private float _b;

    private Tween MoveA(float end, float duration) =>
        _runner.To(() => _a, v => _a = v, end, duration).SetEase(Ease.Linear);

    private Tween MoveB(float end, float duration) =>
        _runner.To(() => _b, v => _b = v, end, duration).SetEase(Ease.Linear);

    /// <summary>
    /// Passes the same step as scaled and unscaled time; a test that needs them to differ calls the
    /// runner directly.
    /// </summary>
    private void Step(int frames, float dt)
    {
        for (int i = 0; i < frames; i++)
        {
            _runner.Update(dt, dt);
        }
    }

    [Fact]
    public void Append_join_insert_interval_and_callbacks_lay_out_one_timeline()
    {
        // A runs from 0 to 1 s with B joined at its start until 0.5 s. The gap lasts until 1.5 s,
        // where the callback fires, and the last move ends at 2.5 s. The inserted callback sits at
        // 0.25 s without moving the rest.
        var sequence = _runner.Sequence()
            .AppendCallback(() => _log.Add($"begin a={_a}"))
            .Append(MoveA(10f, 1f).OnComplete(() => _log.Add("a done")))
            .Join(MoveB(4f, 0.5f).OnComplete(() => _log.Add("b done")))
            .AppendInterval(0.5f)
            .AppendCallback(() => _log.Add($"after interval a={_a}"))
            .Append(MoveB(0f, 1f))
            .InsertCallback(0.25f, () => _log.Add("quarter"))
            .OnComplete(() => _log.Add("sequence done"));

        Assert.Equal(2.5f, sequence.Duration);

        // At 0.75 s A is three quarters of the way to 10, while B has already finished at 4.
        Step(3, 0.25f);
        Assert.Equal(7.5f, _a, 4);
        Assert.Equal(4f, _b, 4);
        Step(7, 0.25f);

        Assert.Equal(
            ["begin a=0", "quarter", "b done", "a done", "after interval a=10", "sequence done"],
            _log);
        Assert.Equal(0f, _b, 4);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void A_large_step_fires_every_passed_callback_in_time_order()
    {
        // The callbacks are inserted out of order on purpose, so only sorting by time can give the
        // expected log. The single 5 s update passes them all and the end as well.
        _runner.Sequence()
            .InsertCallback(0.75f, () => _log.Add("third"))
            .InsertCallback(0.25f, () => _log.Add("first"))
            .InsertCallback(0.5f, () => _log.Add("second"))
            .AppendInterval(0.25f)
            .OnComplete(() => _log.Add("done"));

        _runner.Update(5f, 5f);

        Assert.Equal(["first", "second", "third", "done"], _log);
    }

    [Fact]
    public void Child_delays_push_the_child_and_the_sequence_end()
    {
        var sequence = _runner.Sequence().Append(MoveA(4f, 1f).SetDelay(0.5f)).Append(MoveB(1f, 1f));

        // The delay counts as part of the child: 0.5 + 1 + 1 = 2.5. At 0.75 s A has moved for 0.25
        // s, giving 1, and at 1.75 s B has moved for 0.25 s.
        Assert.Equal(2.5f, sequence.Duration);
        Step(3, 0.25f);
        Assert.Equal(1f, _a, 4);
        Step(4, 0.25f);
        Assert.Equal(4f, _a, 4);
        Assert.Equal(0.25f, _b, 4);
    }

    [Fact]
    public void Nested_sequences_run_inside_their_parent()
    {
        var inner = _runner.Sequence()
            .AppendCallback(() => _log.Add("inner start"))
            .Append(MoveA(2f, 0.5f))
            .AppendCallback(() => _log.Add("inner end"));
        _runner.Sequence()
            .AppendInterval(0.5f)
            .Append(inner)
            .AppendCallback(() => _log.Add("outer end"));

        // The inner timeline fills 0.5 s to 1 s of the outer one, so its first callback fires
        // exactly as the second step reaches 0.5 s.
        Step(2, 0.25f);
        Assert.Equal(["inner start"], _log);
        Step(3, 0.25f);

        Assert.Equal(["inner start", "inner end", "outer end"], _log);
        Assert.Equal(2f, _a);
    }

    [Fact]
    public void Restart_loops_rewind_children_and_fire_callbacks_each_pass()
    {
        int passes = 0;
        _runner.Sequence()
            .Append(MoveA(1f, 0.5f))
            .AppendCallback(() => passes++)
            .SetLoops(3);

        // At 1.25 s two passes of 0.5 s are over and the third is half done. A shows 0.5 only
        // because it was rewound for each pass.
        Step(5, 0.25f);
        Assert.Equal(0.5f, _a, 4);
        Assert.Equal(2, passes);
        Step(10, 0.25f);

        Assert.Equal(3, passes);
        Assert.Equal(1f, _a);
    }

    [Fact]
    public void Yoyo_loops_play_the_timeline_backwards()
    {
        _runner.Sequence().Append(MoveA(1f, 0.5f)).Append(MoveB(1f, 0.5f)).SetLoops(2, LoopType.Yoyo);

        // At 1.25 s the timeline has turned and stands at 0.75 s, so A is still at its end and B
        // is halfway back. At 2 s both are back at the start.
        Step(5, 0.25f);
        Assert.Equal(1f, _a, 4);
        Assert.Equal(0.5f, _b, 4);
        Step(3, 0.25f);

        Assert.Equal(0f, _a, 4);
        Assert.Equal(0f, _b, 4);
    }

    [Fact]
    public void Nested_callbacks_and_completions_fire_on_every_forward_pass_of_a_yoyo()
    {
        var inner = _runner.Sequence()
            .Append(MoveA(1f, 0.5f).OnComplete(() => _log.Add("moved")))
            .AppendCallback(() => _log.Add("inner"));
        _runner.Sequence().Append(inner).AppendInterval(0.5f).SetLoops(3, LoopType.Yoyo);

        // Four seconds cover all three 1 s passes. The first and third run forwards and log both
        // entries; the second runs backwards and logs nothing.
        Step(16, 0.25f);

        Assert.Equal(["moved", "inner", "moved", "inner"], _log);
    }

    [Fact]
    public void Completing_a_sequence_finishes_children_and_callbacks_and_killing_leaves_them()
    {
        var completing = _runner.Sequence()
            .Append(MoveA(3f, 1f))
            .AppendCallback(() => _log.Add("callback"))
            .OnComplete(() => _log.Add("done"));
        var killing = _runner.Sequence()
            .Append(MoveB(3f, 1f))
            .AppendCallback(() => _log.Add("never"))
            .OnComplete(() => _log.Add("never"));
        // Both tweens reach 1.5 here. Completing then carries A on to 3 and fires its callbacks,
        // whereas killing leaves B at 1.5 and silent.
        _runner.Update(0.5f, 0.5f);

        completing.Complete();
        killing.Kill();
        Step(4, 0.5f);

        Assert.Equal(3f, _a);
        Assert.Equal(1.5f, _b, 4);
        Assert.Equal(["callback", "done"], _log);
    }

    [Fact]
    public void Children_belong_to_the_sequence_and_bad_additions_are_refused()
    {
        var child = MoveA(1f, 1f);
        var sequence = _runner.Sequence().Append(child);

        // Killing or pausing a child through its own handle has no effect once a sequence owns it,
        // and the active count covers the sequence but not the child.
        child.Kill();
        child.Pause();
        Assert.True(child.IsActive);
        Assert.Equal(1, _runner.ActiveCount);

        // Refused in turn are a child that already has a parent, a sequence added to itself, and a
        // child with endless loops, which would leave the timeline without an end.
        Assert.Throws<InvalidOperationException>(() => _runner.Sequence().Append(child));
        Assert.Throws<InvalidOperationException>(() => sequence.Append(sequence));
        Assert.Throws<InvalidOperationException>(() => sequence.Append(MoveB(1f, 1f).SetLoops(-1)));

        // The first update fixes the timeline, so additions after it throw.
        _runner.Update(0.1f, 0.1f);
        Assert.Throws<InvalidOperationException>(() => sequence.AppendInterval(1f));

        sequence.Kill();
        Assert.False(child.IsActive);
    }

    [Fact]
    public void A_sequence_ended_before_its_first_update_recycles_its_children_cleanly()
    {
        var sequence = _runner.Sequence().Append(MoveA(1f, 1f)).Append(MoveB(1f, 1f));
        sequence.Complete();
        _runner.Update(0.1f, 0.1f);

        // Completing left both fields at 1, so halfway to 5 is 3. A child state left over from the
        // ended sequence would disturb these values or the count of three, in which the third
        // sequence's child is not included.
        var first = MoveA(5f, 1f);
        var second = MoveB(5f, 1f);
        var third = _runner.Sequence().Append(_runner.Value(0f, 1f, 1f, _ => { }));
        _runner.Update(0.5f, 0.5f);

        Assert.Equal(3, _runner.ActiveCount);
        Assert.Equal(3f, _a, 4);
        Assert.Equal(3f, _b, 4);
        Assert.True(first.IsActive && second.IsActive && third.IsActive);
    }

    [Fact]
    public void A_nested_sequence_cannot_change_after_it_joins_its_parent()
    {
        var inner = _runner.Sequence().Append(MoveA(1f, 1f));
        _runner.Sequence().Append(inner);

        Assert.Throws<InvalidOperationException>(() => inner.AppendInterval(1f));
    }

    [Fact]
    public void Delayed_calls_wait_their_time_and_can_ignore_the_time_scale()
    {
        _runner.DelayedCall(1f, () => _log.Add("scaled"));
        _runner.DelayedCall(1f, () => _log.Add("real"), ignoreTimeScale: true);

        // The first argument is scaled time and the second unscaled. Two updates of 0.6 s pass the
        // 1 s wait in real time only, so the scaled call waits for the last update.
        _runner.Update(0f, 0.6f);
        _runner.Update(0f, 0.6f);
        Assert.Equal(["real"], _log);
        _runner.Update(1f, 0f);

        Assert.Equal(["real", "scaled"], _log);
    }
}
