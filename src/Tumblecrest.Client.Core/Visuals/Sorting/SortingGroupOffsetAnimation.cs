/*
 * Gives an animation two parameterless calls that write one of two preset orders to the group,
 * through a shared setter that does nothing when no group is assigned.
 */
using Tumblecrest.Platform.Rendering;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Visuals.Sorting;

/// <summary>Two sorting orders an animation switches a group between.</summary>
public sealed class SortingGroupOffsetAnimation : Behaviour
{
    public SortingGroup? _group;
    public int sorting_1;
    public int sorting_2;

    public void SetSorting1() => SetOrder(sorting_1);

    public void SetSorting2() => SetOrder(sorting_2);

    private void SetOrder(int order)
    {
        if (_group is not null)
            _group.SortingOrder = order;
    }
}
