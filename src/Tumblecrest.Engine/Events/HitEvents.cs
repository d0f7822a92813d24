using System;
using System.Collections.Generic;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Hits;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Events;

public class HitEvents : IClientCoreHitEvents
{
    private readonly RecycledRequests _recycled;

    // The one cell of a single hit, handed to the listeners for the length of the call.
    private readonly HashSet<Position> _singleCell = new();

    public HitEvents()
        : this(new RecycledRequests())
    {
    }

    public HitEvents(RecycledRequests recycled) => _recycled = recycled;

    public event Action<Tile, HashSet<Position>, IFieldObject?>? HitCompleted;

    public event Action<Tile>? HitByClickTile;

    /// <summary>A hit reached a tile and left it with health, whether or not it took a point.</summary>
    public event Action<Tile, Position>? ValidatedDamage;

    /// <summary>
    /// Raises the event, then marks the tile for the next step with the positions in the set's order. The
    /// listeners see the tile without the new marker.
    /// </summary>
    public void FireHitCompletedEvent(Tile hitTile, HashSet<Position> hitPositions, IFieldObject? hitSource)
    {
        HitCompleted?.Invoke(hitTile, hitPositions, hitSource);
        hitTile.AddComponent(new HitCompletedComponent(new List<Position>(hitPositions), hitSource));
    }

    /// <summary>As for a set of cells; the set the listeners see is only theirs during the call.</summary>
    public void FireHitCompletedEvent(Tile hitTile, Position hitPosition, IFieldObject? hitSource)
    {
        _singleCell.Clear();
        _singleCell.Add(hitPosition);
        HitCompleted?.Invoke(hitTile, _singleCell, hitSource);
        _singleCell.Clear();
        hitTile.AddComponent(_recycled.HitCompleted(hitPosition, hitSource));
    }

    public void FireHitByClickTileEvent(Tile tile) => HitByClickTile?.Invoke(tile);

    public void FireValidatedDamageEvent(Tile tile, Position position) => ValidatedDamage?.Invoke(tile, position);
}
