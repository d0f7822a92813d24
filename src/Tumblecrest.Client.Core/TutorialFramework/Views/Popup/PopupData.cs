using Newtonsoft.Json.Linq;

namespace Tumblecrest.Client.Core.TutorialFramework.Views.Popup;

/// <summary>A popup layout: the saved state of each marked child by its path from the popup, and what fills it.</summary>
public sealed class PopupData : IViewData
{
    private Dictionary<string, Dictionary<string, JToken>> _objects = [];
    private (string Path, MarkerEntry[] Entries)[]? _layout;

    public string? Id { get; set; }

    /// <summary>Each marked child's entries by its path; not changed once the popup has shown it (set anew instead).</summary>
    public Dictionary<string, Dictionary<string, JToken>> Objects
    {
        get => _objects;
        set
        {
            _objects = value;
            _layout = null;
        }
    }

    /// <summary>The blocker asset whose pictures fill a layout; empty means none.</summary>
    public string? BlockerId { get; set; }

    public int LayoutIndex { get; set; }

    /// <summary>Seconds; zero or less fades in over the default time.</summary>
    public float FadeInDuration { get; set; }

    public bool DisableVisualOfCommonFade { get; set; }

    /// <summary>
    /// <see cref="Objects"/> in their order, each child's entries kept with the records they are read into as they are
    /// applied: a layout the game keeps and shows again (a triggered tutorial's popup) is read once.
    /// </summary>
    public (string Path, MarkerEntry[] Entries)[] Layout()
    {
        if (_layout is { } layout)
        {
            return layout;
        }

        layout = new (string, MarkerEntry[])[_objects.Count];
        int next = 0;
        foreach (var (path, entries) in _objects)
        {
            layout[next++] = (path, MarkerEntry.Of(entries));
        }

        _layout = layout;
        return layout;
    }

    /// <summary>Reads the layout and every record in it now, so that its first showing reads nothing.</summary>
    public void ReadAhead()
    {
        foreach (var (_, entries) in Layout())
        {
            SerializeMarker.ReadAhead(entries);
        }
    }
}
