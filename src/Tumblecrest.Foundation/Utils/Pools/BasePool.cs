using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Foundation.Utils.Pools;

/// <summary>
/// Keeps expensive items for reuse: free items are handed out oldest-returned first, and
/// <see cref="Clean"/> destroys every item the pool ever made, handed out or not.
/// </summary>
public abstract class BasePool<TItem> : IPool<TItem>
    where TItem : class
{
    private readonly Queue<TItem> _items = new();
    private readonly Queue<TItem> _poolItems = new();

    // Mirrors _items by identity: an item given back twice would otherwise be handed to two users.
    private readonly HashSet<TItem> _free = new(ReferenceEqualityComparer.Instance);

    public int FreeCount => _items.Count;

    public int MadeCount => _poolItems.Count;

    public void Initialise(int itemsCount)
    {
        for (int i = 0; i < itemsCount; i++)
        {
            Retain(CreateItem());
        }
    }

    public virtual TItem GetOne()
    {
        if (_items.Count == 0)
        {
            return CreateItem();
        }

        var item = _items.Dequeue();
        _free.Remove(item);
        return item;
    }

    public virtual void Retain(TItem item)
    {
        if (!_free.Add(item))
        {
            Logger.LogWarning("Pool of " + typeof(TItem).Name + " ignored an item given back while already free");
            return;
        }

        _items.Enqueue(item);
    }

    public void Clean()
    {
        while (_poolItems.Count > 0)
        {
            var item = _poolItems.Dequeue();
            if (item != null)
            {
                DestroyItem(item);
            }
        }

        _items.Clear();
        _free.Clear();
    }

    /// <summary>Makes one new item and records it with <see cref="AddItemToPool"/>.</summary>
    protected abstract TItem CreateItem();

    protected virtual void DestroyItem(TItem item)
    {
    }

    protected void AddItemToPool(TItem item) => _poolItems.Enqueue(item);
}
