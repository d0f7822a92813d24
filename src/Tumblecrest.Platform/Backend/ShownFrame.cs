namespace Tumblecrest.Platform.Backend;

/// <summary>
/// What the picture on screen was drawn from: a copy of its draw list, its clear colour, its screen and the backend's
/// <see cref="IFrameReuse.PictureVersion"/> then. A frame that would draw all of it again the same can keep the picture.
/// Given where each list shows from (<see cref="DrawListRenderer.FindVisibleStart"/>), what a cover hides (a scene
/// built beneath a loading screen) may change without a drawing of the picture.
/// </summary>
public sealed class ShownFrame
{
    private readonly DrawList _drawing = new();
    private Color _clearColor;
    private RectF _screen;
    private long _version;
    private int _visibleStart;
    private bool _known;

    /// <summary>Whether drawing <paramref name="list"/> now would show exactly the picture remembered last.</summary>
    public bool Shows(DrawList list, Color clearColor, RectF screen, long version, int visibleStart = 0)
    {
        // one box is room enough to tell whether anything differs at all
        Span<RectF> changed = stackalloc RectF[1];
        return TryFindChanges(list, clearColor, screen, version, changed, out int count, visibleStart) && count == 0;
    }

    /// <summary>
    /// Where drawing <paramref name="list"/> now would change the remembered picture, when that is known: boxes (in the
    /// screen's units, within the screen) holding every drawing that differs on it, none when nothing does (see
    /// <see cref="DrawList.TryFindChangedBoxes(DrawList, Span{RectF}, RectF?, out int)"/>). False when all of it may change.
    /// </summary>
    /// <param name="visibleStart">The sorted position <paramref name="list"/> shows from; 0 compares all of it.</param>
    public bool TryFindChanges(DrawList list, Color clearColor, RectF screen, long version, Span<RectF> parts, out int count, int visibleStart = 0)
    {
        count = 0;
        return _known && version == _version && clearColor == _clearColor && screen == _screen
            && list.TryFindChangedBoxes(_drawing, parts, screen, visibleStart, _visibleStart, out count);
    }

    /// <summary>Remembers the picture drawn from <paramref name="list"/> at <paramref name="version"/>, taken before drawing it.</summary>
    /// <param name="visibleStart">The sorted position <paramref name="list"/> shows from.</param>
    public void Remember(DrawList list, Color clearColor, RectF screen, long version, int visibleStart = 0)
    {
        list.CopyTo(_drawing);
        _clearColor = clearColor;
        _screen = screen;
        _version = version;
        _visibleStart = visibleStart;
        _known = true;
    }

    /// <summary>Forgets the picture, so the next frame draws whatever it holds.</summary>
    public void Forget() => _known = false;
}
