/*
 * Moves a sorting group to a configured layer and can return it. SwitchLayer records the starting
 * layer and ResetLayer uses it up, so a reset without an earlier switch does nothing.
 */
using Tumblecrest.Client.Core.Visuals.Sorting;
using Tumblecrest.Platform.Rendering;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Level.Sorting;

/// <summary>Moves one sorting group to another layer and back; the layer it first left is the one it returns to.</summary>
public sealed class SortingLayerSwitch
{
    private int? _startLayerId;

    public SortingLayerSwitch()
    {
    }

    public SortingLayerSwitch(SortingGroup sortingGroup, int layerId)
    {
        SortingGroup = sortingGroup;
        SortingLayer = new SortingLayerInfo { LayerId = layerId };
    }

    public SortingGroup? SortingGroup { get; set; }

    public SortingLayerInfo SortingLayer { get; set; } = new();

    public void SwitchLayer()
    {
        // A missing or destroyed group or an unusable layer id leaves both the group and the
        // remembered layer as they were.
        if (SortingGroup is not { } group || !group || !IsValidLayer(group, SortingLayer.LayerId))
        {
            return;
        }

        // Only the first switch records: from layer 1 to 3 and then to 5, the reset still returns
        // to 1.
        _startLayerId ??= group.SortingLayerId;
        group.SortingLayerId = SortingLayer.LayerId;
    }

    public void ResetLayer()
    {
        if (_startLayerId is not { } start || SortingGroup is not { } group || !group)
        {
            return;
        }

        group.SortingLayerId = start;
        // Forgotten so that the next switch records the group's layer afresh.
        _startLayerId = null;
    }

    private static bool IsValidLayer(SortingGroup group, int layerId)
    {
        // With 4 named layers the ids 0 to 3 pass; when no layer list can be reached, any id from
        // 0 up passes.
        var layers = group.Runtime is { } runtime ? UiSystem.Of(runtime)?.SortingLayers : null;
        return layerId >= 0 && (layers is null || layerId < layers.Names.Count);
    }
}
