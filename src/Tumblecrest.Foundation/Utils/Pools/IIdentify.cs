/*
 * Gives an item an integer id; PoolCache demands this of its items.
 */
namespace Tumblecrest.Foundation.Utils.Pools;

public interface IIdentify
{
    int Id { get; }
}
