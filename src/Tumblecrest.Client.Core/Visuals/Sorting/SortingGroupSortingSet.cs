using Tumblecrest.Platform.Rendering;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Visuals.Sorting;

/// <summary>Keeps the sorting group on its own object at a fixed distance from another group.</summary>
public sealed class SortingGroupSortingSet : Behaviour
{
    public SortingGroup? setAsSorting;
    public int offset;

    protected override void OnEnable()
    {
        if (setAsSorting is not null && SceneObject.GetComponent<SortingGroup>() is { } own)
            own.SortingOrder = setAsSorting.SortingOrder + offset;
    }
}
