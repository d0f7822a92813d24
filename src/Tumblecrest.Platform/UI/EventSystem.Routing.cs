/*
 * Turns pointer movement and button changes into handler calls on scene objects. Press stores in
 * the shared _pointer which object took the press and which may be dragged; Drag and Release act
 * on those, and Release clears them. MoveHover keeps enter and exit calls paired along the
 * hierarchy, and CancelPointer ends both press and hover. Calls go through Execute, which reaches
 * active, enabled components and logs what they throw.
 */
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Platform.UI;

public sealed partial class EventSystem
{
    private void MoveHover(SceneObject? hovered)
    {
        var previous = _pointer.Hovered;
        if (ReferenceEquals(previous, hovered))
            return;
        // Objects above both the old and the new target stay hovered and get no call: moving from
        // one child of a panel to its sibling exits the first and enters the second, but leaves
        // the panel alone.
        var common = CommonAncestor(previous, hovered);
        for (var node = previous; node is not null && !ReferenceEquals(node, common); node = node.Parent)
            Execute<IPointerExitHandler>(node, static (handler, data) => handler.OnPointerExit(data), _pointer);
        // Switched between the two loops, so exit handlers still see the old object and enter
        // handlers the new one.
        _pointer.Hovered = hovered;
        for (var node = hovered; node is not null && !ReferenceEquals(node, common); node = node.Parent)
            Execute<IPointerEnterHandler>(node, static (handler, data) => handler.OnPointerEnter(data), _pointer);
    }

    private void Press(SceneObject? hovered, RaycastResult hit, double now)
    {
        _pointer.IsPressed = true;
        _pointer.EligibleForClick = true;
        _pointer.IsDragging = false;
        _pointer.Delta = default;
        _pointer.PressPosition = _pointer.Position;
        _pointer.PressRaycast = hit;
        // A press where nothing at or above the target handles selection passes null.
        SetSelected(hovered is null ? null : FindHandler<ISelectHandler>(hovered));
        if (hovered is null)
        {
            _pointer.PointerPress = null;
            _pointer.PointerDrag = null;
            return;
        }
        // The nearest pointer-down handler takes the press; without one, the nearest click handler
        // does, so a control that handles only clicks can still be clicked.
        var pressed = ExecuteUpwards<IPointerDownHandler>(hovered, static (handler, data) => handler.OnPointerDown(data), _pointer)
            ?? FindHandler<IPointerClickHandler>(hovered);
        // ClickTime still holds the earlier press here, so it must be compared before it is
        // overwritten below. Another object or a longer gap starts again at 1.
        if (pressed is not null && ReferenceEquals(pressed, _lastPressed) && now - _pointer.ClickTime < MultiClickSeconds)
            _pointer.ClickCount++;
        else
            _pointer.ClickCount = 1;
        _pointer.ClickTime = now;
        _lastPressed = pressed;
        _pointer.PointerPress = pressed;
        _pointer.PointerDrag = FindHandler<IDragHandler>(hovered);
    }

    private void Drag()
    {
        var dragged = _pointer.PointerDrag;
        if (dragged is null || dragged.IsDestroyed)
            return;
        // The distance is measured from where the press began, not from the last frame, so slow
        // movement adds up to a drag. Once begun, the drag goes on even if the pointer returns.
        if (!_pointer.IsDragging && (_pointer.Position - _pointer.PressPosition).Length() >= DragThreshold)
        {
            _pointer.IsDragging = true;
            Execute<IBeginDragHandler>(dragged, static (handler, data) => handler.OnBeginDrag(data), _pointer);
            // a drag taken by another object ends the press: no click will follow
            if (_pointer.PointerPress is { } pressed && !ReferenceEquals(pressed, dragged))
            {
                Execute<IPointerUpHandler>(pressed, static (handler, data) => handler.OnPointerUp(data), _pointer);
                _pointer.PointerPress = null;
            }
            // An object that is both pressed and dragged keeps its chance of a click.
            _pointer.EligibleForClick = ReferenceEquals(_pointer.PointerPress, dragged) && _pointer.EligibleForClick;
        }
        // The frame that begins a drag also reports its movement, right after OnBeginDrag.
        if (_pointer.IsDragging && _pointer.Delta != default)
            Execute<IDragHandler>(dragged, static (handler, data) => handler.OnDrag(data), _pointer);
    }

