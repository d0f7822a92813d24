/*
 * Passes each call on to the wrapped effect and adds its own delay only in DelayedPlay; Play and
 * PlayAsPromise start at once, and Duration leaves the delay out. Without an effect, plays do
 * nothing and promises come back resolved.
 */
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Client.Level.Flow.Services;
using Tumblecrest.Foundation.Utils.Async;

namespace Tumblecrest.Client.Level.Effects;

/// <summary>Wraps an effect so that a delayed play waits its own delay too.</summary>
public sealed class EffectWithDelay(float delay, EffectBehaviourBase? effect) : EffectBase
{
    private ICoroutineService? _coroutineService;

    public float Delay { get; } = delay;

    public EffectBehaviourBase? Effect { get; } = effect;

    public override float Duration => Effect?.Duration ?? 0f;

    public override bool IsPlaying => Effect?.IsPlaying ?? false;

    public override void Init(BlockInitContext context)
    {
        _coroutineService = context.CoroutineService;
        Effect?.Init(context);
    }

    public override void Play() => Effect?.Play();

    public override IPromise PlayAsPromise() => Effect?.PlayAsPromise() ?? PromiseUtils.Resolved();

    public override IPromise DelayedPlay(float delay)
    {
        // The service arrives with Init; before that there is no game time to wait on, so both
        // delays are skipped.
        if (_coroutineService is null)
        {
            Play();
            return PromiseUtils.Resolved();
        }

        // The delays add up: a Delay of 0.5 and an argument of 0.2 wait 0.7. The returned promise
        // marks the end of that wait, when the effect starts, not the effect's end.
        var wait = _coroutineService.WaitForTime(Delay + delay);
        wait.Then(Play);
        return wait;
    }

    public override void ResetEffect() => Effect?.ResetEffect();

    public override void ClearEffect() => Effect?.ClearEffect();

    public override void IgnoreEffect(EffectBehaviourBase effectBase) => Effect?.IgnoreEffect(effectBase);

    public override void ClearIgnoredEffects() => Effect?.ClearIgnoredEffects();

    public override void Complete() => Effect?.Complete();
}
