/*
 * Combines child effects into one run whose promise waits on all of theirs and whose length is the
 * longest child's.
 */
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Foundation.Utils.Async;

namespace Tumblecrest.Client.Level.Effects;

public sealed class SlotCompositeEffectParallel : SlotCompositeEffectBase
{
    /// <summary>
    /// Max throws on an empty sequence, so having no entries gives 0.
    /// </summary>
    public override float Duration => Entries.Count == 0 ? 0f : Entries.Max(entry => IsPresent(entry) ? entry!.Duration : 0f);

    public override void SetResultPromise()
    {
        base.SetResultPromise();
        ResultPromise = PromiseUtils.All(EffectResultPromises);
    }
}
