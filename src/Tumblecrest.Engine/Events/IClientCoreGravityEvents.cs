using System;
using System.Collections.Generic;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Events;

/// <summary>The gravity system's queries, published for the other systems and the client's hints.</summary>
public interface IClientCoreGravityEvents
{
    event Action<Tile>? TileStoppedFalling;

    event Action<Tile>? TilePositionChanged;

    Func<int, List<Tile>>? GetFallingTilesOfType { get; set; }

    Func<bool>? IsAnyTileFalling { get; set; }

    /// <summary>(tile type, column) → how many tiles of the type are falling in the column.</summary>
    Func<int, int, int>? GetNumberOfFallingTilesOfTypeInColumn { get; set; }

    Func<Position, bool>? WillPositionBeFilled { get; set; }
}
