using Tumblecrest.Platform.Rendering;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Ui.Support;

/// <summary>Gives a renderer, or every renderer under its object, one sorting order.</summary>
public sealed class SortingOrderSetter : Behaviour
{
    private readonly List<Renderer> _renderers = [];

    /// <summary>The renderer ordered when it starts; its own renderer when none is set.</summary>
    public Renderer? Renderer { get; set; }

    public int SortingOrder { get; set; }

    /// <summary>Gives the stored order to every renderer under the object, inactive ones included.</summary>
    public void SetSortingOrder()
    {
        _renderers.Clear();
        SceneObject.GetComponentsInChildren(_renderers, includeInactive: true);
        foreach (var renderer in _renderers)
        {
            renderer.SortingOrder = SortingOrder;
        }

        _renderers.Clear();
    }

    public void SetSortingOrder(int sortingOrder)
    {
        SortingOrder = sortingOrder;
        SetSortingOrder();
    }

    protected override void Start()
    {
        Renderer ??= SceneObject.GetComponent<Renderer>();
        if (Renderer is not null)
        {
            Renderer.SortingOrder = SortingOrder;
        }
    }
}
