using System.Collections.Generic;
using Tumblecrest.Engine.Catalogue;

namespace Tumblecrest.Engine.Level;

/// <summary>One cell of a level: per layer, the tile that stands there.</summary>
public class SlotContainer
{
    public Dictionary<int, LayerContainer?> Layers { get; set; } = new();

    /// <summary>Only the board's own layers, lowest first; other keys and empty entries are left behind.</summary>
    public SlotContainer Clone()
    {
        var clone = new SlotContainer();
        foreach (int layer in EngineSettings.LAYERS)
        {
            if (Layers.TryGetValue(layer, out var container) && container != null)
                clone.Layers[layer] = container.Copy();
        }

        return clone;
    }

    /// <summary>
    /// Whether <see cref="Clone"/> would make a cell equal to this one with nothing of its own to write: only
    /// board layers, lowest first, each with a tile and no configuration. A configuration is cloned because the
    /// tile it is applied to may write into it (a single-colour paint tube fills its colours).
    /// </summary>
    public bool IsAsCloned()
    {
        int lastLayer = -1;
        foreach (var (layer, container) in Layers)
        {
            int place = System.Array.IndexOf(EngineSettings.LAYERS, layer);
            if (place <= lastLayer || container == null || container.Config != null)
                return false;
            lastLayer = place;
        }

        return true;
    }

    public bool TryGetLayer(int layer, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out LayerContainer? container) =>
        Layers.TryGetValue(layer, out container) && container != null;

    public override string ToString()
    {
        var ids = new List<string>(Layers.Count);
        foreach (var container in Layers.Values)
            ids.Add(container?.ToString() ?? "null");

        return string.Join(",", ids);
    }
}
