/*
 * Receives pointer drags, converts their deltas from screen to canvas units and passes them to the
 * registered lists in the order they were added. Start reads the canvas size that the conversion
 * needs, and UpdatePosition does the conversion for both moves and releases. Forwarding begins
 * only after SetScrollEnable(true).
 */
using System.Numerics;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Ui.Scroll;

/// <summary>
/// Turns drags on a surface into canvas-unit deltas for every registered scroll list. While disabled it forwards no
/// movement, but the lists still hear the drag begin and end.
/// </summary>
public sealed class ScrollInputHandler : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private readonly List<IScroll> _scrollInputHandler = [];
    private bool _isEnable;
    /// <summary>
    /// Read once in Start; while zero, deltas on that axis come out as zero.
    /// </summary>
    private float _canvasH;
    private float _canvasW;

    public IReadOnlyList<IScroll> Scrolls => _scrollInputHandler;

    public void SetScrollEnable(bool isEnable) => _isEnable = isEnable;

    public void AddScroll(IScroll scroll)
    {
        ArgumentNullException.ThrowIfNull(scroll);
        // There is no duplicate check, so a list added twice moves twice per event. Adding one
        // from inside a list's callback would break the running foreach.
        _scrollInputHandler.Add(scroll);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        foreach (var scroll in _scrollInputHandler)
        {
            scroll.BeginDrag();
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        UpdatePosition(eventData.Delta);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        EndDrag(eventData.Delta);
    }

    /// <summary>Forwards a pointer movement (in screen units) as canvas units; nothing and zero while disabled.</summary>
    public Vector2 UpdatePosition(Vector2 pointerDelta)
    {
        if (!_isEnable)
        {
            return Vector2.Zero;
        }

        var screen = Screen;
        // On a canvas 1920 high shown on a screen 960 high, a pointer move of 10 becomes 20. The
        // guards avoid dividing by zero when there is no screen size.
        var delta = new Vector2(
            screen.X > 0f ? pointerDelta.X * _canvasW / screen.X : 0f,
            screen.Y > 0f ? pointerDelta.Y * _canvasH / screen.Y : 0f);
        foreach (var scroll in _scrollInputHandler)
        {
            scroll.UpdatePosition(delta);
        }

        return delta;
    }

    public void EndDrag(Vector2 pointerDelta)
    {
        // The last movement is applied first, and the same converted delta then seeds each list's
        // glide; while disabled it is zero.
        var delta = UpdatePosition(pointerDelta);
        foreach (var scroll in _scrollInputHandler)
        {
            scroll.OnEndDrag(delta);
        }
    }

    protected override void Start()
    {
        // The search starts at the parent, so the nearest enclosing canvas with a rect wins and
        // one on this object is not considered.
        for (var current = SceneObject.Parent; current is not null; current = current.Parent)
        {
            if (current.GetComponent<Canvas>() is { } canvas && canvas.SceneObject.Transform is RectTransform rect)
            {
                _canvasW = rect.Rect.Width;
                _canvasH = rect.Rect.Height;
                return;
            }
        }
    }

    private Vector2 Screen => Runtime is { } runtime && UiSystem.Of(runtime) is { } ui ? ui.ScreenSize : Vector2.Zero;
}
