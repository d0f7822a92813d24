/*
 * Checks three small helpers of the level loop, each on its own: a countdown timer that runs an
 * action, an input blocker keyed by source number, and a counter.
 */
using Tumblecrest.Engine.Core;

namespace Tumblecrest.Engine.Tests.Core;

public class LoopUtilitiesTests
{
    /// <summary>
    /// From 0.1 s, three steps of 0.04 leave 0.06, 0.02 and then less than zero, so the third
    /// fires. Two of 0.05 land on zero, which counts as reached; 0.09 leaves the timer running; 0.2
    /// overshoots and still fires once.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.04f, 0.04f, 0.04f }, 1)]
    [InlineData(new[] { 0.05f, 0.05f }, 1)]
    [InlineData(new[] { 0.09f }, 0)]
    [InlineData(new[] { 0.2f }, 1)]
    public void A_running_timer_fires_once_when_it_reaches_zero_and_pauses(float[] updates, int fired)
    {
        int count = 0;
        var timer = new TimerWithState(0.1f, () => count++);
        // A whole second passes before Start, ten times the duration, and must not count down.
        timer.Update(1f);
        Assert.Equal(0, count);

        timer.Start();
        foreach (float delta in updates)
            timer.Update(delta);

        Assert.Equal(fired, count);
        Assert.Equal(fired == 1 ? TimerWithState.State.Paused : TimerWithState.State.Running, timer.TimerState);
    }

    [Fact]
    public void A_timer_whose_action_starts_it_again_ends_paused_and_reset_reloads_the_full_time()
    {
        TimerWithState? timer = null;
        int count = 0;
        timer = new TimerWithState(0.1f, () =>
        {
            count++;
            timer!.Start();
        });

        timer.Start();
        timer.Update(0.1f);
        Assert.Equal(TimerWithState.State.Paused, timer.TimerState);

        timer.Start();
        timer.Update(0.06f);
        timer.ResetAndPause();
        timer.Start();
        // Without the reload, 0.06 and 0.06 would pass 0.1 and fire a second time; the count stays
        // at the 1 of the first run.
        timer.Update(0.06f);
        Assert.Equal(1, count);
    }

    [Fact]
    public void The_input_blocker_holds_each_source_once_and_ignores_unknown_releases()
    {
        var blocker = new LevelInputBlocker();
        blocker.UnblockInput(3);
        Assert.False(blocker.IsBlocked);

        blocker.BlockInput(3);
        blocker.BlockInput(3);
        blocker.BlockInput(4);
        // One release undoes both blocks by source 3, and input then stays blocked by source 4
        // alone.
        blocker.UnblockInput(3);
        Assert.True(blocker.IsBlocked);
        blocker.UnblockInput(4);
        Assert.False(blocker.IsBlocked);
    }

    [Fact]
    public void A_counter_hands_out_consecutive_numbers_from_zero()
    {
        var counter = new Counter();
        // Reading Value advances the counter, so the three reads give three different numbers.
        Assert.Equal(new[] { 0, 1, 2 }, new[] { counter.Value, counter.Value, counter.Value });
    }
}
