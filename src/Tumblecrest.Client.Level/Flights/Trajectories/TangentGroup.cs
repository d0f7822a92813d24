using System.Numerics;

namespace Tumblecrest.Client.Level.Flights.Trajectories;

/// <summary>The start and end tangent offsets for one direction of flight.</summary>
public record struct TangentGroup(Vector2 OutTangentStartPoint, Vector2 OutTangentEndPoint);
