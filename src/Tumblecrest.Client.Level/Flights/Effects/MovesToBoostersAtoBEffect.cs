using System.Numerics;
using Tumblecrest.Client.Level.Flights.Curves;
using Tumblecrest.Foundation.Utils;

namespace Tumblecrest.Client.Level.Flights.Effects;

/// <summary>
/// Extra moves flying to the boosters they turn into: each curve's arrival tangent is redrawn towards the board's
/// centre, so items reaching boosters on either side come in from varied directions.
/// </summary>
public sealed class MovesToBoostersAtoBEffect : AtoBEffect
{
    protected override IBezierCurve BuildCurve(Vector3 target)
    {
        var curve = base.BuildCurve(target);
        if (curve.Segments is not { Count: > 0 } segments || segments[^1] is not BezierSegmentBase last || last.PointB is not { } end)
        {
            return curve;
        }

        float m = MathF.Abs(end.Tangent.X - end.Point.X);
        float draw = GlobalRandom.Value * m;
        end.Tangent.X = target.X > 0f ? -draw : draw;
        last.Rebuild();
        return curve;
    }
}
