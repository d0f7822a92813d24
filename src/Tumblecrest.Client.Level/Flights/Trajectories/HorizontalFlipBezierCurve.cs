using System.Numerics;
using Tumblecrest.Client.Core.Visuals.Curves;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Flights.Trajectories;

/// <summary>Mirrors an authored curve in x when its object stands on the mirrored side of the world's centre.</summary>
public sealed class HorizontalFlipBezierCurve : Behaviour
{
    public bool InvertFlip { get; set; }

    public BezierCurveComponent? Curve { get; set; }

    /// <summary>Each qualifying call mirrors again, so a second call undoes the first.</summary>
    public void UpdateFlip()
    {
        float x = Transform.Position.X;
        bool qualifies = InvertFlip ? x > 0f : x < 0f;
        if (!qualifies || Curve?.Curve.Points is not { } points)
        {
            return;
        }

        foreach (var point in points)
        {
            var p = point.Point;
            point.Point = new Vector3(-p.X, p.Y, p.Z);
            point.FlipTangentsX();
        }
    }
}
