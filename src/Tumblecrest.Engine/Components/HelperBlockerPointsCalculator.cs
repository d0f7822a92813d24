namespace Tumblecrest.Engine.Components;

/// <summary>Points of a helper blocker (glove, safe), worth nothing while hidden.</summary>
public class HelperBlockerPointsCalculator : IPointsCalculator
{
}
