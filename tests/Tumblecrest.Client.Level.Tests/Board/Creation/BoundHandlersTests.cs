/*
 * Checks that BoundHandlers keeps the delegates it makes, so that subscribing a view's method
 * again costs no allocation. An entry belongs to a view together with the binding lambda passed
 * in: the same pair returns the same instance, while another view or another lambda adds an entry.
 */
using Tumblecrest.Client.Level.Board.Creation;

namespace Tumblecrest.Client.Level.Tests.Board.Creation;

public sealed class BoundHandlersTests
{
    [Fact]
    public void A_views_method_is_bound_once_and_handed_out_again_without_allocating_and_removes_as_it_was_added()
    {
        var handlers = new BoundHandlers();
        var first = new Probe();
        var second = new Probe();
        // One place that subscribes, reached for every tile its view shows.
        Action Fall(Probe view) => handlers.Of(view, static view => (Action)view.Fall);
        // This first call creates and stores the delegate, so the measurement below covers only a
        // repeated lookup.
        var fall = Fall(first);
        var land = handlers.Of(first, static view => (Action<int>)view.Land);
        var otherFall = Fall(second);

        long before = GC.GetAllocatedBytesForCurrentThread();
        var again = Fall(first);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Same(fall, again);
        Assert.Equal(0, allocated);
        Assert.NotSame(fall, otherFall);
        // The entries are Fall and Land of the first probe and Fall of the second; the repeated
        // lookup added none.
        Assert.Equal(3, handlers.Count);

        // The place that unsubscribes binds its own delegate once, equal to the one added, so it removes it.
        Action? falls = null;
        falls += Fall(first);
        // Delegates compare by target and method, so this separately bound one still removes the
        // first, at the price of a fourth entry.
        falls -= handlers.Of(first, static view => (Action)view.Fall);
        Assert.Null(falls);
        Assert.Equal(4, handlers.Count);
        land(4);
        otherFall();
        Assert.Equal((0, 4), (first.Falls, first.Landed));
        Assert.Equal(1, second.Falls);
    }

    private sealed class Probe
    {
        public int Falls { get; private set; }

        public int Landed { get; private set; }

        public void Fall() => Falls++;

        public void Land(int row) => Landed = row;
    }
}
