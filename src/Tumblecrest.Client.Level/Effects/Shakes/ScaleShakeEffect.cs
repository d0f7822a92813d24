/*
 * Shakes a transform's local scale in x and y, with z read as a constant 1 and dropped on write.
 */
using System.Numerics;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Effects.Shakes;

public sealed class ScaleShakeEffect : ShakeEffectBase<ScaleShakeGroup>
{
    protected override Vector3 Read(Transform transform) => new(transform.LocalScale, 1f);

    protected override void Write(Transform transform, Vector3 value) => transform.LocalScale = new Vector2(value.X, value.Y);

    /// <summary>
    /// With rest 1 and current scale 1.2 the last offset is -0.2, which brings the scale back to
    /// rest.
    /// </summary>
    protected override Tween? MakeShake(Transform transform, ShakeRun run, Vector3 baseValue) =>
        TweenShake.Shake(Tweens, transform, run, Settings, GroupShakeSettings, baseValue, Read(transform));
}
