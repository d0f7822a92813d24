/*
 * Runs plain-object children as one effect: PlayAsPromise opens a pending promise and
 * SetResultPromise starts the children in list order. Their promises are only collected here;
 * tying the run's end to them is left to an override, and Complete resolves the run directly.
 * Entries have no scene lifetime, so a null check is enough.
 */
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Foundation.Utils.Async;

namespace Tumblecrest.Client.Level.Effects;

/// <summary>A composite of plain-object effects, played side by side.</summary>
public abstract class CompositeEffectBase<TE> : EffectBehaviourBase
    where TE : EffectBase
{
    public List<TE?> Entries { get; } = [];

    protected List<IPromise> EffectResultPromises { get; } = [];

    public override bool IsPlaying => Entries.Any(entry => entry is { IsPlaying: true });

    public override void Play() => PlayAsPromise();

    public override IPromise PlayAsPromise()
    {
        // While any child plays, a further call restarts nothing and returns the promise of the
        // current run.
        if (!IsPlaying)
        {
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
            if (entry is not null)
            {
                // A child that returns no promise counts as ended, so it cannot hold up a wait on
                // the list.
                EffectResultPromises.Add(entry.PlayAsPromise() ?? PromiseUtils.Resolved());
            }
        }
    }

    public override void ResetEffect()
    {
        base.ResetEffect();
        Entries.ForEach(entry => entry?.ResetEffect());
    }

    public override void Init(BlockInitContext blockInitContext)
    {
        base.Init(blockInitContext);
        Entries.ForEach(entry => entry?.Init(blockInitContext));
    }

    public override void Complete()
    {
        base.Complete();
        Entries.ForEach(entry => entry?.Complete());
    }
}
