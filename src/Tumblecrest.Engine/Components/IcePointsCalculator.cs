namespace Tumblecrest.Engine.Components;

/// <summary>Points of ice.</summary>
public class IcePointsCalculator : IPointsCalculator
{
}
