namespace Tumblecrest.Client.Level.Flights.Effects;

/// <summary>A component that moves its object along a curve (driven by an authored animation) and reports its progress.</summary>
public interface IBezierMover
{
    /// <summary>How far along the curve the object is, 0 to 1.</summary>
    float Progress { get; }

    event Action? ProgressUpdated;
}
