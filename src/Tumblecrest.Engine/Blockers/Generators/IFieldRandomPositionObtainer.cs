using System.Collections.Generic;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Blockers.Generators;

/// <summary>
/// Picks the cell a generator throws its next tile at. A picker never changes the board and keeps nothing
/// from one call to the next: the catalogue's prototypes share one picker with every level built from them,
/// and such levels may pick at the same moment on different threads.
/// </summary>
public interface IFieldRandomPositionObtainer
{
    /// <param name="positionsToIgnore">Cells the caller has already promised to tiles of the same kind.</param>
    /// <returns>No cell when none qualifies; a cell reserved for a spawn is never returned.</returns>
    Position? GetRandomPosition(EngineContext context, IRandomGenerator randomGenerator, List<Position> positionsToIgnore);
}
