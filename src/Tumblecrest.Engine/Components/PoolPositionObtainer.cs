using System.Collections.Generic;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Components;

/// <summary>Picks the cells for the pool's balloons, remembering the cells it has already served.</summary>
public class PoolPositionObtainer : IFieldRandomPositionObtainer
{
    public List<Position> ProcessedPositions { get; } = new();
}
