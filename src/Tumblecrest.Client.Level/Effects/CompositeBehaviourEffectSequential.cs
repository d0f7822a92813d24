using Tumblecrest.Client.Level.Board;
using Tumblecrest.Foundation.Utils.Async;

namespace Tumblecrest.Client.Level.Effects;

/// <summary>
/// Plays its children one after the other. Ignored children are skipped when the run reaches them, so a child
/// un-ignored before it is reached still plays. A child that hands back no promise counts as ended at once.
/// </summary>
public sealed class CompositeBehaviourEffectSequential : CompositeBehaviourEffectBase<EffectBehaviourBase>
{
    private readonly Queue<EffectBehaviourBase> _sequencedEffects = new();
    private readonly Action _onStepEnded;

    // One handler for every step of every run: a sequence plays its children on every move that shows it.
    public CompositeBehaviourEffectSequential() => _onStepEnded = OnStepEnded;

    public override float Duration => Effects.Sum(effect => IsPresent(effect) ? effect.Duration : 0f);

    public override void Play() => PlayAsPromise();

    public override void SetResultPromise()
    {
        var pending = GetPendingPromise()!;
        ResultPromise = pending;
        _sequencedEffects.Clear();
        foreach (var entry in Entries)
        {
            if (!IsPresent(entry) || (_sequencedEffects.Count == 0 && IsIgnored(entry!)))
            {
                continue;
            }

            _sequencedEffects.Enqueue(entry!);
        }

        if (_sequencedEffects.Count == 0)
        {
            pending.Resolve();
            return;
        }

        PlayHead();
    }

    private void PlayHead()
    {
        var promise = _sequencedEffects.Peek().PlayAsPromise() ?? PromiseUtils.Resolved();
        promise.Then(_onStepEnded);
    }

    private void OnStepEnded()
    {
        if (_sequencedEffects.Count > 0)
        {
            _sequencedEffects.Dequeue();
        }

        var pending = GetPendingPromise();
        if (pending is null || pending.CurrentState != PromiseState.Pending)
        {
            return;
        }

        while (_sequencedEffects.Count > 0 && (IsIgnored(_sequencedEffects.Peek()) || !IsPresent(_sequencedEffects.Peek())))
        {
            _sequencedEffects.Dequeue();
        }

        if (_sequencedEffects.Count == 0)
        {
            pending.Resolve();
            return;
        }

        PlayHead();
    }
}
