/*
 * Checks how signals deliver dispatches to their listeners: payloads of zero to three values,
 * one-time listeners, and changes to the listener list while a dispatch runs. Each test adds
 * listeners that write to a local list or counter, dispatches, and compares what was heard, in
 * order.
 */
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Platform.Tests.Composition;

public class SignalTests
{
    [Fact]
    public void Signals_carry_zero_to_three_payload_values_to_their_listeners()
    {
        var heard = new List<string>();
        var none = new Signal();
        var one = new Signal<int>();
        var two = new Signal<int, string>();
        var three = new Signal<int, string, bool>();
        none.AddListener(() => heard.Add("none"));
        one.AddListener(a => heard.Add("one " + a));
        two.AddListener((a, b) => heard.Add("two " + a + b));
        three.AddListener((a, b, c) => heard.Add("three " + a + b + c));

        none.Dispatch();
        one.Dispatch(1);
        two.Dispatch(2, "x");
        three.Dispatch(3, "y", true);

        Assert.Equal(["none", "one 1", "two 2x", "three 3yTrue"], heard);
        Assert.Equal([typeof(int), typeof(string), typeof(bool)], three.PayloadTypes);
    }

    [Fact]
    public void A_once_listener_hears_one_dispatch_and_a_repeated_listener_is_added_only_once()
    {
        var signal = new Signal<int>();
        var heard = new List<string>();
        // Kept in a variable because adding twice and removing later must present the same
        // delegate.
        Action<int> steady = v => heard.Add("steady " + v);
        signal.AddListener(steady);
        signal.AddListener(steady);
        signal.AddOnce(v => heard.Add("once " + v));

        signal.Dispatch(1);
        signal.Dispatch(2);
        signal.RemoveListener(steady);
        signal.Dispatch(3);

        // Steady is heard once per dispatch despite being added twice, the one-time listener
        // misses the second dispatch, and nothing is left for the third.
        Assert.Equal(["steady 1", "once 1", "steady 2"], heard);
        Assert.Equal(0, signal.ListenerCount);
    }

    [Fact]
    public void A_listener_removed_during_a_dispatch_is_not_called_in_it_and_one_added_waits_for_the_next()
    {
        var signal = new Signal();
        var heard = new List<string>();
        Action second = () => heard.Add("second");
        Action added = () => heard.Add("added");
        // Runs again on the second dispatch, where removing a listener already gone does no harm
        // and adding one already present does not double it.
        signal.AddListener(() =>
        {
            heard.Add("first");
            signal.RemoveListener(second);
            signal.AddListener(added);
        });
        signal.AddListener(second);

        signal.Dispatch();
        Assert.Equal(["first"], heard);

        heard.Clear();
        signal.Dispatch();
        Assert.Equal(["first", "added"], heard);
    }

    [Fact]
    public void A_once_listener_that_dispatches_again_is_not_called_twice()
    {
        var signal = new Signal();
        int calls = 0;
        // The listener has to be dropped before it is called; otherwise the inner dispatch would
        // reach it again and recurse without end.
        signal.AddOnce(() =>
        {
            calls++;
            signal.Dispatch();
        });

        signal.Dispatch();

        Assert.Equal(1, calls);
    }
}
