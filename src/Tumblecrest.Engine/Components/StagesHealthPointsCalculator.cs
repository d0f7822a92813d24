namespace Tumblecrest.Engine.Components;

/// <summary>Points of a blocker that wears down in stages.</summary>
public class StagesHealthPointsCalculator : IPointsCalculator
{
}
