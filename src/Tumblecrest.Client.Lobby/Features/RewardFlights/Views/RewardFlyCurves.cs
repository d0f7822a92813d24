using System.Numerics;
using Tumblecrest.Client.Core.Visuals.Curves;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.RewardFlights.Views;

/// <summary>The arc reward icons fly along: out to the side and up, then into the counter from below.</summary>
public static class RewardFlyCurves
{
    public static BezierCurveComponent Arc(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var curve = target.AddComponent<BezierCurveComponent>();
        curve.AutoMirroring = true;
        curve.Curve = new BezierCurve(
        [
            new BezierPoint(Vector3.Zero, new Vector3(260f, 120f, 0f)),
            new BezierPoint(new Vector3(0f, 700f, 0f), new Vector3(-120f, 220f, 0f)),
        ]);
        return curve;
    }
}
