/*
 * Adds a height to the Y of the straight path that the base class computes. SetValues must run
 * before GetPos, as it fixes the full height for the run.
 */
using System.Numerics;
using Tumblecrest.Platform.Animation;

namespace Tumblecrest.Client.Core.Flights;

/// <summary>A jump that rises over the straight line to its full height at half progress and falls back at the end.</summary>
public sealed class JumpFlyEffectPosition : LinearFlyEffectPosition
{
    private readonly JumpData _data;
    private float _allJumpHeight;

    public JumpFlyEffectPosition(JumpData data)
    {
        _data = data ?? throw new ArgumentNullException(nameof(data));
    }

    public override void SetValues(Vector3 start, Vector3 end)
    {
        base.SetValues(start, end);
        // With CoefFromDiff, Y from 100 to 300 and a jump value of 0.5 give a height of 100; equal
        // Y values give no jump.
        _allJumpHeight = _data.HeightType == JumpData.JumpHeightType.CoefFromDiff
            ? MathF.Abs(end.Y - start.Y) * _data.JumpValue
            : _data.JumpValue;
    }

    public override Vector3 GetPos(float progress, int objectIndex)
    {
        // Folds progress into up and down: 0.25 gives 0.5, 0.5 gives 1, and 0.75 gives 1.5, folded
        // back to 0.5.
        float rise = 2f * progress;
        if (rise > 1f)
        {
            rise = 2f - rise;
        }

        float height = _allJumpHeight * Easing.Evaluate(_data.JumpEase, rise, 1f, 0f, 0f);
        var position = base.GetPos(progress, objectIndex);
        position.Y += height;
        return position;
    }
}
