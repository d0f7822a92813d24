/*
 * Covers the wait objects, the EventListenerHandler and the InvokeSafe extensions. A wait asks its
 * condition anew on each check. The handler keeps each listener once, selects listeners by type or
 * exact type, and runs each pass over a snapshot, so listeners may change the list or start
 * another pass from inside a call.
 */
using Tumblecrest.Foundation.Utils.Async;

namespace Tumblecrest.Foundation.Tests.Utils.Async;

public sealed class WaitsAndListenersTests
{
    [Fact]
    public void Waits_ask_their_condition_each_time()
    {
        bool ready = false;
        var untilTrue = new WaitForTrue(() => ready);
        // WaitForFalse waits while its condition is true, so the negated flag makes both waits
        // give the same answer.
        var whileTrue = new WaitForFalse(() => !ready);

        Assert.True(untilTrue.KeepWaiting && whileTrue.KeepWaiting);
        ready = true;
        Assert.False(untilTrue.KeepWaiting || whileTrue.KeepWaiting);
    }

    [Fact]
    public async Task An_awaited_wait_ends_on_the_frame_its_condition_holds()
    {
        int frames = 0;
        var wait = new WaitForTrue(() => frames >= 3);

        // The delegate stands for one frame. The condition fails at 0, 1 and 2 frames and holds at
        // 3, so the wait ends there without asking for a fourth.
        await wait.WaitAsync(() =>
        {
            frames++;
            return Task.CompletedTask;
        });

        Assert.Equal(3, frames);
    }

    [Fact]
    public void Listeners_are_kept_once_and_called_by_type_or_exact_type()
    {
        var handler = new EventListenerHandler();
        var plain = new Listener("plain");
        var special = new SpecialListener("special");
        handler.Add(plain);
        handler.Add(special);
        // The same instance again is ignored, so "plain" is called once in the pass below.
        handler.Add(plain);
        var called = new List<string>();

        handler.Call<Listener>(l => called.Add(l.Name));
        // Call also reaches derived types, while CallExplicit wants exactly Listener and so leaves
        // out the special one.
        handler.CallExplicit<Listener>(l => called.Add("exact " + l.Name));
        handler.Call<Listener>(null);

        Assert.Equal(["plain", "special", "exact plain"], called);
    }

    [Fact]
    public void A_pass_runs_over_the_listeners_present_when_it_began()
    {
        var handler = new EventListenerHandler();
        var late = new Listener("late");
        handler.Add(new Listener("a"));
        handler.Add(new Listener("b"));
        var called = new List<string>();

        handler.Call<Listener>(l =>
        {
            called.Add(l.Name);
            handler.Add(late);
            // The first call already empties the handler, yet "b" is still called and "late" is
            // not. The second call adds "late" again and removes it, so nothing is left.
            handler.RemoveAll<Listener>();
        });

        Assert.Equal(["a", "b"], called);
        Assert.Empty(handler.FindAllListeners<Listener>());
    }

    /// <summary>
    /// A listener's call that calls the listeners again, or fails, leaves the outer pass its own listeners: each pass
    /// runs over a snapshot of its own, also after a failed one.
    /// </summary>
    [Fact]
    public void A_pass_inside_a_pass_or_after_a_failed_one_runs_over_its_own_listeners()
    {
        var handler = new EventListenerHandler();
        handler.Add(new Listener("a"));
        handler.Add(new Listener("b"));
        var called = new List<string>();

        handler.Call<Listener>(outer =>
        {
            called.Add("outer " + outer.Name);
            if (outer.Name == "a")
            {
                // The inner pass runs to its end in the middle of the outer one. If both shared
                // one buffer, the outer pass could lose its place before reaching "b".
                handler.CallExplicit<Listener>(inner => called.Add("inner " + inner.Name));
            }
        });
        // The exception leaves Call and reaches the caller, so the pass ends at the first
        // listener. The next pass must still begin with "a" and include each listener once.
        Assert.Throws<InvalidOperationException>(() => handler.Call<Listener>(_ => throw new InvalidOperationException("fails")));
        handler.Call<Listener>(l => called.Add("after " + l.Name));

        Assert.Equal(["outer a", "inner a", "inner b", "outer b", "after a", "after b"], called);
    }

    [Fact]
    public void Remove_all_takes_every_listener_of_the_type_and_remove_item_one()
    {
        var handler = new EventListenerHandler();
        var plain = new Listener("plain");
        handler.Add(plain);
        handler.Add(new SpecialListener("special"));
        handler.Add(new Other());

        // The plain listener stays, because its type is the base of the one named here and not
        // derived from it.
        handler.RemoveAll<SpecialListener>();
        Assert.Equal([plain], handler.FindAllListeners<Listener>());
        handler.RemoveItem(plain);
        Assert.Empty(handler.FindAllListeners<Listener>());
        // The unrelated listener is untouched by both removals.
        Assert.Single(handler.FindAllListenersExplicit<Other>());
    }

    [Fact]
    public void Invoke_safe_calls_present_callbacks_only()
    {
        int sum = 0;
        Action? none = null;
        Action<int>? add = v => sum += v;

        // An extension method can be called on a null delegate, so these three calls do nothing
        // instead of throwing.
        none.InvokeSafe();
        ((Action<int>?)null).InvokeSafe(1);
        ((Action<int, string>?)null).InvokeSafe(1, "x");
        add.InvokeSafe(2);
        ((Action<int, int>)((a, b) => sum += a * b)).InvokeSafe(3, 4);

        // 2 from the single argument plus 3 times 4 from the pair.
        Assert.Equal(14, sum);
    }

    /// <summary>
    /// Left unsealed so that SpecialListener can derive from it, which is what separates matching
    /// by type from matching by exact type.
    /// </summary>
    private class Listener(string name) : IEventListener
    {
        public string Name { get; } = name;

        public void Dispose()
        {
        }
    }

    private sealed class SpecialListener(string name) : Listener(name);

    private sealed class Other : IEventListener
    {
        public void Dispose()
        {
        }
    }
}
