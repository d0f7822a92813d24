using Tumblecrest.Client.Level.Effects;

namespace Tumblecrest.Client.Level.Sorting;

/// <summary>Lifts sorting groups onto other layers while an effect runs; a reset puts them back.</summary>
public sealed class SortingLayerSwitchEffect : InstantEffect
{
    public List<SortingLayerSwitch> SortingGroupOffsets { get; } = [];

    public override void Play()
    {
        foreach (var entry in SortingGroupOffsets)
        {
            entry.SwitchLayer();
        }
    }

    public override void ResetEffect()
    {
        foreach (var entry in SortingGroupOffsets)
        {
            entry.ResetLayer();
        }
    }
}
