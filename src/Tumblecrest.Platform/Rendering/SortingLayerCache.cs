using Tumblecrest.Platform.UI;

namespace Tumblecrest.Platform.Rendering;

/// <summary>A sorting layer's value, looked up again only when the name or the list of layers changed.</summary>
internal sealed class SortingLayerCache
{
    private string? _name;
    private SortingLayers? _layers;
    private int _count = -1;
    private int _value;

    public int ValueOf(SortingLayers layers, string name)
    {
        if (!ReferenceEquals(name, _name) || !ReferenceEquals(layers, _layers) || layers.Names.Count != _count)
        {
            _value = layers.ValueOf(name);
            _name = name;
            _layers = layers;
            _count = layers.Names.Count;
        }
        return _value;
    }
}
