using Tumblecrest.Client.Core.Visuals.Curves;
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Engine.Model;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Flights.Trajectories;

/// <summary>Bends the start of an authored flight curve from the flight's board data; it never moves the curve's points.</summary>
public abstract class TrajectoryRandomiserBase : Behaviour
{
    public BezierCurveComponent? Curve { get; set; }

    public virtual void Init(BlockInitContext blockInitContext)
    {
    }

    public abstract void RandomiseTrajectory(int index, int itemsCount, WorldPosition? center, WorldPosition position, Position target);

    /// <summary>The curve's first point, when the curve has any.</summary>
    protected Core.Visuals.Curves.BezierPoint? FirstPoint => Curve?.Curve.Points is { Count: > 0 } points ? points[0] : null;
}
