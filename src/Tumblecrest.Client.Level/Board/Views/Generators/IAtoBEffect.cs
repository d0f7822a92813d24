using System.Numerics;

namespace Tumblecrest.Client.Level.Board.Views.Generators;

/// <summary>Flights from one point to a list of points, each with an optional call on arrival.</summary>
public interface IAtoBEffect
{
    void SetParameters(Vector2 start, List<(Vector2 Target, Action? OnArrival)> targets, bool reverse, bool autoApply);

    void Complete();
}
