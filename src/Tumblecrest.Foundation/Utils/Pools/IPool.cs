/*
 * Lends items out and takes them back for reuse, as BasePool does.
 */
namespace Tumblecrest.Foundation.Utils.Pools;

public interface IPool<TItem>
{
    TItem GetOne();

    void Retain(TItem item);
}
