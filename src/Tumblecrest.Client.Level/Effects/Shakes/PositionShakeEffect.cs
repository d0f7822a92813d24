/*
 * Shakes a transform's local position in the plane, reading z as 0 and dropping it on write, so a
 * swing along z does not show.
 */
using System.Numerics;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Effects.Shakes;

public class PositionShakeEffect : ShakeEffectBase<PositionShakeGroup>
{
    protected override Vector3 Read(Transform transform) => new(transform.LocalPosition, 0f);

    protected override void Write(Transform transform, Vector3 value) => transform.LocalPosition = new Vector2(value.X, value.Y);

    /// <summary>
    /// The current position is passed beside the base because the path's last offset is base minus
    /// current: rest 5 and current 3 give 2.
    /// </summary>
    protected override Tween? MakeShake(Transform transform, ShakeRun run, Vector3 baseValue) =>
        TweenShake.Shake(Tweens, transform, run, Settings, GroupShakeSettings, baseValue, Read(transform));
}
