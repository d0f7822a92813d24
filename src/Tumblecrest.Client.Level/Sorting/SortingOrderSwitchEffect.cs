/*
 * Gives each listed sorting group its own absolute order when played, in list order. The earlier
 * orders are not recorded here.
 */
using Tumblecrest.Client.Level.Effects;

namespace Tumblecrest.Client.Level.Sorting;

public sealed class SortingOrderSwitchEffect : InstantEffect
{
    public List<SortingOrderSwitch> SortingOrderSwitches { get; } = [];

    public override void Play()
    {
        foreach (var entry in SortingOrderSwitches)
        {
            entry.SortingGroup.SortingOrder = entry.SortingOrder;
        }
    }
}
