/*
 * Supplies the position side of the shared shake: how to read and write a local position, and
 * which tween moves it. Positions are two-dimensional, so z is zero on reading and dropped on
 * writing.
 */
using System.Numerics;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.LevelClient.Effects.Shakes;

public class PositionShakeEffect : ShakeEffectBase<PositionShakeGroup>
{
    protected override Vector3 Read(Transform transform) => new(transform.LocalPosition, 0f);

    protected override void Write(Transform transform, Vector3 value) => transform.LocalPosition = new Vector2(value.X, value.Y);

    protected override Tween? MakeShake(Transform transform, Vector3 baseValue) =>
        TweenShake.ShakePosition(Tweens, transform, Settings, GroupShakeSettings, baseValue);
}
