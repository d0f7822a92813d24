using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Flights;

/// <summary>
/// The authored flight item templates: one per flight kind, one per block type and a default. Tools read it; the
/// flights take their template from their preset.
/// </summary>
public sealed class AtoBItemDataBase
{
    public AtoBItemDictionary Items { get; } = new();

    public Template<AtoBItem>? DefaultItem { get; set; }

    public IntAtoBItemDictionary BlockItems { get; } = new();
}
