using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.TargetPoints;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Goals;

public class ScoreComponent : MarkerComponent
{
    public ScoreComponent(IPointsCalculator pointsCalculator) => PointsCalculator = pointsCalculator;

    public override ComponentType Type => ComponentType.Score;

    public IPointsCalculator PointsCalculator { get; }

    /// <returns>A record of its own, or none for a kind without a rule.</returns>
    public PointsCalculatorData? Calculate(Field field, Tile tile, int emitterTileType)
    {
        var data = new PointsCalculatorData();
        return Calculate(field, tile, emitterTileType, data) ? data : null;
    }

    /// <summary>Writes the answer into a record the caller reuses; it is emptied first.</summary>
    /// <returns>Whether the kind has a rule.</returns>
    public bool Calculate(Field field, Tile tile, int emitterTileType, PointsCalculatorData into)
    {
        into.Clear();
        return PointsCalculator.Calculate(field, tile, emitterTileType, into);
    }

    /// <summary>Calculators hold no per-tile state, so clones of one prototype share its calculator.</summary>
    public override IComponent Clone() => new ScoreComponent(PointsCalculator);
}
