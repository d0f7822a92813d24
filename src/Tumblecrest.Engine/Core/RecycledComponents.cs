using System.Collections.Generic;
using System.Runtime.InteropServices;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Core;

/// <summary>
/// Components of one kind that a system took off their tiles, handed out again once the finalise pass has
/// applied the removal: one still in its tile's table or queue is never handed out, and a component
/// released twice is held once. The taker renews every value of what it is given.
/// </summary>
public sealed class RecycledComponents<T> where T : class, IComponent
{
    // Released components whose tiles keep them for good (a tile that leaves the run without a reset) are
    // only ever looked at again; past this many the newest are let go instead of held.
    private const int MaxPending = 256;

    private readonly ComponentType _type;
    private readonly List<Tile> _tiles = new();
    private readonly List<T> _released = new();

    // Handed out last in, first out. A list rather than a stack so that the check for a component held
    // already walks its entries as a span.
    private readonly List<T> _free = new();

    public RecycledComponents(ComponentType type) => _type = type;

    /// <returns>A component that no tile holds any more, or null when there is none.</returns>
    public T? TryTake()
    {
        if (_free.Count == 0)
            Reclaim();
        int count = _free.Count;
        if (count == 0)
            return null;

        var taken = _free[count - 1];
        _free.RemoveAt(count - 1);
        return taken;
    }

    /// <summary>Notes a component whose removal from the tile has been queued.</summary>
    public void Release(Tile tile, T component)
    {
        // A kind derived from the pool's would come back renewed as the pool's own kind.
        if (component.GetType() != typeof(T) || _released.Count >= MaxPending || Holds(_released, component) || Holds(_free, component))
            return;

        _tiles.Add(tile);
        _released.Add(component);
    }

    /// <summary>Queues the removal of the tile's component of this kind and takes the component back.</summary>
    public void RemoveFrom(Tile tile)
    {
        var component = tile[_type] as T;
        tile.DestroyComponentOfType(_type);
        if (component != null)
            Release(tile, component);
    }

    /// <summary>Does <see cref="RemoveFrom"/> for every member of the archetype, through the caller's scratch list.</summary>
    public void RemoveFromAll(Archetype members, List<IEntity> scratch)
    {
        if (!members.HasEntities)
            return;

        members.CopyEntitiesTo(scratch);
        foreach (var entity in scratch)
            RemoveFrom((Tile)entity);
        scratch.Clear();
    }

    /// <summary>
    /// Keeps for the next run of the same owner what no tile holds any more; what a tile of the run that ends still
    /// holds goes with that run.
    /// </summary>
    public void EndRun()
    {
        Reclaim();
        _tiles.Clear();
        _released.Clear();
    }

    // By reference, which finds what the list's own search would: no component kind overrides Equals, and
    // that search calls it through the default comparer for every entry.
    private static bool Holds(List<T> components, T component)
    {
        foreach (var held in CollectionsMarshal.AsSpan(components))
        {
            if (ReferenceEquals(held, component))
                return true;
        }

        return false;
    }

    private void Reclaim()
    {
        int kept = 0;
        for (int i = 0; i < _released.Count; i++)
        {
            var tile = _tiles[i];
            var component = _released[i];
            if (!ReferenceEquals(tile[_type], component) && !tile.ComponentsAdded.Contains(component))
            {
                _free.Add(component);
                continue;
            }

            _tiles[kept] = tile;
            _released[kept] = component;
            kept++;
        }

        _tiles.RemoveRange(kept, _tiles.Count - kept);
        _released.RemoveRange(kept, _released.Count - kept);
    }
}
