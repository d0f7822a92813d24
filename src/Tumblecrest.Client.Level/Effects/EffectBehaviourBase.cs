using Tumblecrest.Client.Level.Board;
using Tumblecrest.Client.Level.Flow.Services;
using Tumblecrest.Foundation.Utils.Async;

namespace Tumblecrest.Client.Level.Effects;

/// <summary>
/// The effect contract of the level scene: a scene component that plays and reports its end through a promise.
/// Owners initialise a tree once with the board's context, play it, finish it at once with <see cref="Complete"/>
/// when the board must not wait, and reset and clear it before the object is reused.
/// </summary>
public abstract class EffectBehaviourBase : Tumblecrest.Platform.Scenes.Behaviour, IEffect
{
    private IPromise? _pendingPromise;

    public abstract float Duration { get; }

    public abstract bool IsPlaying { get; }

    /// <summary>The promise handed to callers of <see cref="PlayAsPromise"/> for the current run.</summary>
    protected IPromise? ResultPromise { get; set; }

    protected ICoroutineService? CoroutineService { get; set; }

    public virtual IPromise DelayedPlay(float delay)
    {
        if (CoroutineService is null)
        {
            // Not initialised with a board: there is no game-time wait, so the effect starts now.
            Play();
            return PromiseUtils.Resolved();
        }

        var wait = CoroutineService.WaitForTime(delay);
        wait.Then(Play);
        return wait;
    }

    public abstract void Play();

    public abstract IPromise PlayAsPromise();

    public virtual void ResetEffect()
    {
    }

    public virtual void ClearEffect()
    {
    }

    public virtual void IgnoreEffect(EffectBehaviourBase effectBase)
    {
    }

    public virtual void ClearIgnoredEffects()
    {
    }

    public virtual void Init(BlockInitContext blockInitContext)
    {
        ArgumentNullException.ThrowIfNull(blockInitContext);
        CoroutineService = blockInitContext.CoroutineService;
    }

    public virtual void Complete()
    {
        if (_pendingPromise is { CurrentState: PromiseState.Pending })
        {
            _pendingPromise.Resolve();
        }
    }

    /// <summary>A set-up step without a board context.</summary>
    public virtual void Init()
    {
    }

    public virtual bool HasEffect(EffectBehaviourBase effect) => ReferenceEquals(effect, this);

    public IPromise InitPendingPromise()
    {
        _pendingPromise = new Promise();
        return _pendingPromise;
    }

    public IPromise? GetPendingPromise() => _pendingPromise;

    protected override void OnDestroy() => CoroutineService = null;

    /// <summary>Plays an instant effect: everything happens inside the call, and the promise is already resolved.</summary>
    protected IPromise PlayInstant()
    {
        Play();
        return PromiseUtils.Resolved();
    }

    /// <summary>Whether a referenced effect is set and still exists.</summary>
    protected static bool IsPresent(EffectBehaviourBase? effect) => effect is not null && effect;
}
