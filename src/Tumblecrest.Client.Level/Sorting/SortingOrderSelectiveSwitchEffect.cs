/*
 * Gives each listed renderer its own sorting order when played. Entries apply in list order, so
 * for a renderer listed twice the last one wins.
 */
using Tumblecrest.Client.Level.Effects;

namespace Tumblecrest.Client.Level.Sorting;

public sealed class SortingOrderSelectiveSwitchEffect : InstantEffect
{
    public List<RendererSortingOrderSwitch> RendererSortingOrderSwitches { get; } = [];

    public override void Play()
    {
        foreach (var entry in RendererSortingOrderSwitches)
        {
            entry.Renderer.SortingOrder = entry.SortingOrder;
        }
    }
}
