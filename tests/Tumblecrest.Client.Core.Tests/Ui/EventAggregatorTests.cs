/*
 * Covers an event aggregator keyed by enum values, a routine that waits for one of its events, and
 * two small observables, a lock and a text value. The aggregator tests share _events and the
 * _calls list, to which listeners add a word when they run, so order and repeats can be compared.
 * xUnit creates a new instance for each test, so both start empty. Misuse of the aggregator shows
 * up only as log messages, which LogListener counts.
 */
using Tumblecrest.Client.Core.Ui.Events;
using Tumblecrest.Client.Core.Ui.Observables;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.SceneTesting;
using Tumblecrest.Tests.Shared.Client.Scenes;
using Lock = Tumblecrest.Client.Core.Ui.Observables.Lock;

namespace Tumblecrest.Client.Core.Tests.Ui;

public sealed class EventAggregatorTests
{
    private enum BadgeEvent
    {
        Inbox,
        Cards,
    }

    private readonly EventAggregator _events = new();
    private readonly List<string> _calls = [];

    [Fact]
    public void Plain_listeners_run_before_those_taking_the_argument_and_a_repeated_one_runs_each_time()
    {
        void Plain() => _calls.Add("plain");
        _events.AddListener(BadgeEvent.Inbox, Plain);
        _events.AddListener(BadgeEvent.Inbox, (object? count) => _calls.Add("count " + count));
        // Registered last, yet it runs before the listener that takes the argument. Using Plain
        // again makes a delegate equal to the first, so this is a second entry for one listener.
        _events.AddListener(BadgeEvent.Inbox, Plain);

        _events.Dispatch(BadgeEvent.Inbox, 3);
        Assert.Equal(["plain", "plain", "count 3"], _calls);

        _calls.Clear();
        // Takes away one of the two entries, not both.
        _events.RemoveListener(BadgeEvent.Inbox, Plain);
        _events.Dispatch((object)BadgeEvent.Inbox, 4);
        Assert.Equal(["plain", "count 4"], _calls);
    }

    [Fact]
    public void Removing_the_last_listener_forgets_the_key_and_unknown_keys_and_listeners_only_warn()
    {
        using var log = new LogListener();
        void Listener() => _calls.Add("heard");
        _events.AddListener(BadgeEvent.Cards, Listener);

        // This lambda was never registered, so only the listener warning appears. The next call
        // removes the real listener and with it the key, so the one after that, and the dispatch,
        // warn about the key.
        _events.RemoveListener(BadgeEvent.Cards, () => { });
        _events.RemoveListener(BadgeEvent.Cards, Listener);
        _events.RemoveListener(BadgeEvent.Cards, Listener);
        _events.Dispatch(BadgeEvent.Cards);

        Assert.Empty(_calls);
        Assert.Equal(1, log.Count("no such listener registered! Event: Cards"));
        Assert.Equal(1, log.Count("Trying to remove listener, but there is no such key registered! Event: Cards"));
        Assert.Equal(1, log.Count("Trying to call event, but there is no such key registered! Event: Cards"));
    }

    [Fact]
    public void A_throwing_listener_is_logged_and_one_that_unsubscribes_itself_does_not_break_the_dispatch()
    {
        using var log = new LogListener();
        // Declared before it is assigned because the lambda has to name itself to unsubscribe.
        Action? once = null;
        once = () =>
        {
            _calls.Add("once");
            _events.RemoveListener(BadgeEvent.Inbox, once!);
        };
        _events.AddListener(BadgeEvent.Inbox, once);
        _events.AddListener(BadgeEvent.Inbox, () => throw new InvalidOperationException("broken badge"));
        _events.AddListener(BadgeEvent.Inbox, () => _calls.Add("after"));

        _events.Dispatch(BadgeEvent.Inbox);
        _events.Dispatch(BadgeEvent.Inbox);

        // The first dispatch gives "once" and "after", the second only "after". The throwing
        // listener stays registered and is logged both times.
        Assert.Equal(["once", "after", "after"], _calls);
        Assert.Equal(2, log.Count("Exception while calling event: Inbox"));
    }

    [Fact]
    public void A_routine_waits_for_an_event_and_reads_its_argument_a_frame_later()
    {
        using var scene = new SceneTest(SceneTestOptions.RoundNumbers);
        var owner = scene.Root.AddComponent(new RoutineOwner());
        var waiter = new EventWaiter(BadgeEvent.Cards, _events);
        var routine = owner.StartRoutine(waiter.Wait());
        // Three frames without the event show that the routine really waits.
        scene.Frame(3);
        Assert.False(routine.IsDone);

        _events.Dispatch(BadgeEvent.Cards, "new card");
        scene.Frame(2);

        Assert.True(routine.IsDone);
        Assert.Equal("new card", waiter.GetData());
        using var log = new LogListener();
        // The warning about a missing key proves that the waiter removed its listener when it
        // finished.
        _events.Dispatch(BadgeEvent.Cards);
        Assert.Equal(1, log.Count("no such key registered! Event: Cards"));
    }

    [Fact]
    public void A_lock_holds_each_holder_once_and_notifies_on_every_change_but_a_missing_holder()
    {
        var gate = new Lock();
        int notes = 0;
        gate.ValueChanged += () => notes++;
        object popup = new object();

        gate.AddLock(popup);
        gate.AddLock(popup);
        gate.AddLock(null);
        // The second AddLock leaves the count at 1 but still notifies, which makes two notes; the
        // null holder changes nothing.
        Assert.Equal((1, true, 2), (gate.Count, gate.IsLocked, notes));

        gate.RemoveLock(null);
        gate.RemoveLock(popup);
        Assert.Equal((0, false, 3), (gate.Count, gate.IsLocked, notes));

        gate.AddLock(popup);
        gate.Reset();
        // The fourth note comes from AddLock. Reset empties the lock without notifying.
        Assert.Equal((0, 4), (gate.Count, notes));
    }

    [Fact]
    public void An_observable_value_notifies_every_set_and_starts_over_from_its_default_when_loaded()
    {
        var text = new StringObject("hello");
        var heard = new List<string>();
        text.ValueChanged += heard.Add;

        // Setting the value it already has must still notify.
        text.Value = "hello";
        text.Value = "world";
        Assert.Equal(["hello", "world"], heard);

        // Brings back the default "hello" in place of "world".
        text.OnEnable();
        Assert.Equal("hello", text.ToString());
    }

    private sealed class RoutineOwner : Behaviour
    {
    }
}
