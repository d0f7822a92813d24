/*
 * Runs a list of child effects as one: PlayAsPromise opens a fresh pending promise, then hands
 * over to SetResultPromise, which starts the children and sets the promise callers wait on. The
 * version here starts them in one pass and only collects their promises; ending the run when they
 * end is left to an override, while Complete ends it early. Init, reset, clear and completion go
 * down to the children that exist. Each composite keeps its own ignore list, and changes to it are
 * passed down the tree.
 */
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Foundation.Utils.Async;

namespace Tumblecrest.Client.Level.Effects;

/// <summary>
/// An effect made of child effects. An entry counts when it is set and still exists; entries ignored within this
/// tree are left out of runs and durations but still get resets, clears, set-up and completion.
/// </summary>
public abstract class CompositeBehaviourEffectBase<TE> : EffectBehaviourBase
    where TE : EffectBehaviourBase
{
    private readonly List<EffectBehaviourBase> _ignoredEffects = [];

    /// <summary>Every call starts a new run: the composite never reports itself playing.</summary>
    public bool PlayMultiple { get; set; }

    /// <summary>The authored children, in order.</summary>
    public List<TE?> Entries { get; } = [];

    /// <summary>The children that are not ignored, in order.</summary>
    public List<TE> Effects => [.. Entries.Where(entry => entry is not null && !_ignoredEffects.Contains(entry)).Cast<TE>()];

    public IReadOnlyList<EffectBehaviourBase> IgnoredEffects => _ignoredEffects;

    protected List<IPromise> EffectResultPromises { get; } = [];

    /// <summary>
    /// Ignored children count here too. With PlayMultiple this stays false, so the guard in
    /// PlayAsPromise lets every call start a run.
    /// </summary>
    public override bool IsPlaying => !PlayMultiple && Entries.Any(entry => IsPresent(entry) && entry!.IsPlaying);

    public override void Play() => PlayAsPromise();

    public override IPromise PlayAsPromise()
    {
        if (!IsPlaying)
        {
            // The last run's promises must go first, or an override that waits on the whole list
            // would wait on them as well.
            EffectResultPromises.Clear();
            InitPendingPromise();
            SetResultPromise();
        }

        return ResultPromise ?? PromiseUtils.Resolved();
    }

    public virtual void SetResultPromise()
    {
        ResultPromise = GetPendingPromise();
        foreach (var entry in Entries)
        {
            if (IsPresent(entry) && !_ignoredEffects.Contains(entry!))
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

    public override void Complete()
    {
        // The composite's own promise is resolved before the children's, so a sequence whose
        // current child ends below sees that its run is over and does not start the next child.
        base.Complete();
        ForEachEntry(entry => entry.Complete());
    }

    public override void IgnoreEffect(EffectBehaviourBase effectBase)
    {
        ArgumentNullException.ThrowIfNull(effectBase);
        if (!_ignoredEffects.Contains(effectBase))
        {
            _ignoredEffects.Add(effectBase);
            // Completing it now releases a run that already waits on it; the list alone only
            // affects children not yet started.
            effectBase.Complete();
        }

        // A composite checks only its own list when it plays, so nested ones must be told too.
        ForEachEntry(entry => entry.IgnoreEffect(effectBase));
    }

    public override void ClearIgnoredEffects()
    {
        _ignoredEffects.Clear();
        ForEachEntry(entry => entry.ClearIgnoredEffects());
    }

    /// <summary>
    /// The last test compares references alone, so it also finds an entry that has since been
    /// destroyed.
    /// </summary>
    public override bool HasEffect(EffectBehaviourBase effect) =>
        Entries.Any(entry => IsPresent(entry) && entry!.HasEffect(effect))
        || ReferenceEquals(effect, this)
        || Entries.Any(entry => ReferenceEquals(entry, effect));

    protected bool IsIgnored(EffectBehaviourBase effect) => _ignoredEffects.Contains(effect);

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
}
