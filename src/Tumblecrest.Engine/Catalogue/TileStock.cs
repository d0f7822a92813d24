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

    // Renewed ahead for the current run, waiting for their ids; they count as handed out already.
    private readonly Dictionary<Tile, Stack<Tile>> _ready = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Tile, int> _lastRun = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Tile, int> _thisRun = new(ReferenceEqualityComparer.Instance);

    /// <summary>Tiles waiting for a later run.</summary>
    public int IdleCount { get; private set; }

    /// <summary>Tiles renewed ahead that the current run has not asked for yet.</summary>
    public int ReadyCount { get; private set; }

    /// <summary>
    /// Every tile handed out since the last take-back returns to the stock, holding nothing of the run that had
    /// them, which is over.
    /// </summary>
    public void TakeBack()
    {
        _lastRun.Clear();
        foreach (var ready in _ready.Values)
            ready.Clear();
        ReadyCount = 0;
        foreach (var (prototype, tile) in _handedOut)
        {
            _lastRun[prototype] = _lastRun.GetValueOrDefault(prototype) + 1;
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

    /// <summary>
    /// Renews now, for the run about to start, as many idle tiles of each prototype as the last run was handed out
    /// beyond those this run has had already: a level played again makes in play the tiles its last play did,
    /// which then cost it an id each and no clone inside a frame. Renewed tiles no run asks for go back with the
    /// others at <see cref="TakeBack"/>.
    /// </summary>
    public void RenewAhead()
    {
        _thisRun.Clear();
        foreach (var (prototype, _) in _handedOut)
            _thisRun[prototype] = _thisRun.GetValueOrDefault(prototype) + 1;

        foreach (var (prototype, last) in _lastRun)
        {
            var ready = ReadyOf(prototype);
            int wanted = last - _thisRun.GetValueOrDefault(prototype);
            if (wanted <= 0 || !_idle.TryGetValue(prototype, out var idle))
                continue;

            for (; wanted > 0 && idle.Count > 0; wanted--)
            {
                var tile = idle.Pop();
                IdleCount--;
                tile.RenewUnnumberedAs(prototype, _clones);
                ready.Push(tile);
                ReadyCount++;
                _handedOut.Add((prototype, tile));
            }
        }
    }

    /// <summary>What <c>prototype.CreateNewInstance(fieldObjIds)</c> makes, from an idle tile when there is one.</summary>
    internal Tile Make(Tile prototype, FieldObjIds fieldObjIds)
    {
        ArgumentNullException.ThrowIfNull(prototype);
        Tile tile;
        if (_ready.TryGetValue(prototype, out var ready) && ready.Count > 0)
        {
            tile = ready.Pop();
            ReadyCount--;
            tile.TakeNextId(fieldObjIds);
            return tile;
        }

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

    private Stack<Tile> ReadyOf(Tile prototype)
    {
        if (!_ready.TryGetValue(prototype, out var ready))
        {
            ready = new Stack<Tile>();
            _ready.Add(prototype, ready);
        }

        return ready;
    }
}
