using System;
using System.Collections.Generic;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Catalogue;

/// <summary>
/// Board tiles kept from one run for the next runs of the same worker. A run that makes a tile of a kind with
/// none idle in its own pool takes one of this stock, renewed as a clone of the prototype with the run's next
/// id, and clones the prototype only when the stock has none: the run plays as one that cloned every tile.
/// </summary>
/// <remarks>
/// Serves one run at a time, on one thread. The tiles handed out stay the run's until <see cref="TakeBack"/>,
/// which the owner calls once that run is over and nothing will touch its board again.
/// </remarks>
public sealed class TileStock
{
    // By prototype, not by tile type: two catalogues may build different prototypes of one type.
    private readonly Dictionary<Tile, Stack<Tile>> _idle = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Tile Prototype, Tile Tile)> _handedOut = new();
    private readonly IComponent?[] _clones = new IComponent?[Tile.MaxComponentId];

    /// <summary>Tiles waiting for a later run.</summary>
    public int IdleCount { get; private set; }

    /// <summary>
    /// Every tile handed out since the last take-back returns to the stock, holding nothing of the run that had
    /// them, which is over.
    /// </summary>
    public void TakeBack()
    {
        foreach (var (prototype, tile) in _handedOut)
        {
            if (!_idle.TryGetValue(prototype, out var stack))
            {
                stack = new Stack<Tile>();
                _idle.Add(prototype, stack);
            }

            tile.Retire();
            stack.Push(tile);
        }

        IdleCount += _handedOut.Count;
        _handedOut.Clear();
    }

    /// <summary>What <c>prototype.CreateNewInstance(fieldObjIds)</c> makes, from an idle tile when there is one.</summary>
    internal Tile Make(Tile prototype, FieldObjIds fieldObjIds)
    {
        ArgumentNullException.ThrowIfNull(prototype);
        Tile tile;
        if (_idle.TryGetValue(prototype, out var stack) && stack.Count > 0)
        {
            tile = stack.Pop();
            IdleCount--;
            tile.RenewAs(prototype, fieldObjIds, _clones);
        }
        else
        {
            tile = prototype.CreateNewInstance(fieldObjIds);
        }

        _handedOut.Add((prototype, tile));
        return tile;
    }
}
