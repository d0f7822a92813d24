/*
 * Checks the cache that keeps pools by integer key and cleans them when they are replaced or when
 * the whole cache is emptied. Real ItemPool objects are used, and their Destroyed lists show
 * whether a pool was cleaned.
 */
using Tumblecrest.Foundation.Utils.Pools;

namespace Tumblecrest.Foundation.Tests.Utils.Pools;

public sealed class PoolCacheTests
{
    [Fact]
    public void Adding_under_a_taken_key_cleans_the_old_pool_first()
    {
        var cache = new PoolCache<ItemPool.Item, ItemPool>();
        var old = new ItemPool();
        old.Initialise(2);
        var replacement = new ItemPool();

        cache.AddPool(7, old);
        cache.AddPool(7, replacement);

        // Both prewarmed items are destroyed, so replacing a pool doesn't leave its items behind.
        Assert.Equal(2, old.Destroyed.Count);
        Assert.Same(replacement, cache.GetPool(7));
        Assert.True(cache.TryGetPool(7, out var found));
        Assert.Same(replacement, found);
    }

    [Fact]
    public void Clean_all_cleans_every_pool_and_forgets_them()
    {
        // The constructor argument of 1 does not limit the cache to one pool: both pools below are
        // kept and cleaned.
        var cache = new PoolCache<ItemPool.Item, ItemPool>(1);
        var a = new ItemPool();
        var b = new ItemPool();
        a.Initialise(1);
        b.Initialise(1);
        cache.AddPool(1, a);
        cache.AddPool(2, b);

        cache.CleanAll();

        Assert.Equal((1, 1), (a.Destroyed.Count, b.Destroyed.Count));
        // A missing key gives null here and false with a null out value below, without an
        // exception.
        Assert.Null(cache.GetPool(1));
        Assert.False(cache.TryGetPool(2, out var none));
        Assert.Null(none);
    }
}
