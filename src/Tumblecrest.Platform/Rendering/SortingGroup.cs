using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Platform.Rendering;

/// <summary>
/// Sorts the renderers of its subtree as one unit by its own sorting layer and order: nothing else falls between
/// them, and inside the group they sort among themselves as usual. Groups nest.
/// </summary>
public sealed class SortingGroup : Behaviour
{
    private protected override bool TakesPartInDrawing => true;

    private protected override bool TakesPartInWorld => true;

    private string _sortingLayerName = SortingLayers.DefaultName;
    private readonly SortingLayerCache _layer = new();

    public string SortingLayerName
    {
        get => _sortingLayerName;
        set => _sortingLayerName = string.IsNullOrEmpty(value) ? SortingLayers.DefaultName : value;
    }

    public int SortingLayerId
    {
        get => Layers?.ValueOf(_sortingLayerName) ?? 0;
        set => SortingLayerName = Layers?.NameOf(value) ?? SortingLayers.DefaultName;
    }

    public int SortingOrder { get; set; }

    internal int LayerValue(SortingLayers layers) => _layer.ValueOf(layers, _sortingLayerName);

    private SortingLayers? Layers => Runtime is { } runtime ? UiSystem.Of(runtime)?.SortingLayers : null;
}
