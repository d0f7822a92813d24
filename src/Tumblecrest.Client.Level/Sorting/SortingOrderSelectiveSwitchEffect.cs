using Tumblecrest.Client.LevelClient.Effects;

namespace Tumblecrest.Client.LevelClient.Sorting;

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
