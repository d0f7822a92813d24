/*
 * Tests sprite sheet playback on numbered tracks: which frame shows, when clip events, completions
 * and ends are raised, and how time scales, unknown names and cleared tracks behave. Mascot builds
 * the shared two-clip animation and logs its notifications into _log, so a test can compare their
 * exact order. Time passes only through the Update calls the tests make.
 */
using Tumblecrest.Platform.Animation;

namespace Tumblecrest.Platform.Tests.Animation;

public class SpriteSheetAnimationTests
{
    private readonly List<string> _log = [];

    // "wave": 4 frames of 0.25 s with events at its start and at 0.6 s; "jump": 2 frames of 0.1 s.
    private SpriteSheetAnimation Mascot()
    {
        // "wave" lasts 1 s and "jump" 0.2 s. The "land" event sits exactly on the end of "jump",
        // so it tests that an event there still fires before completion.
        var data = new SpriteSheetData()
            .Add(new SpriteSheetClip("wave", ["w0", "w1", "w2", "w3"], 0.25f).AddEvent(0f, "lift").AddEvent(0.6f, "step"))
            .Add(new SpriteSheetClip("jump", ["j0", "j1"], 0.1f).AddEvent(0.2f, "land"));
        var animation = new SpriteSheetAnimation(data);
        animation.Event += (entry, e) => _log.Add($"{entry.Name}:{e.Name}");
        animation.Complete += entry => _log.Add($"{entry.Name} complete");
        animation.End += entry => _log.Add($"{entry.Name} end");
        return animation;
    }

    private static void Step(SpriteSheetAnimation animation, int frames, float dt)
    {
        for (int i = 0; i < frames; i++)
        {
            animation.Update(dt);
        }
    }

    [Theory]
    [InlineData(0.1f, "w0")]
    [InlineData(0.3f, "w1")]
    [InlineData(0.99f, "w3")]
    [InlineData(1.3f, "w1")]
    public void Looping_frames_advance_and_wrap(float seconds, string frame)
    {
        var animation = Mascot();
        animation.SetAnimation(0, "wave", loop: true);

        // A looping time wraps at 1 s before the frame is picked: 1.3 becomes 0.3, which falls in
        // the second 0.25 s frame, w1.
        animation.Update(seconds);

        Assert.Equal(frame, animation.CurrentFrame());
    }

    [Fact]
    public void Looping_events_and_completions_fire_once_per_pass_even_in_one_long_step()
    {
        var animation = Mascot();
        animation.SetAnimation(0, "wave", loop: true);

        animation.Update(0.5f);
        // Runs from 0.5 to 2.05 s in one go, crossing step at 0.6, the ends at 1 and 2, and step
        // at 1.6. At each end, completion comes before the next pass's lift. The short steps then
        // reach 2.65 s and add the last step.
        animation.Update(1.55f);
        Step(animation, 12, 0.05f);

        Assert.Equal(
            ["wave:lift", "wave:step", "wave complete", "wave:lift", "wave:step", "wave complete", "wave:lift", "wave:step"],
            _log);
    }

    [Fact]
    public void Stepping_exactly_onto_a_loop_boundary_does_not_repeat_the_start_event()
    {
        var animation = Mascot();
        animation.SetAnimation(0, "wave", loop: true);

        // 0.25 is exact in binary, so eight steps land precisely on 2 s. Lift is due at 0, 1 and
        // 2, and the extra 0.1 s must not raise the last one again.
        Step(animation, 8, 0.25f);
        animation.Update(0.1f);

        Assert.Equal(3, _log.Count(e => e == "wave:lift"));
        Assert.Equal(2, _log.Count(e => e == "wave complete"));
    }

    [Fact]
    public void A_one_shot_completes_once_holds_its_last_frame_and_ends_when_replaced()
    {
        var animation = Mascot();
        var entry = animation.SetAnimation(0, "jump", loop: false);
        int completions = 0;
        // Replaces the entry from within its own completion. The second handler must still run,
        // and the old entry must end only after it has completed.
        entry.Complete += _ => animation.SetAnimation(0, "wave", loop: true);
        entry.Complete += _ => completions++;

        Step(animation, 3, 0.1f);

        Assert.Equal(1, completions);
        // Only the first three lines are compared, since "wave" may log its own events after them.
        Assert.Equal(["jump:land", "jump complete", "jump end"], _log.Take(3));
        Assert.True(entry.HasEnded);
        Assert.Equal("wave", animation.GetCurrent(0)!.Name);

        // Uses track 1, leaving "wave" on track 0 alone. One second is far past the 0.2 s clip,
        // yet the last frame stays.
        var held = animation.SetAnimation(1, "jump", loop: false);
        Step(animation, 10, 0.1f);
        Assert.Equal("j1", held.CurrentFrame);
        Assert.True(held.IsComplete);
    }

    [Fact]
    public void Time_scales_multiply_and_an_unknown_animation_completes_on_the_next_update()
    {
        var animation = Mascot();
        animation.TimeScale = 2f;
        var entry = animation.SetAnimation(0, "wave", loop: false);
        entry.TimeScale = 0.5f;
        // The track time is 0.3 × 2 × 0.5 = 0.3, so both scales have to be applied.
        animation.Update(0.3f);
        Assert.Equal(0.3f, entry.TrackTime, 5);

        // An unknown clip has no frames to show. It completes once even though it was asked to
        // loop, so code waiting on it is released.
        var missing = animation.SetAnimation(2, "dance", loop: true);
        int completed = 0;
        missing.Complete += _ => completed++;
        Step(animation, 3, 0.1f);

        Assert.Equal(1, completed);
        Assert.Null(missing.CurrentFrame);
    }

    [Fact]
    public void Clearing_tracks_ends_their_entries()
    {
        var animation = Mascot();
        animation.SetAnimation(0, "wave", loop: true);
        animation.SetAnimation(3, "jump", loop: true);

        // No update came before, so neither "lift" nor any other clip event is logged, only the
        // ends in track order. The later update finds no entries to advance.
        animation.ClearTracks();
        animation.Update(1f);

        Assert.Equal(["wave end", "jump end"], _log);
        Assert.Null(animation.GetCurrent(0));
        // Asking for a track that was never used gives null and does not throw.
        Assert.Null(animation.GetCurrent(7));
    }
}
