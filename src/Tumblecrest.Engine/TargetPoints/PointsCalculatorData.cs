using System.Collections.Generic;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.TargetPoints;

/// <summary>
/// What a tile is worth to an emitter and the cells a hit at which would profit it. The scoring fills the
/// same records over and over, so a record is emptied before each calculation.
/// </summary>
public class PointsCalculatorData
{
    public PointsCalculatorData()
    {
    }

    public PointsCalculatorData(double points, List<Position> positions)
    {
        Points = points;
        Positions = positions;
    }

    public double Points { get; set; }

    public List<Position> Positions { get; set; } = new();

    public void Clear()
    {
        Points = 0;
        Positions.Clear();
    }
}
