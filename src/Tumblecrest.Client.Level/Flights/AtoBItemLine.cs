using System.Numerics;
using Tumblecrest.Platform.Rendering;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Flights;

/// <summary>
/// A flight item that stays put and draws a line from itself to the curve's point, like a beam reaching out;
/// reversed, the line reaches back from the point to the item.
/// </summary>
public class AtoBItemLine : AtoBItem
{
    private Vector2[]? _positions;

    public LineRenderer? Line { get; set; }

    /// <summary>A cap drawn at the line's far end; hidden while the line grows, shown when it arrives.</summary>
    public Transform? LineEndObject { get; set; }

    public bool Reverse { get; set; }

    public override void SetRemapedProgress(float progress)
    {
        if (MovementCurve is null || Line is not { } line)
        {
            return;
        }

        var point = MovementCurve.EvaluatePosition(progress);
        var q = new Vector2(point.X, point.Y);
        if (Reverse)
        {
            line.Transform.Position = q;
        }

        // The point array is read once and reused: a flight's every step redraws the line without allocating.
        var positions = _positions ??= ReadPositions(line);
        var local = Transform.InverseTransformPoint(q);
        var from = Reverse ? -local : Vector2.Zero;
        var to = Reverse ? Vector2.Zero : local;
        int count = positions.Length;
        for (int j = 0; j < count; j++)
        {
            positions[j] = count == 1 ? from : Vector2.Lerp(from, to, j / (float)(count - 1));
        }

        line.SetPositions(positions);
        if (LineEndObject is { } end)
        {
            end.Position = q;
        }
    }

    public override void StartMove() => SetEndShown(false);

    public override void EndMove() => SetEndShown(true);

    private void SetEndShown(bool shown)
    {
        if (LineEndObject is { } end)
        {
            end.SceneObject.SetActive(shown);
        }
    }

    private static Vector2[] ReadPositions(LineRenderer line)
    {
        var positions = new Vector2[line.PositionCount];
        line.GetPositions(positions);
        return positions;
    }
}
