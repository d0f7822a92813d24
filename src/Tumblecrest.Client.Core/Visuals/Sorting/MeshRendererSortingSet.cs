using Tumblecrest.Platform.Rendering;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Visuals.Sorting;

/// <summary>Keeps a renderer on its own object just above (or below) a sorting group.</summary>
public sealed class MeshRendererSortingSet : Behaviour
{
    public SortingGroup? setAsSorting;
    public int offset;

    protected override void OnEnable()
    {
        if (setAsSorting is not null && SceneObject.GetComponent<Renderer>() is { } renderer)
            renderer.SortingOrder = setAsSorting.SortingOrder + offset;
    }
}
