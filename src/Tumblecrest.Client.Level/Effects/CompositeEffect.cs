/*
 * Starts all existing children together and hands out promises keyed by value. The value only
 * selects the promise a caller gets back: children are started through their parameterless
 * PlayAsPromise. A call made while a child is still playing joins that run instead of starting
 * another. SetResultPromise here opens the pending promise and collects the children's, but does
 * not assign ResultPromise; an override does that, and its resolution is what releases the
 * per-value promises.
 */
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Client.Level.Flow.Utils;
using Tumblecrest.Foundation.Utils.Async;

namespace Tumblecrest.Client.Level.Effects;

/// <summary>
/// A composite whose run can be awaited per value. A child that offers per-value promises answers them; otherwise
/// the composite keeps one promise per value asked for, and resolves them all when its run ends, so nobody waiting
/// on a value waits for ever.
/// </summary>
public abstract class CompositeEffect<T, TE> : EffectBehaviourBase<T>
    where T : notnull
    where TE : EffectBehaviourBase
{
    public List<TE?> Entries { get; } = [];

    protected Dictionary<T, IPromise> ResultPromises { get; private set; } = [];

    protected List<IPromise> EffectResultPromises { get; } = [];

    public override bool IsPlaying => Entries.Any(entry => IsPresent(entry) && entry!.IsPlaying);

    public override void Play() => PlayAsPromise(default(T)!);

    public override IPromise PlayAsPromise()
    {
        // Resetting first lets children drop their playing state, so the call below can start a
        // new run rather than join the old one. The caller gets the promise of the whole run, not
        // the one for the default value.
        ResetEffect();
        PlayAsPromise(default(T)!);
        return ResultPromise ?? PromiseUtils.Resolved();
    }

    public override IPromise PlayAsPromise(T value)
    {
        if (!IsPlaying)
        {
            // Both collections belong to one run, so they are emptied before any child starts.
            ResultPromises.Clear();
            EffectResultPromises.Clear();
            SetResultPromise();
            ResultPromise?.Then(ResolveValuePromises);
        }

        return GetPromise(value);
    }

    public override IPromise GetPromise(T value)
    {
        // The first existing child that offers per-value promises answers alone; later ones are
        // not asked.
        foreach (var entry in Entries)
        {
            if (IsPresent(entry) && entry is IEffect<T> perValue)
            {
                return perValue.GetPromise(value);
            }
        }

        if (!ResultPromises.TryGetValue(value, out var promise))
        {
            // Two callers asking for value 3 during a run share one stored promise, resolved when
            // the run ends. A value first asked for after the run has resolved gets a resolved
            // promise, since the pass over the stored ones is already done.
            promise = ResultPromise is { CurrentState: PromiseState.Resolved } ? PromiseUtils.Resolved() : new Promise();
            ResultPromises[value] = promise;
        }

        return promise;
    }

    public virtual void SetResultPromise()
    {
        InitPendingPromise();
        foreach (var entry in Entries)
        {
            if (IsPresent(entry))
            {
                EffectResultPromises.Add(entry!.PlayAsPromise() ?? PromiseUtils.Resolved());
            }
        }
    }

    public override void ResetEffect()
    {
        base.ResetEffect();
        ForEachEntry(entry => entry.ResetEffect());
    }

    public override void ClearEffect()
    {
        base.ClearEffect();
        ForEachEntry(entry => entry.ClearEffect());
    }

    public override void Init(BlockInitContext blockInitContext)
    {
        base.Init(blockInitContext);
        ForEachEntry(entry => entry.Init(blockInitContext));
    }

    protected override void OnCreated() => ResultPromises = [];

    private void ForEachEntry(Action<TE> action)
    {
        foreach (var entry in Entries)
        {
            if (IsPresent(entry))
            {
                action(entry!);
            }
        }
    }

    private void ResolveValuePromises()
    {
        foreach (var promise in ResultPromises.Values)
        {
            promise.TryResolve();
        }
    }
}
