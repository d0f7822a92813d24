/*
 * Runs a shake per target around a resting value that is captured once and restored afterwards.
 * InitTween captures or restores that value, StartTweener builds the delayed tween through the
 * subclass's MakeShake, and ResetTweener puts the target back when the tween completes or is
 * terminated. Subclasses supply only the reading, the writing and the tween.
 */
using System.Numerics;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.LevelClient.Effects.Shakes;

/// <summary>A group tween that shakes one value of each target about its remembered resting value.</summary>
public abstract class ShakeEffectBase<TT> : GroupTweenEffectBase<Vector3, TT>
    where TT : GroupTween<Vector3>, new()
{
    public ShakeSettings GroupShakeSettings { get; set; } = new();

    public override void ResetEffect()
    {
        base.ResetEffect();
        foreach (var group in ComponentsToManipulate)
        {
            InitTween(group);
        }
    }

    protected abstract Vector3 Read(Transform transform);

    protected abstract void Write(Transform transform, Vector3 value);

    protected abstract Tween? MakeShake(Transform transform, Vector3 baseValue);

    protected override void InitTween(TT transformGroup)
    {
        if (transformGroup.Component is not { } transform)
        {
            return;
        }

        // The first call records the resting value; later calls write it back, so a displaced
        // target never becomes the new rest.
        if (transformGroup.StartValue is { } start)
        {
            Write(transform, start);
        }
        else
        {
            transformGroup.StartValue = Read(transform);
        }
    }

    protected override void StartTweener(TT transformGroup)
    {
        if (transformGroup.Component is not { } transform)
        {
            return;
        }

        var tween = MakeShake(transform, transformGroup.StartValue ?? Read(transform));
        // A null tween means there is nothing to play, so the group keeps no tween and registers
        // no callback.
        if (tween is not { } made)
        {
            return;
        }

        made.SetDelay(Settings.Delay.GetRandom());
        // Tween must be stored before InitPromise, which attaches its completion handler to the
        // stored tween.
        transformGroup.Tween = made;
        transformGroup.InitPromise(ResetTweener);
    }

    protected override void ResetTweener(TT transformGroup)
    {
        base.ResetTweener(transformGroup);
        if (transformGroup.Component is { } transform && transformGroup.StartValue is { } start)
        {
            Write(transform, start);
        }
    }
}
