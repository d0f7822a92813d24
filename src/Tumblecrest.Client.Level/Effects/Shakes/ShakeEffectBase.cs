using System.Numerics;
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Effects.Shakes;

/// <summary>A group tween that shakes one value of each target about its remembered resting value.</summary>
public abstract class ShakeEffectBase<TT> : GroupTweenEffectBase<Vector3, TT>
    where TT : ShakeGroup, new()
{
    public ShakeSettings GroupShakeSettings { get; set; } = new();

    /// <summary>
    /// Makes each target's run ready for the most swings the settings allow, so that even a first play (a hint
    /// on a tile that never shook before) allocates nothing.
    /// </summary>
    public override void Init(BlockInitContext blockInitContext)
    {
        base.Init(blockInitContext);
        _ = GroupEnded;
        var frequency = GroupShakeSettings.FrequencyRange;
        int length = Math.Max(1, Math.Max(frequency.Min, frequency.Max)) + 1;
        foreach (var group in ComponentsToManipulate)
        {
            RunOf(group).Reserve(length);
        }
    }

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

    /// <summary>Draws a shake of <paramref name="transform"/> into <paramref name="run"/> and starts it.</summary>
    protected abstract Tween? MakeShake(Transform transform, ShakeRun run, Vector3 baseValue);

    protected override void InitTween(TT transformGroup)
    {
        if (transformGroup.Component is not { } transform)
        {
            return;
        }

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

        var tween = MakeShake(transform, RunOf(transformGroup), transformGroup.StartValue ?? Read(transform));
        if (tween is not { } made)
        {
            return;
        }

        made.SetDelay(Settings.Delay.GetRandom());
        transformGroup.Tween = made;
        transformGroup.InitPromise(GroupEnded);
    }

    protected override void ResetTweener(TT transformGroup)
    {
        base.ResetTweener(transformGroup);
        if (transformGroup.Component is { } transform && transformGroup.StartValue is { } start)
        {
            Write(transform, start);
        }
    }

    private ShakeRun RunOf(TT group) => group.Run ??= NewRun(group);

    // Kept apart from RunOf: the closure over the group would otherwise be made on every play, not only the first.
    // The run reads and writes whatever the group targets at the time, so a retargeted group keeps its run.
    private ShakeRun NewRun(TT group) => new(
        () => group.Component is { } transform ? Read(transform) : default,
        value =>
        {
            if (group.Component is { } transform)
            {
                Write(transform, value);
            }
        });
}
