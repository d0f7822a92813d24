/*
 * Checks the helper methods that read and trigger an animator, and the source that reports state
 * events. All tests share one small controller in which Idle loops for one second and the Open
 * trigger leads to Opened. Time passes only through explicit Update calls, so each test decides
 * exactly when a trigger is taken and how far a state has played.
 */
using Tumblecrest.Client.Core.SceneObjects;
using Tumblecrest.Platform.Animation;

namespace Tumblecrest.Client.Core.Tests.SceneObjects;

public sealed class AnimatorHelperTests
{
    private readonly Animator _animator;

    public AnimatorHelperTests()
    {
        var controller = new AnimatorController("chest")
            .AddParameter("Open", AnimatorParameterType.Trigger)
            .AddParameter("Shake", AnimatorParameterType.Trigger);
        var layer = controller.AddLayer();
        layer.AddState("Idle", new AnimationClip("chest_idle", loop: true) { Length = 1f });
        layer.AddState("Opened", new AnimationClip("chest_open") { Length = 0.5f });
        // Idle was added first, so it is state 0. Shake has no transition, so setting it changes
        // no state.
        layer.States[0].AddTransition("Opened").When("Open", AnimatorConditionMode.If);
        _animator = new Animator(controller);
        // A step of zero length settles the animator in Idle without spending time, so the times
        // in the tests count from zero.
        _animator.Update(0f);
    }

    [Fact]
    public void Setting_a_trigger_once_resets_it_while_already_in_the_state_it_leads_to()
    {
        // The animator is still in Idle, so the trigger is really set and waits for the next
        // update.
        _animator.SetTriggerOnce("Open", "Opened");
        Assert.True(_animator.GetBool("Open"));

        _animator.Update(0.1f);
        Assert.True(_animator.IsInState("Opened"));

        _animator.SetTrigger("Open");
        // Now in Opened, the call clears even a trigger that was set by other means, which keeps
        // it from firing later.
        _animator.SetTriggerOnce("Open", "Opened");
        Assert.False(_animator.GetBool("Open"));
    }

    [Fact]
    public void Resetting_triggers_clears_each_named_trigger()
    {
        _animator.SetTrigger("Open");
        _animator.SetTrigger("Shake");

        _animator.ResetTriggers(["Open", "Shake"]);

        Assert.False(_animator.GetBool("Open"));
        Assert.False(_animator.GetBool("Shake"));
    }

    [Fact]
    public void A_looping_state_counts_as_playing_only_during_its_first_pass()
    {
        _animator.Update(0.5f);
        Assert.True(_animator.IsPlayingState("Idle"));
        Assert.True(_animator.IsInState("Idle"));

        // The total is 1.1 seconds of a one-second clip, a normalized time of 1.1. That is past
        // the default limit of one pass but below the limit of 2 used further down.
        _animator.Update(0.6f);
        Assert.True(_animator.IsInState("Idle"));
        Assert.False(_animator.IsPlayingState("Idle"));
        Assert.True(_animator.IsPlayingState("Idle", normalizedTime: 2f));
        Assert.False(_animator.IsPlayingState("Opened", normalizedTime: 2f));
    }

    [Fact]
    public void A_missing_animator_is_in_no_state()
    {
        // The helpers are extension methods, so calling them on null is allowed and has to answer
        // false instead of throwing.
        Animator? missing = null;

        Assert.False(missing.IsInState("Idle"));
        Assert.False(missing.IsPlayingState("Idle"));
    }

    [Theory]
    [InlineData(new[] { "Opened", "Idle" }, true)]
    [InlineData(new[] { "Opened", "idle" }, false)]
    [InlineData(new string[0], false)]
    public void A_state_is_any_of_the_names_when_one_matches_exactly(string[] names, bool expected) =>
        Assert.Equal(expected, _animator.GetCurrentStateInfo().IsAnyName(names));

    [Fact]
    public void The_state_event_source_reports_only_the_states_it_is_carried_by_without_the_layer()
    {
        var source = new AnimationStateEventSource("Opened");
        var heard = new List<string>();
        // The sender is compared too: an event from another animator would add " elsewhere" and
        // break the final comparison.
        source.OnEnter += (animator, info) => heard.Add("enter " + info.Name + (animator == _animator ? "" : " elsewhere"));
        source.OnUpdate += (_, info) => heard.Add("update " + info.Name);
        source.OnExit += (_, info) => heard.Add("exit " + info.Name);
        source.Attach(_animator);

        // This step stays in Idle, which the source does not carry, so nothing is reported.
        _animator.Update(0.1f);
        _animator.SetTrigger("Open");
        _animator.Update(0.1f);
        _animator.Update(0.1f);
        // No update follows before Detach, so the exit has to be reported without another step.
        // The later Play of Opened must go unheard.
        _animator.Play("Idle");
        source.Detach(_animator);
        _animator.Play("Opened");

        Assert.Equal(["enter Opened", "update Opened", "exit Opened"], heard);
    }
}
