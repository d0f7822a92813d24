using System.Collections.Generic;
using System.Runtime.CompilerServices;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Gravity;

/// <summary>
/// The moves gravity queues for its falling tiles, one a tile a step, mostly as merges into the tiles' own
/// position components; the position components it queues where it cannot. The finalise pass only
/// copies a queued position into the tile's own component and lets go of it, so once the pass is over the
/// same objects are queued again instead of new ones. One that became a tile's own component, or that is
/// still waiting in a queue the pass left alone, is never taken back.
/// </summary>
internal sealed class QueuedPositions
{
    private readonly List<Tile> _tiles = new();
    private readonly List<PositionComponent> _queued = new();
    private readonly Stack<PositionComponent> _free = new();

    // Inlined into the moves, every falling tile's once a step; a component is queued out of line.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Queue(Tile tile, in WorldPosition position)
    {
        // A tile that holds a position component moves by a merge queued into it, as the queued component
        // would move it; only a second move in one step, or a tile without one, takes a component.
        if (tile[ComponentType.Position] is PositionComponent own && own.TryQueueMove(tile, position))
            return;

        QueueComponent(tile, in position);
    }

    private void QueueComponent(Tile tile, in WorldPosition position)
    {
        var component = _free.Count > 0 ? _free.Pop() : new PositionComponent();

        // No one listens to a component that was never a tile's own.
        component.SetPosition(position);
        tile.AddComponent(component);
        _tiles.Add(tile);
        _queued.Add(component);
    }

    /// <summary>Takes back what the last finalise pass let go of; called before anything is queued in a step.</summary>
    public void Reclaim()
    {
        if (_queued.Count == 0)
            return;

        for (int i = 0; i < _queued.Count; i++)
        {
            var tile = _tiles[i];
            var component = _queued[i];
            if (!ReferenceEquals(tile[ComponentType.Position], component) && !tile.HasQueuedAddition(component))
                _free.Push(component);
        }

        _tiles.Clear();
        _queued.Clear();
    }
}
