/*
 * Keeps competing requests for one canvas's sort order in the list owned by its CanvasFocuser. The
 * static Focus and FocusDefault methods create a request, push it to the front and apply it at
 * once. The caller keeps the returned object and calls Restore when done, which hands the canvas
 * to whichever request is then first. CanvasFocuser pushes a default request when it wakes.
 */
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Ui.Layout;

/// <summary>One request for a canvas's sort order; the newest request standing wins.</summary>
public sealed class CanvasFocus
{
    private readonly int _mSortingOrder;
    private readonly bool _mOverrideSorting;
    private readonly CanvasFocuser _mCanvasFocuser;

    private CanvasFocus(CanvasFocuser canvasFocuser, int sortingOrder, bool overrideSorting)
    {
        _mCanvasFocuser = canvasFocuser;
        _mSortingOrder = sortingOrder;
        _mOverrideSorting = overrideSorting;
    }

    public int SortingOrder => _mSortingOrder;

    public bool OverrideSorting => _mOverrideSorting;

    public static CanvasFocus Focus(CanvasFocuser canvasFocuser, int sortingOrder, bool overrideSorting)
    {
        ArgumentNullException.ThrowIfNull(canvasFocuser);
        var focus = new CanvasFocus(canvasFocuser, sortingOrder, overrideSorting);
        focus.Push();
        return focus;
    }

    public static CanvasFocus Focus(CanvasFocuser canvasFocuser, int sortingOrder) => Focus(canvasFocuser, sortingOrder, true);

    public static CanvasFocus Focus(SceneObject go, int sortingOrder) => Focus(GetFocuser(go), sortingOrder, true);

    public static CanvasFocus FocusDefault(CanvasFocuser canvasFocuser) => Focus(canvasFocuser, 0, false);

    public static CanvasFocus FocusDefault(SceneObject go) => Focus(GetFocuser(go), 0, false);

    /// <summary>The object's focuser; an object without one gets a canvas, a raycaster and a focuser.</summary>
    public static CanvasFocuser GetFocuser(SceneObject go)
    {
        ArgumentNullException.ThrowIfNull(go);
        if (go.GetComponent<CanvasFocuser>() is { } focuser)
            return focuser;
        var canvas = go.GetComponent<Canvas>() ?? go.AddComponent<Canvas>();
        if (go.GetComponent<GraphicRaycaster>() is null)
            go.AddComponent<GraphicRaycaster>();
        // Canvas is set before the component is added, so its Awake keeps this one instead of
        // looking it up.
        return go.AddComponent(new CanvasFocuser { Canvas = canvas });
    }

    /// <summary>
    /// A request already listed keeps its place and is only applied again, so one Restore is enough
    /// to take it out.
    /// </summary>
    public void Push()
    {
        if (!_mCanvasFocuser.ActiveFocuses.Contains(this))
            _mCanvasFocuser.ActiveFocuses.Insert(0, this);
        ApplyFocus();
    }

    public void ApplyFocus()
    {
        if (_mCanvasFocuser.Canvas is not { } canvas || !canvas)
            return;
        canvas.OverrideSorting = _mOverrideSorting;
        canvas.SortingOrder = _mSortingOrder;
    }

    /// <summary>
    /// With orders 20, 10 and 0 listed, restoring 20 applies 10, while restoring 10 just applies 20
    /// again. A second call finds nothing to remove and leaves the canvas alone.
    /// </summary>
    public void Restore()
    {
        var focuses = _mCanvasFocuser.ActiveFocuses;
        if (!focuses.Remove(this))
            return;
        if (focuses.Count > 0)
            focuses[0].ApplyFocus();
    }
}
