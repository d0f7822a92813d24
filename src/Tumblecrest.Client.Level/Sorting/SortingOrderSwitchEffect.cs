using Tumblecrest.Client.LevelClient.Effects;

namespace Tumblecrest.Client.LevelClient.Sorting;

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
