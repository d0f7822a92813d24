using Tumblecrest.Client.Level.Board;
using Tumblecrest.Foundation.Utils.Async;

namespace Tumblecrest.Client.Level.Effects;

/// <summary>Plays its children one after the other; its run is not ended early by completion.</summary>
public sealed class SlotCompositeEffectSequential : SlotCompositeEffectBase
{
    public override float Duration => Entries.Sum(entry => IsPresent(entry) ? entry!.Duration : 0f);

    public override void SetResultPromise()
    {
        var steps = new List<Func<IPromise>>();
        foreach (var entry in Entries)
        {
            if (IsPresent(entry))
            {
                var child = entry!;
                steps.Add(() => child.PlayAsPromise() ?? PromiseUtils.Resolved());
            }
        }

        ResultPromise = PromiseUtils.Sequence(steps);
    }
}
