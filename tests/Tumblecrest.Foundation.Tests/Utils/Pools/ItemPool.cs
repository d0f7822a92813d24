/*
 * Gives the pool tests items numbered from 1 in making order, and records destroyed ones in a list
 * instead of releasing anything, so tests can check both.
 */
using Tumblecrest.Foundation.Utils.Pools;

namespace Tumblecrest.Foundation.Tests.Utils.Pools;

public sealed class ItemPool : BasePool<ItemPool.Item>
{
    private int _next;

    public List<Item> Destroyed { get; } = [];

    protected override Item CreateItem()
    {
        var item = new Item(++_next);
        AddItemToPool(item);
        return item;
    }

    protected override void DestroyItem(Item item) => Destroyed.Add(item);

    public sealed record Item(int Id) : IIdentify;
}
