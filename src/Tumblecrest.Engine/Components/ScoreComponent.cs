using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Components;

public class ScoreComponent : MarkerComponent
{
    public ScoreComponent(IPointsCalculator pointsCalculator) => PointsCalculator = pointsCalculator;

    public override ComponentType Type => ComponentType.Score;

    public IPointsCalculator PointsCalculator { get; }

    /// <summary>Calculators hold no per-tile state, so clones of one prototype share its calculator.</summary>
    public override IComponent Clone() => new ScoreComponent(PointsCalculator);
}
