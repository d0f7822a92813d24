using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Visuals.Sorting;

/// <summary>Lifts a canvas to another sorting while enabled and puts it back as it was when disabled.</summary>
public sealed class CanvasSortingSet : Behaviour
{
    public Canvas? canvas;
    public int targetSortingOrder;
    public int targetSortingLayer;

    private Canvas? _changed;
    private int _savedSortingOrder;
    private int _savedSortingLayer;

    /// <summary>Editor reset: takes the canvas on its own object.</summary>
    public void Reset() => canvas = SceneObject.GetComponent<Canvas>();

    protected override void OnEnable()
    {
        if (canvas is null)
            return;
        _changed = canvas;
        _savedSortingOrder = canvas.SortingOrder;
        _savedSortingLayer = canvas.SortingLayer;
        canvas.SortingOrder = targetSortingOrder;
        canvas.SortingLayer = targetSortingLayer;
    }

    protected override void OnDisable()
    {
        // The canvas that was changed is the one restored, even if the field was pointed elsewhere meanwhile.
        if (_changed is null)
            return;
        _changed.SortingOrder = _savedSortingOrder;
        _changed.SortingLayer = _savedSortingLayer;
        _changed = null;
    }
}
