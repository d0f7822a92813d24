/*
 * Drives a cue timeline by hand in fixed steps to pin when cues fall, how phases restart and that
 * stepping allocates nothing. Declare gives a phase its timed cues, SetTrigger starts it, Advance
 * moves the running phases on and Stop ends them.
 */
using Tumblecrest.Client.Lobby.Features.Bets.CompletePopup;

namespace Tumblecrest.Client.Lobby.Tests.Features.Bets.CompletePopup;

/// <summary>The won bet popup's sequence as cues in time: which fall when, and what a step costs.</summary>
public sealed class CueTimelineTests
{
    // A phase a cue starts (another or its own) begins at the next step; the phases running on keep their place.
    [Fact]
    public void Cues_fall_in_their_phase_s_time_and_a_phase_a_cue_starts_begins_at_the_next_step()
    {
        var fell = new List<string>();
        var timeline = new CueTimeline();
        // Steps of 0.25 are exact in binary, so cues fall without rounding. A reaches 0.75 in step
        // 3 and starts B, whose b1 falls in step 4; b2 in step 5 restarts B, so b1 falls again in
        // step 6.
        timeline.Declare("A", (0.25f, () => fell.Add("a1")), (0.75f, () => { fell.Add("a2"); timeline.SetTrigger("B"); }), (1.25f, () => fell.Add("a3")));
        timeline.Declare("B", (0.25f, () => fell.Add("b1")), (0.5f, () => { fell.Add("b2"); timeline.SetTrigger("B"); }));
        timeline.SetTrigger("A");

        var steps = new List<string>();
        for (int step = 0; step < 6; step++)
        {
            timeline.Advance(0.25f);
            steps.Add(string.Join(",", fell) + (timeline.IsRunning("B") ? " B" : string.Empty));
            fell.Clear();
        }

        Assert.Equal(["a1", string.Empty, "a2 B", "b1 B", "a3,b2 B", "b1 B"], steps);
        // B stands at 0.25 here, so without Stop the next second would reach b2.
        timeline.Stop();
        timeline.Advance(1f);
        Assert.Empty(fell);
        Assert.False(timeline.IsRunning("A") || timeline.IsRunning("B"));
    }

    [Fact]
    public void A_step_allocates_nothing_with_phases_running_or_none()
    {
        var timeline = new CueTimeline();
        int fell = 0;
        timeline.Declare("Long", (1000f, () => fell++), (2000f, () => fell++));
        timeline.Declare("Other", (1500f, () => fell++));
        // Steps taken before measuring, idle and running, keep first-call costs out of the count.
        timeline.Advance(0.016f);
        timeline.SetTrigger("Long");
        timeline.SetTrigger("Other");
        timeline.Advance(0.016f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int step = 0; step < 1000; step++)
        {
            timeline.Advance(0.016f);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The 1000 steps cover about 16 seconds, far short of the first cue at 1000, so only the
        // stepping itself is measured.
        Assert.Equal(0, fell);
    }
}
