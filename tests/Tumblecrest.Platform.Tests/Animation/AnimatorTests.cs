/*
 * Tests the animator's state machine: triggers and conditions that move it between states, clip
 * events, timed blends, speed scaling, direct play, awaited states and controller swaps. Many
 * tests start from the two-state controller built by IdleAndPop, and Logged adds an animator whose
 * notifications land in _log in the order they are raised. Time is advanced by hand through
 * Update, directly or in equal slices through Step, so the expected results follow from adding up
 * the steps. Clip tracks write into _alpha, which therefore shows the value the animator applied
 * last.
 */
using Tumblecrest.Platform.Animation;

namespace Tumblecrest.Platform.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the log starts empty and
    /// needs no clearing.
    /// </summary>
    private readonly List<string> _log = [];
    /// <summary>
    /// Written only by the alpha tracks, so it keeps its last value while a state without such a
    /// track plays.
    /// </summary>
    private float _alpha;

    /// <summary>Idle (looping, 1 s) ⇄ Pop (0.5 s, alpha 0 → 1): "Pop" trigger in, exit time back out.</summary>
    private AnimatorController IdleAndPop()
    {
        // Each parameter type appears here once with no explicit default, and "Pace" adds a float
        // that starts at 1, so the tests can tell a declared default from a plain zero.
        var controller = new AnimatorController("button")
            .AddParameter("Pop", AnimatorParameterType.Trigger)
            .AddParameter("Selected", AnimatorParameterType.Bool)
            .AddParameter("Level", AnimatorParameterType.Int)
            .AddParameter("Strength", AnimatorParameterType.Float)
            .AddParameter(new AnimatorParameter("Pace", AnimatorParameterType.Float) { DefaultFloat = 1f });
        var layer = controller.AddLayer();
        // Idle must be added first: the tests rely on the layer starting in its first state and
        // reach it as States[0].
        var idle = layer.AddState("Idle", new AnimationClip("Idle", loop: true) { Length = 1f });
        // No Length is set here, so the clip's 0.5 s comes from the last key of its alpha curve.
        var pop = layer.AddState("Pop", new AnimationClip("Pop").AddTrack("alpha", Curve.Linear(0f, 0f, 0.5f, 1f), v => _alpha = v));
        idle.AddTransition("Pop").When("Pop", AnimatorConditionMode.If);
        pop.AddTransition("Idle").AfterExitTime();
        return controller;
    }

    /// <summary>
    /// The handlers are attached after construction, yet "enter Idle" is still logged, because the
    /// first state is entered on the first Update and not in the constructor.
    /// </summary>
    private Animator Logged(AnimatorController controller)
    {
        var animator = new Animator(controller);
        animator.StateEntered += (_, info, _) => _log.Add("enter " + info.Name);
        animator.StateExited += (_, info, _) => _log.Add("exit " + info.Name);
        animator.EventRaised += (_, e) => _log.Add("event " + e.Name);
        return animator;
    }

    /// <summary>
    /// Splits a span into separate updates, which gives transitions a chance to be taken between
    /// the slices; one long update would not test the same thing.
    /// </summary>
    private static void Step(Animator animator, int frames, float dt)
    {
        for (int i = 0; i < frames; i++)
        {
            animator.Update(dt);
        }
    }

    [Fact]
    public void A_trigger_moves_to_its_state_once_and_exit_time_brings_it_back()
    {
        var animator = Logged(IdleAndPop());
        animator.Update(0.1f);
        animator.SetTrigger("Pop");
        // A trigger reads as true through GetBool while it is pending, and as false once a
        // transition has consumed it.
        Assert.True(animator.GetBool("Pop"));

        animator.Update(0.1f);
        Assert.Equal("Pop", animator.GetCurrentStateInfo().Name);
        Assert.False(animator.GetBool("Pop"));
        // Ten steps make 1 s, enough for the 0.5 s pop to finish and return. Idle has no alpha
        // track, so _alpha stays at the 1 that Pop ended on.
        Step(animator, 10, 0.1f);

        Assert.Equal("Idle", animator.GetCurrentStateInfo().Name);
        Assert.Equal(1f, _alpha, 4);
        Assert.Equal(["enter Idle", "exit Idle", "enter Pop", "exit Pop", "enter Idle"], _log);
    }

    [Fact]
    public void A_trigger_set_twice_before_it_is_consumed_moves_once()
    {
        var animator = new Animator(IdleAndPop());
        animator.SetTrigger("Pop");
        animator.SetTrigger("Pop");
        // Twelve steps make 1.2 s, which leaves the 0.5 s pop time to run and go back to Idle.
        Step(animator, 12, 0.1f);

        Assert.Equal("Idle", animator.GetCurrentStateInfo().Name);

        animator.SetTrigger("Pop");
        // Resetting withdraws the pending trigger before an update sees it, so the next update
        // finds nothing to act on.
        animator.ResetTrigger("Pop");
        animator.Update(0.1f);
        Assert.Equal("Idle", animator.GetCurrentStateInfo().Name);
    }

    [Theory]
    [InlineData("Selected", AnimatorConditionMode.If, 0f, true)]
    [InlineData("Selected", AnimatorConditionMode.IfNot, 0f, false)]
    [InlineData("Level", AnimatorConditionMode.Equals, 2f, true)]
    [InlineData("Level", AnimatorConditionMode.NotEqual, 2f, false)]
    [InlineData("Level", AnimatorConditionMode.Greater, 1f, true)]
    [InlineData("Level", AnimatorConditionMode.Less, 2f, false)]
    [InlineData("Strength", AnimatorConditionMode.Greater, 0.4f, true)]
    [InlineData("Strength", AnimatorConditionMode.Less, 0.4f, false)]
    [InlineData("Missing", AnimatorConditionMode.If, 0f, false)]
    public void Conditions_test_bool_int_and_float_parameters(string parameter, AnimatorConditionMode mode, float threshold, bool moves)
    {
        var controller = IdleAndPop();
        // Adds a second way from Idle to Pop beside the trigger's. The trigger is never set here,
        // so only this condition can cause the move.
        controller.Layers[0].States[0].AddTransition("Pop").When(parameter, mode, threshold);
        var animator = new Animator(controller);
        // The rows are judged against these values. "Level" is 2, so Greater 1 moves while Less 2
        // does not, which shows that the comparison is strict. "Missing" is not declared, and its
        // condition fails without throwing.
        animator.SetBool("Selected", true);
        animator.SetInteger("Level", 2);
        animator.SetFloat("Strength", 0.5f);

        animator.Update(0.1f);

        Assert.Equal(moves ? "Pop" : "Idle", animator.GetCurrentStateInfo().Name);
    }

    [Fact]
    public void Parameters_of_the_wrong_kind_or_unknown_names_are_ignored()
    {
        var animator = new Animator(IdleAndPop());

        // Each call misses in its own way: a float for an int, an undeclared name, and SetBool on
        // a trigger. GetBool can read a trigger, but SetBool does not set one.
        animator.SetFloat("Level", 3f);
        animator.SetInteger("Nothing", 3);
        animator.SetBool("Pop", true);

        Assert.Equal(0, animator.GetInteger("Level"));
        Assert.Equal(0, animator.GetInteger("Nothing"));
        Assert.False(animator.GetBool("Pop"));
        Assert.Equal(1f, animator.GetFloat("Pace"));
        Assert.True(animator.HasParameter(Animator.StringToHash("Strength")));
        Assert.False(animator.HasParameter("Speed"));
    }

    [Fact]
    public void Clip_events_fire_once_per_pass_even_across_a_long_step()
    {
        var controller = new AnimatorController();
        var clip = new AnimationClip("Spin", loop: true) { Length = 1f }
            .AddEvent(0f, "top")
            .AddEvent(0.25f, "quarter");
        controller.AddLayer().AddState("Spin", clip);
        var animator = Logged(controller);

        animator.Update(0.1f);
        // The first update stops at 0.1 s, past the event at 0. This one runs to 2.4 s and crosses
        // 0.25, 1, 1.25, 2 and 2.25, giving quarter, top, quarter, top, quarter. The four short
        // steps end at 2.6 s and cross no event.
        animator.Update(2.3f);
        Step(animator, 4, 0.05f);

        Assert.Equal(
            ["enter Spin", "event top", "event quarter", "event top", "event quarter", "event top", "event quarter"],
            _log);
    }

    [Fact]
    public void An_event_on_a_one_shot_clip_fires_once_and_calls_its_callback()
    {
        int called = 0;
        var controller = new AnimatorController();
        controller.AddLayer().AddState("Hit", new AnimationClip("Hit") { Length = 0.5f }.AddEvent(0.3f, "impact", _ => called++));
        var animator = new Animator(controller);

        Step(animator, 20, 0.1f);
        // The first 2 s run far past the 0.5 s clip and raise the event once. Playing the state
        // that is already current restarts it, which gives the second call.
        animator.Play("Hit");
        Step(animator, 20, 0.1f);

        Assert.Equal(2, called);
    }

    [Fact]
    public void A_timed_transition_blends_tracks_of_the_same_name()
    {
        var controller = new AnimatorController();
        var layer = controller.AddLayer();
        var shown = layer.AddState("Shown", new AnimationClip("Shown").AddTrack("alpha", Curve.Constant(1f), v => _alpha = v));
        layer.AddState("Hidden", new AnimationClip("Hidden").AddTrack("alpha", Curve.Constant(0f), v => _alpha = v));
        controller.AddParameter("Hide", AnimatorParameterType.Trigger);
        shown.AddTransition("Hidden").When("Hide", AnimatorConditionMode.If).Over(0.4f);
        var animator = new Animator(controller);
        animator.Update(0.1f);
        animator.SetTrigger("Hide");
        // This update takes the transition but adds nothing to the blend: the next 0.2 s alone
        // bring it to 0.2 / 0.4, so alpha is halfway from 1 to 0. The state being left stays
        // current until the blend is over.
        animator.Update(0.1f);

        animator.Update(0.2f);
        Assert.True(animator.IsInTransition());
        Assert.Equal(0.5f, _alpha, 4);
        Assert.Equal("Shown", animator.GetCurrentStateInfo().Name);

        animator.Update(0.2f);
        // The blend's 0.4 s are already used up, and this small step goes beyond them, so the
        // checks do not depend on what happens exactly at the boundary.
        animator.Update(0.01f);
        Assert.False(animator.IsInTransition());
        Assert.Equal("Hidden", animator.GetCurrentStateInfo().Name);
        Assert.Equal(0f, _alpha);
    }

    [Fact]
    public void Animator_speed_and_a_state_speed_parameter_scale_normalised_time()
    {
        var controller = IdleAndPop();
        controller.Layers[0].States[0].SpeedParameter = "Pace";
        var animator = new Animator(controller) { Speed = 2f };
        animator.SetFloat("Pace", 0.5f);

        // The factors multiply: 0.6 s × 2 × 0.5 gives 0.6 of the 1 s clip. Ignoring the animator's
        // speed would give 0.3, and ignoring "Pace" would give 1.2.
        animator.Update(0.3f);
        animator.Update(0.3f);

        var info = animator.GetCurrentStateInfo();
        Assert.Equal(0.6f, info.NormalizedTime, 4);
        Assert.Equal(1f, info.Length);
        Assert.True(info.Loop);
    }

    [Fact]
    public void Play_switches_at_once_and_can_start_at_the_last_frame()
    {
        var animator = Logged(IdleAndPop());
        animator.Update(0.1f);

        // Starts layer 0 at normalised time 1. The pose is applied inside the call, so _alpha is 1
        // with no Update, and the exit-time transition has not yet been taken.
        animator.Play("Pop", 0, 1f);

        Assert.Equal(1f, _alpha);
        Assert.Equal(1f, animator.GetCurrentStateInfo().NormalizedTime, 4);
        // The full path puts the layer's name first, and a layer added without a name is called
        // "Base Layer".
        Assert.Equal(Animator.StringToHash("Base Layer.Pop"), animator.GetCurrentStateInfo().FullPathHash);
        Assert.Equal(["enter Idle", "exit Idle", "enter Pop"], _log);

        animator.Play("NoSuchState");
        Assert.Equal("Pop", animator.GetCurrentStateInfo().Name);
    }

    [Fact]
    public void Clip_lengths_come_from_the_controller_and_are_zero_when_missing()
    {
        var animator = new Animator(IdleAndPop());

        Assert.Equal(0.5f, animator.GetClipLength("Pop"));
        Assert.Equal(0f, animator.GetClipLength("Jump"));
        Assert.Equal(0f, new Animator().GetClipLength("Pop"));
        Assert.Equal(default, new Animator().GetCurrentStateInfo());
    }

    [Fact]
    public async Task Waiting_on_a_state_ends_with_its_first_pass_and_missing_animations_end_at_once()
    {
        // With no animator, no controller or no such state there is nothing to wait for. These
        // awaits must finish by themselves, since no Update would ever release them.
        await Animator.PlayAndWaitAsync(null, "Pop");
        await Animator.PlayAndWaitAsync(new Animator(), "Pop");
        var animator = new Animator(IdleAndPop());
        await Animator.PlayAndWaitAsync(animator, "Jump");

        var pop = Animator.PlayAndWaitAsync(animator, "Pop");
        // Four steps reach 0.4 s of the 0.5 s clip, and the fifth reaches its end. The task
        // completes within that Update, so it can be checked straight after.
        Step(animator, 4, 0.1f);
        Assert.False(pop.IsCompleted);
        animator.Update(0.1f);
        Assert.True(pop.IsCompleted);

        var idle = animator.WaitForCurrentStateAsync();
        // Swapping the controller releases a wait on the old one's state, so the waiting caller is
        // not left hanging.
        animator.Controller = IdleAndPop();
        Assert.True(idle.IsCompleted);
    }

    [Fact]
    public void Replacing_the_controller_restores_defaults()
    {
        var animator = new Animator(IdleAndPop());
        animator.SetInteger("Level", 5);
        animator.Play("Pop");

        // The swap alone resets parameters and state; both are checked without an Update in
        // between.
        animator.Controller = IdleAndPop();

        Assert.Equal(0, animator.GetInteger("Level"));
        Assert.Equal("Idle", animator.GetCurrentStateInfo().Name);
    }
}
