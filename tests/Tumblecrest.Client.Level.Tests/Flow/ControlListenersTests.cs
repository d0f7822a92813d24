/*
 * Checks how control listeners are connected to a running level and how they count the player's
 * actions. Connected starts a level, waits until it is playable and builds the mediator between
 * the engine's events and a listener registry. Tests then show the level, play a bot move and read
 * the counters, or take the level away and check that they stand still. OrderedListener and
 * Collector are extra listeners that record the order of calls and their own disposal.
 */
using Tumblecrest.Client.Level.Flow.Commands;
using Tumblecrest.Client.Level.Flow.Listeners;
using Tumblecrest.Foundation.Utils.Async;

namespace Tumblecrest.Client.Level.Tests.Flow;

public sealed class ControlListenersTests
{
    private sealed class Connected : IDisposable
    {
        public Connected()
        {
            // The level has to be entered and playable before the mediator is built from its
            // engine events. Registry already exists here, because property initialisers run
            // before the constructor's body.
            Scene = new FlowScene("plain_colours", 5).StartUp();
            Scene.Enter();
            Assert.True(Scene.UntilPlayable());
            Mediator = new BlastControlListenerMediator(Registry, Scene.Holder.CoreEvents);
        }

        public FlowScene Scene { get; }

        public EventListenerHandler Registry { get; } = new();

        public BlastControlListenerMediator Mediator { get; }

        public void Shown() => Mediator.Connect(Scene.ControlListener);

        public void TakenAway() => Mediator.Disconnect(Scene.ControlListener);

        /// <summary>
        /// Waits on both sides of the move: the bot needs a playable board to make its one move,
        /// and the counters are read after the board has settled.
        /// </summary>
        public void Move()
        {
            Assert.True(Scene.UntilPlayable());
            Assert.Equal(1, Scene.PlayBot(1));
            Assert.True(Scene.UntilPlayable());
        }

        public void Dispose() => Scene.Dispose();
    }

    [Fact]
    public void A_shown_level_counts_matches_for_every_control_listener_in_registration_order_and_a_hidden_one_counts_nothing()
    {
        using var connected = new Connected();
        var other = new OrderedListener(connected.Scene.ControlListener);
        connected.Shown();
        // Connecting twice must not register the owner twice, since its count would then run ahead
        // of the other listener's.
        connected.Shown();
        // Added after the level is shown, so the scene's own listener stands first in the
        // registry.
        connected.Registry.Add<IBlastControlEventsListener>(other);

        connected.Move();
        uint counted = connected.Scene.ControlListener.BlockTaped;
        Assert.True(counted >= 1);
        Assert.Equal(counted, other.BlockTaped);
        Assert.True(other.SawOwnerFirst);

        connected.TakenAway();
        // A real move is played while disconnected, so an unchanged count means the events no
        // longer arrive, not that nothing happened.
        connected.Move();

        Assert.Equal(counted, connected.Scene.ControlListener.BlockTaped);
    }

    [Fact]
    public void Removing_the_item_listeners_after_a_level_disposes_them_and_keeps_the_control_listener()
    {
        using var connected = new Connected();
        connected.Shown();
        var collector = new Collector();
        connected.Registry.Add<IBlastEventListener>(collector);

        // Clears the item listeners alone. The move that follows must still be counted by the
        // control listener, which shares the registry.
        new RemoveBlastListenersCommand { EventHandler = connected.Registry }.Execute();
        connected.Move();

        Assert.True(collector.Disposed);
        int called = 0;
        // Call runs the action once per registered listener of that type, so a count of 0 means
        // none is left.
        connected.Registry.Call<IBlastEventListener>(_ => called++);
        Assert.Equal(0, called);
        Assert.True(connected.Scene.ControlListener.BlockTaped >= 1);
    }

    // A level is shown and taken away again on every level: a command made for each, and a handler named anew for
    // each engine event at each subscription and removal, came to some 8 KB a level.
    [Fact]
    public void Showing_and_taking_away_a_level_again_makes_nothing()
    {
        using var connected = new Connected();
        // The first round is left out of the measurement, so that one-time costs such as compiling
        // methods and filling caches do not count.
        connected.Shown();
        connected.TakenAway();

        long before = GC.GetAllocatedBytesForCurrentThread();
        connected.Shown();
        connected.TakenAway();
        // Taken before the assertion, whose message string itself allocates. The counter covers
        // the current thread, so work on other threads does not disturb it.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(allocated == 0, "showing and taking away the level again allocated " + allocated + " B");
    }

    [Fact]
    public void A_new_level_start_resets_the_counts()
    {
        using var connected = new Connected();
        connected.Shown();
        connected.Move();
        Assert.True(connected.Scene.ControlListener.BlockTaped >= 1);

        // Fired on the main thread without another Shown, so the counters must reset through the
        // existing connection.
        connected.Scene.Test.OnMainThread(connected.Scene.Restart.FireRestartEvent);

        Assert.Equal(0u, connected.Scene.ControlListener.BlockTaped);
    }

    /// <summary>
    /// Delegates its counting to a listener of its own and compares that with the owner's to learn
    /// who was called first.
    /// </summary>
    private sealed class OrderedListener(BlastControlEventsListener owner) : IBlastControlEventsListener
    {
        private readonly BlastControlEventsListener _counts = new();

        public bool SawOwnerFirst { get; private set; } = true;

        public uint BlockTaped => _counts.BlockTaped;

        public uint BoosterCreationTap => _counts.BoosterCreationTap;

        public uint BoosterTaped => _counts.BoosterTaped;

        public uint BoosterSwiped => _counts.BoosterSwiped;

        public uint ComboSwiped => _counts.ComboSwiped;

        public void ResetCounters() => _counts.ResetCounters();

        public void OnBlockTaped()
        {
            _counts.OnBlockTaped();
            // If the owner was called first, both counts match here, say 1 and 1. If it were
            // called later, it would still be at 0 against 1. The &= keeps a single mismatch for
            // good.
            SawOwnerFirst &= owner.BlockTaped == _counts.BlockTaped;
        }

        public void OnBoosterCreationTap() => _counts.OnBoosterCreationTap();

        public void OnBoosterTaped() => _counts.OnBoosterTaped();

        public void OnBoosterSwiped() => _counts.OnBoosterSwiped();

        public void OnComboSwiped() => _counts.OnComboSwiped();

        public void Dispose()
        {
        }
    }

    private sealed class Collector : IBlastEventListener
    {
        public bool Disposed { get; private set; }

        public void Accumulate()
        {
        }

        public void Dispose() => Disposed = true;
    }
}
