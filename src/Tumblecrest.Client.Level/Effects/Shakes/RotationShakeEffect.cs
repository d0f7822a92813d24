/*
 * Carries the local angle in the z of a vector, so swings drawn for x and y are not written to the
 * transform.
 */
using System.Numerics;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Effects.Shakes;

/// <summary>Shakes the turn about the board's axis, in degrees; the resting angle is kept within [0, 360).</summary>
public sealed class RotationShakeEffect : ShakeEffectBase<RotationShakeGroup>
{
    protected override Vector3 Read(Transform transform) => new(0f, 0f, transform.LocalRotation);

    protected override void Write(Transform transform, Vector3 value) => transform.LocalRotation = value.Z;

    /// <summary>
    /// Only the base value given to the shake is wrapped; the reset after the run writes back the
    /// remembered angle as it was read.
    /// </summary>
    protected override Tween? MakeShake(Transform transform, ShakeRun run, Vector3 baseValue) =>
        TweenShake.Shake(Tweens, transform, run, Settings, GroupShakeSettings, new Vector3(0f, 0f, Wrap(baseValue.Z)),
            new Vector3(0f, 0f, transform.Rotation));

    private static float Wrap(float degrees)
    {
        // The remainder keeps the sign of the angle, so -90 stays -90 and needs 360 added to give
        // 270, while 450 gives 90 directly.
        float wrapped = degrees % 360f;
        return wrapped < 0f ? wrapped + 360f : wrapped;
    }
}
