/*
 * Finds a pool by integer key; null means none is registered there.
 */
namespace Tumblecrest.Foundation.Utils.Pools;

public interface IPoolCache<TItem>
{
    IPool<TItem>? GetPool(int key);
}
