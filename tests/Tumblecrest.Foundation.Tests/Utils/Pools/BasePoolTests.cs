/*
 * Checks the base pool through ItemPool, whose items carry the number of their making. Items move
 * from the free queue to a user with GetOne and back with Retain, and Clean destroys everything
 * the pool has made. The tests follow ids, references and the two counts to see where each item
 * is.
 */
using Tumblecrest.Foundation.Tests.Logs;

namespace Tumblecrest.Foundation.Tests.Utils.Pools;

public sealed class BasePoolTests
{
    [Fact]
    public void Prewarmed_items_are_handed_out_in_making_order_then_new_ones_are_made()
    {
        var pool = new ItemPool();

        pool.Initialise(3);

        Assert.Equal((3, 3), (pool.MadeCount, pool.FreeCount));
        // Three items were made in advance, so the fourth request finds the queue empty and makes
        // item 4.
        int[] ids = Enumerable.Range(0, 4).Select(_ => pool.GetOne().Id).ToArray();
        Assert.Equal([1, 2, 3, 4], ids);
        Assert.Equal((4, 0), (pool.MadeCount, pool.FreeCount));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void Prewarming_with_no_items_makes_nothing(int count)
    {
        var pool = new ItemPool();

        pool.Initialise(count);

        Assert.Equal(0, pool.MadeCount);
    }

    [Fact]
    public void Items_given_back_come_out_again_in_the_order_they_were_given_back()
    {
        var pool = new ItemPool();
        var a = pool.GetOne();
        var b = pool.GetOne();
        var c = pool.GetOne();

        // Items go back in the order c, a, b, which differs from their making order, so the result
        // shows a first-in, first-out queue.
        pool.Retain(c);
        pool.Retain(a);
        pool.Retain(b);

        Assert.Equal([c, a, b], new[] { pool.GetOne(), pool.GetOne(), pool.GetOne() });
    }

    [Fact]
    public void An_item_given_back_twice_is_handed_to_one_user_only()
    {
        using var capture = new LogCapture();
        var pool = new ItemPool();
        var item = pool.GetOne();

        pool.Retain(item);
        // The second return leaves a warning in the log and does not queue the item again;
        // otherwise two users would receive the same object.
        pool.Retain(item);

        Assert.Equal(1, pool.FreeCount);
        var first = pool.GetOne();
        var second = pool.GetOne();
        Assert.NotSame(first, second);
        Assert.Contains(capture.CrashLines, l => l.StartsWith("Warning:", StringComparison.Ordinal));
    }

    [Fact]
    public void Clean_destroys_handed_out_and_free_items_and_leaves_the_pool_usable()
    {
        var pool = new ItemPool();
        pool.Initialise(2);
        var handedOut = pool.GetOne();

        pool.Clean();

        // Item 1 is still with its user and item 2 is free, yet both are destroyed and both counts
        // fall to zero.
        Assert.Equal([handedOut.Id, 2], pool.Destroyed.Select(i => i.Id));
        Assert.Equal((0, 0), (pool.MadeCount, pool.FreeCount));
        // An item handed back after the clean is accepted and given out again.
        pool.Retain(handedOut);
        Assert.Same(handedOut, pool.GetOne());
    }
}
