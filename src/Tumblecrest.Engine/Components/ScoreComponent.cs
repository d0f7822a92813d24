/*
 * Ties a tile to the points calculator that scores it, handing each scoring request on with the
 * field, tile and emitter type.
 */
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Components;

public class ScoreComponent : MarkerComponent
{
    public ScoreComponent(IPointsCalculator pointsCalculator) => PointsCalculator = pointsCalculator;

    public override ComponentType Type => ComponentType.Score;

    public IPointsCalculator PointsCalculator { get; }

    /// <summary>
    /// The calculator's result comes back unchanged, null included, so callers must handle null.
    /// </summary>
    public PointsCalculatorData? Calculate(Field field, Tile tile, int emitterTileType) =>
        PointsCalculator.Calculate(field, tile, emitterTileType);

    /// <summary>Calculators hold no per-tile state, so clones of one prototype share its calculator.</summary>
    public override IComponent Clone() => new ScoreComponent(PointsCalculator);
}
