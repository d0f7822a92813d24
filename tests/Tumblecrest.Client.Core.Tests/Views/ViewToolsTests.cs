/*
 * Checks four independent helpers: a service locator, an invoker that survives failing handlers, a
 * routine that waits for a callback, and a callback for entering an animator state. No scene is
 * needed, because the locator takes a bare runtime and the animator is advanced by hand.
 */
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Core.Tests.Views;

public class ViewToolsTests
{
    [Fact]
    public void The_locator_resolves_the_last_registration_and_gives_nothing_for_another_type()
    {
        var locator = ServiceLocator.Of(new GameRuntime(new FixedStepClock(0.1)));
        Assert.Null(locator.Resolve<IDisposable>());

        locator.Register<IDisposable>(() => new MemoryStream());
        locator.Register<IDisposable>(() => new StringWriter());
        Assert.IsType<StringWriter>(locator.Resolve<IDisposable>());

        // The factory's product is not an IComparable, and Resolve then answers null instead of
        // throwing.
        locator.Register<IComparable>(() => new object());
        Assert.Null(locator.Resolve<IComparable>());
        locator.Remove<IDisposable>();
        // Removing the type forgets it entirely; the earlier MemoryStream registration does not
        // come back.
        Assert.Null(locator.Resolve<IDisposable>());
    }

    [Fact]
    public void Safe_invocation_calls_every_handler_and_returns_the_failures()
    {
        var heard = new List<int>();
        SafeAction<int>? handlers = null;
        handlers += value => heard.Add(value);
        // The failing handler sits in the middle, so hearing 30 proves that the calls went on
        // after the exception, which is returned and not thrown.
        handlers += _ => throw new InvalidOperationException("second");
        handlers += value => heard.Add(value * 10);

        var failures = SafeInvocation.SafeInvoke(handlers, 3);

        Assert.Equal([3, 30], heard);
        Assert.Single(failures);
        Assert.Empty(SafeInvocation.SafeInvoke<int>(null, 1));
    }

    [Fact]
    public void A_callback_routine_that_already_ran_does_not_wait()
    {
        var routine = new ActionRoutine<int>();
        Action<int> callback = routine;
        // The callback fires before anybody waits. The routine has to keep the 7, or code that
        // waits on it later would hang.
        callback(7);

        Assert.False(routine.KeepWaiting);
        Assert.Equal(7, (int)routine);
    }

    [Fact]
    public void A_state_callback_assigned_after_its_state_fired_runs_at_once_and_disabling_forgets_it()
    {
        var controller = new AnimatorController("popup");
        var layer = controller.AddLayer();
        layer.AddState("Idle", new AnimationClip("Idle") { Length = 1f });
        layer.AddState("Shown", new AnimationClip("Shown") { Length = 1f });
        layer.DefaultState = "Idle";
        var animator = new Animator(controller);
        // Settles the animator in Idle first, so that playing Shown is a real entry.
        animator.Update(0.1f);
        using var entered = new StateEnterCallback(animator, "Shown", "shown");
        animator.Play("Shown");
        animator.Update(0.1f);
        Assert.True(entered.IsTriggered);

        int runs = 0;
        // The state was entered before this assignment, so the callback is run at once to make up
        // for it.
        entered.Callback = () => runs++;
        Assert.Equal(1, runs);

        // Switching off drops both the remembered entry and the old callback. The callback
        // assigned below therefore does not run yet, although the animator is still in Shown.
        entered.Enabled = false;
        entered.Enabled = true;
        entered.Callback = () => runs++;
        Assert.Equal(1, runs);
        animator.Play("Idle");
        animator.Update(0.1f);
        animator.Play("Shown");
        animator.Update(0.1f);
        // Leaving Shown and entering it again runs the callback once, taking the count from 1 to
        // 2.
        Assert.Equal(2, runs);
    }
}
