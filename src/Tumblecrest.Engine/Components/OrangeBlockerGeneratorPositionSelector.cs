using System.Collections.Generic;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Components;

/// <summary>Picks the cells for the orange block generator, remembering the cells it has already served.</summary>
public class OrangeBlockerGeneratorPositionSelector : IFieldRandomPositionObtainer
{
    public List<Position> ProcessedPositions { get; } = new();
}
