/*
 * Checks the forwarders that carry events from whichever source group is current to a relay's own
 * listeners. MoveTo leaves the old group and joins the new one, or none when given null, while
 * listeners stay subscribed to the relay. Group and Relay are small local types with one event
 * each, so a test can raise an event and look directly at whether a handler is still attached.
 */
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Client.Level.Tests.Bridge;

public sealed class EngineEventForwardersTests
{
    private readonly Relay _relay = new();
    private readonly List<(int Tile, bool Hit)> _heard = [];

    public EngineEventForwardersTests() => _relay.Pinged += (tile, hit) => _heard.Add((tile, hit));

    [Fact]
    public void A_listener_hears_the_current_group_once_however_often_the_forwarders_move_and_none_after_they_leave()
    {
        var first = new Group();
        var second = new Group();

        _relay.Forwarders.MoveTo(first);
        first.Ping(1, true);
        _relay.Forwarders.MoveTo(second);
        // Moving to the group it is already on must not subscribe twice; otherwise ping 3 would be
        // heard two times.
        _relay.Forwarders.MoveTo(second);
        first.Ping(2, true);
        second.Ping(3, false);
        _relay.Forwarders.MoveTo(null);
        second.Ping(4, true);

        Assert.Equal([(1, true), (3, false)], _heard);
        // An empty event proves that the handlers were removed from both groups and not merely
        // ignored.
        Assert.False(first.IsListenedTo);
        Assert.False(second.IsListenedTo);
    }

    [Fact]
    public void A_forwarder_added_while_on_a_group_joins_that_group_at_once()
    {
        var group = new Group();
        var order = new List<string>();
        var relay = new Relay(added: false);
        relay.Pinged += (_, _) => order.Add("relay");
        relay.Forwarders.MoveTo(group);
        // The group's own listener joins after MoveTo but before the forwarder. Since handlers run
        // in subscription order, "group" then "relay" shows that the forwarder subscribed when it
        // was added.
        group.Pinged += (_, _) => order.Add("group");

        relay.AddForwarder();
        group.Ping(5, false);

        Assert.Equal(["group", "relay"], order);
    }

    [Fact]
    public void Forwarding_an_occurrence_allocates_nothing()
    {
        var group = new Group();
        _relay.Forwarders.MoveTo(group);
        // The first ping runs outside the measurement, so one-time costs of the first call are not
        // counted.
        group.Ping(0, false);
        // Room for every run: one the runtime's own work disturbed is measured again.
        _heard.Capacity = 600;

        int runs = 0;
        Assert.Equal(0, Allocations.Quietest(() =>
        {
            runs++;
            for (int tile = 1; tile <= 100; tile++)
            {
                group.Ping(tile, tile % 2 == 0);
            }
        }));
        // The warm-up ping gives the 1. Five runs need 501 places and fit the capacity of 600; a
        // sixth would need 601 and make the list grow.
        Assert.Equal(1 + (100 * runs), _heard.Count);
    }

    private sealed class Group
    {
        public event Action<int, bool>? Pinged;

        public bool IsListenedTo => Pinged is not null;

        public void Ping(int tile, bool hit) => Pinged?.Invoke(tile, hit);
    }

    private sealed class Relay
    {
        public Relay(bool added = true)
        {
            if (added)
            {
                AddForwarder();
            }
        }

        public event Action<int, bool>? Pinged;

        public EngineEventForwarders<Group> Forwarders { get; } = new();

        /// <summary>
        /// The relay's event is passed as a function because a delegate is immutable: adding a
        /// listener replaces it. Here the constructor adds the forwarder before anyone listens, so
        /// passing the value itself would hand over null for good.
        /// </summary>
        public void AddForwarder() => Forwarders.Forward(() => Pinged, static (g, f) => g.Pinged += f, static (g, f) => g.Pinged -= f);
    }
}
