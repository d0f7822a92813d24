using System.Numerics;

namespace Tumblecrest.Client.Level.Flights.Trajectories;

/// <summary>The end tangents for flights up to a horizontal distance; x points against the curve's x axis, y along it.</summary>
public record struct TangentsValue(float Distance, Vector3 OutTangentStartPoint, Vector3 InTangentEndPoint);
