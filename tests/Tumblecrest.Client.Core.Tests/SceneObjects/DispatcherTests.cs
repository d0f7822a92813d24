/*
 * Checks that a dispatcher sends the signal it was built with, both with and without a payload.
 * Listeners attached to the signal record what arrives. The variant with a payload overrides
 * Dispatch, so it can choose the value and also decide to send nothing.
 */
using Tumblecrest.Client.Core.Dispatch;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Core.Tests.SceneObjects;

public sealed class DispatcherTests
{
    public sealed class ShopOpenedSignal : Signal;

    public sealed class GemsSpentSignal : Signal<int>;

    public sealed class ShopOpenedDispatcher(ShopOpenedSignal signal) : Dispatcher<ShopOpenedSignal>(signal);

    /// <summary>Announces the spend only when something was spent.</summary>
    public sealed class GemsSpentDispatcher(GemsSpentSignal signal, Func<int> spent) : Dispatcher<GemsSpentSignal, int>(signal)
    {
        public override void Dispatch()
        {
            // The amount is read at each dispatch and not at construction, so one dispatcher can
            // stay silent now and send later. Zero and negative amounts are not announced.
            int amount = spent();
            if (amount > 0)
            {
                Signal.Dispatch(amount);
            }
        }
    }

    [Fact]
    public void A_dispatcher_without_payload_dispatches_its_signal()
    {
        var signal = new ShopOpenedSignal();
        int heard = 0;
        signal.AddListener(() => heard++);
        // Held through the interface, so the test covers the call as a consumer of IDispatcher
        // would make it.
        IDispatcher<ShopOpenedSignal> dispatcher = new ShopOpenedDispatcher(signal);

        dispatcher.Dispatch();

        Assert.Equal(1, heard);
    }

    [Fact]
    public void A_dispatcher_with_payload_decides_what_it_sends_and_whether_it_sends()
    {
        var signal = new GemsSpentSignal();
        var heard = new List<int>();
        signal.AddListener(heard.Add);
        int spent = 0;
        var dispatcher = new GemsSpentDispatcher(signal, () => spent);

        // The amount is still 0, so nothing is sent. After it becomes 30 the second call sends it,
        // which leaves a single entry in the list.
        dispatcher.Dispatch();
        spent = 30;
        dispatcher.Dispatch();

        Assert.Equal([30], heard);
    }
}