    private void Release(SceneObject? hovered)
    {
        var pressed = _pointer.PointerPress;
        if (pressed is not null)
            Execute<IPointerUpHandler>(pressed, static (handler, data) => handler.OnPointerUp(data), _pointer);
        // A click needs the release to find the same object that took the press, so letting go
        // elsewhere sends only the pointer-up.
        var clickTarget = hovered is null ? null : FindHandler<IPointerClickHandler>(hovered);
        if (pressed is not null && _pointer.EligibleForClick && ReferenceEquals(pressed, clickTarget))
            Execute<IPointerClickHandler>(pressed, static (handler, data) => handler.OnPointerClick(data), _pointer);
        if (_pointer.IsDragging && _pointer.PointerDrag is { } dragged)
            Execute<IEndDragHandler>(dragged, static (handler, data) => handler.OnEndDrag(data), _pointer);
        // Reset after the calls, so up, click and end-drag handlers can still read the state of
        // the press.
        _pointer.IsPressed = false;
        _pointer.IsDragging = false;
        _pointer.EligibleForClick = false;
        _pointer.PointerPress = null;
        _pointer.PointerDrag = null;
    }

    /// <summary>
    /// Releases over nothing with the click ruled out: the pressed object still gets its pointer-up
    /// and a running drag its end, then everything hovered is exited.
    /// </summary>
    private void CancelPointer()
    {
        if (_pointer.IsPressed)
        {
            _pointer.EligibleForClick = false;
            Release(null);
        }
        MoveHover(null);
    }

    /// <summary>
    /// Tries a and its parents from the bottom up, so the first match is the nearest shared object.
    /// Null if either is null or they share no root; MoveHover then walks both chains to the top.
    /// </summary>
    private static SceneObject? CommonAncestor(SceneObject? a, SceneObject? b)
    {
        for (var x = a; x is not null; x = x.Parent)
        {
            for (var y = b; y is not null; y = y.Parent)
            {
                if (ReferenceEquals(x, y))
                    return x;
            }
        }
        return null;
    }

    /// <summary>The nearest object at or above <paramref name="start"/> with an enabled component of the handler type.</summary>
    internal static SceneObject? FindHandler<T>(SceneObject start) where T : class
    {
        for (var node = start; node is not null; node = node.Parent)
        {
            if (HasHandler<T>(node))
                return node;
        }
        return null;
    }

    private static bool HasHandler<T>(SceneObject node) where T : class
    {
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            // A disabled handler does not count, so FindHandler goes on to the parents.
            if (components[i] is T && components[i].IsActiveAndEnabled)
                return true;
        }
        return false;
    }

    /// <summary>
    /// Only the nearest object with a handler is called, and it is returned so that Press can
    /// remember it; null means nobody took the event.
    /// </summary>
    private static SceneObject? ExecuteUpwards<T>(SceneObject start, Action<T, PointerEventData> call, PointerEventData data) where T : class
    {
        var target = FindHandler<T>(start);
        if (target is not null)
            Execute(target, call, data);
        return target;
    }

    // one failing handler must not stop the frame or the other handlers
    private static void Execute<T, TState>(SceneObject target, Action<T, TState> call, TState state) where T : class
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            // Unlike the search, which stops at the first match, this calls each matching
            // component on the object. Enabled state is checked just before each call, so a
            // handler can switch off a later one.
            if (components[i] is not T handler || !components[i].IsActiveAndEnabled)
                continue;
            try
            {
                call(handler, state);
            }
            catch (Exception exception)
            {
                PlatformLog.Exception(exception, "[EventSystem] " + components[i].GetType().Name + " on " + target.Name + " failed to handle " + typeof(T).Name);
            }
        }
    }

    private static void Execute<T>(SceneObject target, Action<T, PointerEventData> call, PointerEventData data) where T : class =>
        Execute<T, PointerEventData>(target, call, data);
}
