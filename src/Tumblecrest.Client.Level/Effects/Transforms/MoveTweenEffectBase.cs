using System.Numerics;
using Tumblecrest.Platform.Animation;

namespace Tumblecrest.Client.Level.Effects.Transforms;

/// <summary>Moves a transform's world position to a target; a reset puts its local position back.</summary>
public abstract class MoveTweenEffectBase : TweenEffectBase<Vector3>
{
    /// <summary>The manipulated transform's world position, on the board's plane.</summary>
    public Vector3 Origin => new(Manipulated.Position, 0f);

    public override void ResetEffect()
    {
        base.ResetEffect();
        if (StartValue is { } start)
        {
            KillTween();
            Manipulated.LocalPosition = new Vector2(start.X, start.Y);
        }
    }

    protected override void InitTween() => StartValue ??= new Vector3(Manipulated.LocalPosition, 0f);

    protected override Tween GetTweener()
    {
        var tween = Tweens.To(() => Origin, UpdateTransform, Target, Settings.Duration.GetRandom());
        return Settings.Apply(tween);
    }

    protected override void UpdateTransform(Vector3 value) => Manipulated.Position = new Vector2(value.X, value.Y);
}
