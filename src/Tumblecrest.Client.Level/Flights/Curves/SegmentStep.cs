using System.Numerics;

namespace Tumblecrest.Client.Level.Flights.Curves;

/// <summary>A sample of a resampled segment: its position and the share of the segment's length travelled to it.</summary>
public readonly record struct SegmentStep(Vector3 Position, float Progress);
