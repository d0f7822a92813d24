using Tumblecrest.Client.Level.Flow.Utils;
using Tumblecrest.Foundation.Utils.Async;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Effects.Transforms;

/// <summary>
/// An effect that tweens one value of a transform. A run ends when its tween completes, or at once on
/// <see cref="EffectBehaviourBase.Complete"/>, which leaves the tween itself to the subclass.
/// </summary>
public abstract class TweenEffectBase<T> : EffectBehaviourBase
    where T : struct
{
    private Tween _tweener;
    private bool _hasTweener;

    public TweenSettings Settings { get; set; } = new();

    public Transform? TransformToManipulate { get; private set; }

    public override float Duration => _hasTweener && _tweener.IsActive
        ? _tweener.Delay + _tweener.FullDuration
        : Settings.Delay.Max + Settings.Duration.Max;

    public override bool IsPlaying => _hasTweener && _tweener.IsActive;

    public abstract T Target { get; }

    /// <summary>The value remembered before the first run; subclasses put it back on reset.</summary>
    protected T? StartValue { get; set; }

    protected TweenRunner Tweens => Runtime?.Animations.Tweens
        ?? throw new InvalidOperationException("[" + GetType().Name + "] not in a running scene");

    /// <summary>The transform that moves; the effect's own unless one is set.</summary>
    protected Transform Manipulated => TransformToManipulate ?? Transform;

    public void SetTransformToManipulate(Transform? transform) => TransformToManipulate = transform;

    public override void Play() => PlayAsPromise();

    public override IPromise PlayAsPromise()
    {
        if (!IsPlaying)
        {
            InitTween();
            var promise = InitPendingPromise();
            ResultPromise = promise;
            _tweener = GetTweener();
            _hasTweener = true;
            _tweener.OnComplete(promise.TryResolve);
        }

        return ResultPromise ?? PromiseUtils.Resolved();
    }

    protected abstract void InitTween();

    protected abstract Tween GetTweener();

    protected abstract void UpdateTransform(T value);

    /// <summary>Ends the running tween without completing it, for resets that put the value back.</summary>
    protected void KillTween()
    {
        if (_hasTweener && _tweener.IsActive)
        {
            _tweener.Kill();
        }
    }
}
