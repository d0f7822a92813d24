using System;
using System.Collections.Generic;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Events;

public class GravityEvents : IClientCoreGravityEvents
{
    public event Action<Tile>? TileStoppedFalling;

    public event Action<Tile>? TilePositionChanged;

    public Func<int, List<Tile>>? GetFallingTilesOfType { get; set; }

    public Func<bool>? IsAnyTileFalling { get; set; }

    public Func<int, int, int>? GetNumberOfFallingTilesOfTypeInColumn { get; set; }

    /// <summary>
    /// The per-column count summed over the columns below the second argument, set beside the per-column
    /// count by the same system: one call where the spawn would ask each column in turn.
    /// </summary>
    public Func<int, int, int>? GetNumberOfFallingTilesOfTypeInColumns { get; set; }

    public Func<Position, bool>? WillPositionBeFilled { get; set; }

    public void FireTileStoppedFalling(Tile tile) => TileStoppedFalling?.Invoke(tile);

    public void FireTilePositionChanged(Tile tile) => TilePositionChanged?.Invoke(tile);
}
