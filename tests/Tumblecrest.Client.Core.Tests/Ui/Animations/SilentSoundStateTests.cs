/*
 * Checks the loop number that two animation sound classes leave in lastPoint as their animator
 * moves on. Looping builds an animator already playing a 1 s clip, the test attaches a sound to a
 * named state, and Step then drives time by hand. No scene or audio output is set up, so lastPoint
 * is the only result read back.
 */
using Tumblecrest.Client.Core.Ui.Animations;
using Tumblecrest.Platform.Animation;

namespace Tumblecrest.Client.Core.Tests.Ui.Animations;

public sealed class SilentSoundStateTests
{
    // A 1 s looping state stepped in tenths; the sound is due in the first quarter second of a loop.
    [Theory]
    [InlineData(true, false, 11, 1)]
    [InlineData(true, false, 5, 0)]
    [InlineData(true, false, 17, 1)]
    [InlineData(false, false, 11, -1)]
    [InlineData(true, true, 11, -1)]
    public void The_delayed_sound_notes_the_loops_in_which_it_is_due_while_its_condition_holds(bool play, bool stop, int steps, int lastPoint)
    {
        var animator = Looping();
        animator.SetBool("Play", play);
        animator.SetBool("Stop", stop);
        using var sound = new AnimPlayDelayedSoundClip(animator, "Loop") { delay = 0.25f, playConditionName = "Play", stopConditionName = "Stop" };

        // Eleven steps reach 1.1 s, which lies in loop 1, while five reach 0.5 s and stay in loop
        // 0. A false Play or a true Stop leaves lastPoint at -1.
        Step(animator, steps);

        Assert.Equal(lastPoint, sound.lastPoint);
    }

    [Fact]
    public void The_random_sound_notes_its_loops_without_conditions()
    {
        var animator = Looping();
        using var sound = new AnimPlayRandomSoundClip(animator, "Loop") { delay = 0.25f };
        using var other = new AnimPlayRandomSoundClip(animator, "Elsewhere") { delay = 0.25f };

        // 21 steps reach 2.1 s, so loop 2 is the last one noted. The sound tied to a state that is
        // not playing stays at -1.
        Step(animator, 21);

        Assert.Equal(2, sound.lastPoint);
        Assert.Equal(-1, other.lastPoint);
    }

    private static Animator Looping()
    {
        var controller = new AnimatorController("Sounds");
        controller.AddParameter("Play", AnimatorParameterType.Bool);
        controller.AddParameter("Stop", AnimatorParameterType.Bool);
        controller.AddLayer().AddState("Loop", new AnimationClip("Loop", loop: true) { Length = 1f });
        var animator = new Animator(controller);
        animator.Play("Loop");
        return animator;
    }

    private static void Step(Animator animator, int steps)
    {
        for (int i = 0; i < steps; i++)
            animator.Update(0.1f);
    }
}
