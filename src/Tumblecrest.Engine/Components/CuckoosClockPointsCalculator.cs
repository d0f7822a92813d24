namespace Tumblecrest.Engine.Components;

/// <summary>Points of a cuckoo clock.</summary>
public class CuckoosClockPointsCalculator : IPointsCalculator
{
}
