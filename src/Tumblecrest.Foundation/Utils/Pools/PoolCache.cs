/*
 * Keeps one pool per integer key and owns the pools registered with it: replacing a pool, or
 * calling CleanAll, destroys every item that pool made, including items still handed out.
 */
namespace Tumblecrest.Foundation.Utils.Pools;

public class PoolCache<TItem, TPool> : IPoolCache<TItem>
    where TItem : class, IIdentify
    where TPool : BasePool<TItem>
{
    public const int DefaultCapacity = 3;

    private readonly Dictionary<int, TPool> _pools;

    public PoolCache()
        : this(DefaultCapacity)
    {
    }

    public PoolCache(int capacity)
    {
        _pools = new Dictionary<int, TPool>(capacity);
    }

    public void AddPool(int key, TPool pool)
    {
        // The old pool is cleaned before its entry is overwritten, as the cache then holds no
        // reference to clean it by.
        if (_pools.TryGetValue(key, out var previous))
        {
            previous.Clean();
        }

        _pools[key] = pool;
    }

    public IPool<TItem>? GetPool(int key) => _pools.GetValueOrDefault(key);

    public bool TryGetPool(int key, out TPool? pool) => _pools.TryGetValue(key, out pool);

    public void CleanAll()
    {
        foreach (var pool in _pools.Values)
        {
            pool.Clean();
        }

        _pools.Clear();
    }
}
