namespace Tumblecrest.Engine.Components;

/// <summary>Points of a pencil.</summary>
public class PencilPointsCalculator : IPointsCalculator
{
}
