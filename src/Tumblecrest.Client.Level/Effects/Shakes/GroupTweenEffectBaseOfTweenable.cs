using Tumblecrest.Client.Level.Board;
using Tumblecrest.Client.Level.Effects.Transforms;
using Tumblecrest.Client.Level.Flow.Utils;
using Tumblecrest.Foundation.Utils.Async;
using Tumblecrest.Platform.Animation;

namespace Tumblecrest.Client.Level.Effects.Shakes;

/// <summary>
/// One tween per target component, all started together; the run ends when the last one ends, or at once on
/// <see cref="Complete"/>, which also puts every target back to its resting value.
/// </summary>
public abstract class GroupTweenEffectBase<T, TTweenable, TT> : EffectBehaviourBase
    where T : struct
    where TTweenable : class
    where TT : GroupTween<T, TTweenable>, new()
{
    private Action<GroupTween<T, TTweenable>>? _groupEnded;
    private bool _runUnpromised;

    public TweenSettings Settings { get; set; } = new();

    public List<TT> ComponentsToManipulate { get; } = [];

    public override float Duration
    {
        get
        {
            float longest = 0f;
            foreach (var group in ComponentsToManipulate)
            {
                float length = group.Tween is { IsActive: true } tween
                    ? tween.Delay + tween.FullDuration
                    : Settings.Delay.Min + Settings.Duration.Min;
                longest = Math.Max(longest, length);
            }

            return longest;
        }
    }

    public override bool IsPlaying => ComponentsToManipulate.Exists(group => group.Tween is { IsActive: true });

    /// <summary>What a group calls when its tween ends; made once, so starting a group allocates nothing.</summary>
    protected Action<GroupTween<T, TTweenable>> GroupEnded => _groupEnded ??= ResetTweener;

    protected TweenRunner Tweens => Runtime?.Animations.Tweens
        ?? throw new InvalidOperationException("[" + GetType().Name + "] not in a running scene");

    public void AddTransformsToManipulate(TTweenable trans)
    {
        ArgumentNullException.ThrowIfNull(trans);
        ComponentsToManipulate.Add(new TT { Component = trans, StartValueInitStage = GroupRememberStage.Play });
    }

    public void SetTransformsToManipulate(TTweenable?[] transforms)
    {
        ArgumentNullException.ThrowIfNull(transforms);
        for (int i = 0; i < transforms.Length && i < ComponentsToManipulate.Count; i++)
        {
            ComponentsToManipulate[i].Component = transforms[i];
        }
    }

    public override void Init(BlockInitContext blockInitContext)
    {
        base.Init(blockInitContext);
        InitTweens(GroupRememberStage.Init);
    }

    /// <summary>
    /// Nobody waits on a run started here, so it makes no promise: playing a shake then allocates nothing.
    /// A caller that asks for one while it runs still gets a promise that the run settles.
    /// </summary>
    public override void Play()
    {
        if (IsPlaying)
        {
            return;
        }

        _runUnpromised = true;
        StartGroups();
    }

    public override IPromise PlayAsPromise()
    {
        if (!IsPlaying)
        {
            ResultPromise = InitPendingPromise();
            _runUnpromised = false;
            StartGroups();
        }
        else if (_runUnpromised)
        {
            // A caller now waits on a run that Play started: it needs a promise that this run settles.
            _runUnpromised = false;
            ResultPromise = InitPendingPromise();
        }

        return ResultPromise ?? PromiseUtils.Resolved();
    }

    public override void Complete()
    {
        base.Complete();
        foreach (var group in ComponentsToManipulate)
        {
            group.Terminate();
            ResetTweener(group);
        }
    }

    public override void ClearEffect()
    {
        base.ClearEffect();
        foreach (var group in ComponentsToManipulate)
        {
            group.StartValue = null;
        }
    }

    /// <summary>Remembers the target's resting value, or puts the target back to it.</summary>
    protected abstract void InitTween(TT transformGroup);

    protected abstract void StartTweener(TT transformGroup);

    protected virtual void ResetTweener(TT transformGroup)
    {
        if (!ComponentsToManipulate.Exists(group => group.Tween is not null))
        {
            GetPendingPromise().TryResolve();
        }
    }

    protected void ResetTweener(GroupTween<T, TTweenable> transformGroup) => ResetTweener((TT)transformGroup);

    protected override void Awake() => InitTweens(GroupRememberStage.Created);

    private void StartGroups()
    {
        foreach (var group in ComponentsToManipulate)
        {
            if (group.StartValueInitStage == GroupRememberStage.Play)
            {
                InitTween(group);
            }

            StartTweener(group);
        }
    }

    private void InitTweens(GroupRememberStage stage)
    {
        foreach (var group in ComponentsToManipulate)
        {
            if (group.StartValueInitStage == stage)
            {
                InitTween(group);
            }
        }
    }
}
