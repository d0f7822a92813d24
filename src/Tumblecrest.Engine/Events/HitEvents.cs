using System;
using System.Collections.Generic;
using Tumblecrest.Engine.Hits;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Events;

public class HitEvents : IClientCoreHitEvents
{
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

    public void FireHitCompletedEvent(Tile hitTile, Position hitPosition, IFieldObject? hitSource) =>
        FireHitCompletedEvent(hitTile, new HashSet<Position> { hitPosition }, hitSource);

    public void FireHitByClickTileEvent(Tile tile) => HitByClickTile?.Invoke(tile);

    public void FireValidatedDamageEvent(Tile tile, Position position) => ValidatedDamage?.Invoke(tile, position);
}
