using System.Numerics;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Platform.UI;

/// <summary>
/// Delivers the pointer (the mouse, or the first finger on a touch screen) to the interface. The first active,
/// enabled event system in the scenes is the current one; with none enabled the interface gets no pointer events
/// (that is how input is locked). Each frame it finds the topmost raycast target under the pointer in the last
/// frame's drawing order and sends, in this order, exit and enter, down, the drag events once the pointer has moved
/// <see cref="DragThreshold"/> from the press, up and click, and scroll, each to the nearest object at or above the
/// target that handles it.
/// </summary>
public sealed partial class EventSystem : Behaviour
{
    private protected override bool TakesPartInDrawing => true;

    private readonly PointerEventData _pointer = new();
    private bool _hasPosition;
    private SceneObject? _lastPressed;
    private Vector2 _touchPosition;
    private bool _touchActive;
    private bool _castThisFrame;
    private UiSystem? _ui;

    /// <summary>How far (design units) the pointer must move from the press before dragging starts.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Design units a wheel notch scrolls.</summary>
    public float ScrollUnitsPerNotch { get; set; } = 50f;

    /// <summary>Presses on the same object this close together (seconds, real time) count as one multi-click.</summary>
    public float MultiClickSeconds { get; set; } = 0.3f;

    public SceneObject? CurrentSelected { get; private set; }

    /// <summary>The pointer as of the last processed frame.</summary>
    public PointerEventData Pointer => _pointer;

    public bool IsPointerOverInterface => _pointer.Hovered is { IsDestroyed: false };

    /// <summary>Makes the object the selected one, telling the old and new selections.</summary>
    public void SetSelected(SceneObject? selected)
    {
        if (ReferenceEquals(selected, CurrentSelected))
            return;
        var previous = CurrentSelected;
        CurrentSelected = selected;
        if (previous is not null)
            Execute<ISelectHandler>(previous, static (handler, _) => handler.OnDeselect(), _pointer);
        if (selected is not null)
            Execute<ISelectHandler>(selected, static (handler, _) => handler.OnSelect(), _pointer);
    }

    /// <summary>Every raycast target under a screen point (Y up), topmost first.</summary>
    public void RaycastAll(Vector2 screenPosition, List<RaycastResult> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        Ui?.RaycastAll(screenPosition, results);
    }

    /// <summary>The topmost raycast target under a screen point (Y up), or an invalid result.</summary>
    public RaycastResult Raycast(Vector2 screenPosition) => Ui?.Raycast(screenPosition) ?? default;

    /// <summary>The interface system that routes to this event system, else the one bound in its context.</summary>
    private UiSystem? Ui => _ui ??= Runtime is not null && ContextView.FindContextFor(SceneObject) is { } context
        && context.InjectionBinder.TryGetInstance(out UiSystem ui) ? ui : null;

    /// <summary>
    /// The primary button of the mouse, or, while the mouse is left alone, the first finger on the screen: it presses
    /// when it lands and releases where it was last seen when it lifts. A mouse press and release in one frame each
    /// keep the point where they happened.
    /// </summary>
    private PointerSample SamplePointer(IInputBackend input, Vector2 screen)
    {
        bool mouseDown = input.IsPointerDown(PointerButton.Primary);
        bool mousePressed = input.WasPointerPressed(PointerButton.Primary);
        bool mouseReleased = input.WasPointerReleased(PointerButton.Primary);
        bool touching = input.TouchCount > 0;
        if (!_touchActive && (mouseDown || mousePressed || mouseReleased || !touching))
        {
            var at = input.PointerPosition;
            return new PointerSample(at, input.IsPointerInside, mouseDown, mousePressed, mouseReleased,
                mousePressed ? input.GetPointerPressPosition(PointerButton.Primary) : at,
                mouseReleased ? input.GetPointerReleasePosition(PointerButton.Primary) : at);
        }
        bool landed = touching && !_touchActive;
        bool lifted = !touching && _touchActive;
        if (touching)
            _touchPosition = input.GetTouch(0).Position;
        _touchActive = touching;
        return new PointerSample(_touchPosition, IsInside(_touchPosition, screen), touching, landed, lifted, _touchPosition, _touchPosition);
    }

    private static bool IsInside(Vector2 design, Vector2 screen) => design.X >= 0f && design.Y >= 0f && design.X < screen.X && design.Y < screen.Y;

    protected override void OnDisable()
    {
        // a locked interface must not keep a control pressed or a list dragged
        CancelPointer();
        SetSelected(null);
        _hasPosition = false;
        _touchActive = false;
    }

    internal void Process(UiSystem ui, double now)
    {
        _ui = ui;
        var input = ui.Input;
        var screen = ui.ScreenSize;
        var sample = SamplePointer(input, screen);
        _pointer.Reset();
        _pointer.ScrollDelta = input.ScrollDelta * ScrollUnitsPerNotch;
        _castThisFrame = false;

        // A press and its release may both have come since the last frame: the press goes to what lay under it,
        // then the pointer moves to where it came up and releases there, then on to where it is now.
        if (sample.Pressed)
        {
            var pressHit = MoveTo(ui, sample.PressedAt, sample.PressedAt == sample.At ? sample.Inside : IsInside(sample.PressedAt, screen), screen);
            Press(_pointer.Hovered, pressHit, now);
        }
        if (_pointer.IsPressed && sample.Released)
        {
            MoveTo(ui, sample.ReleasedAt, sample.ReleasedAt == sample.At ? sample.Inside : IsInside(sample.ReleasedAt, screen), screen);
            Drag();
            Release(_pointer.Hovered);
        }
        MoveTo(ui, sample.At, sample.Inside, screen);
        if (_pointer.IsPressed)
            Drag();
        // a release the input never reported (the window lost it) still ends the press
        if (_pointer.IsPressed && !sample.Down)
            Release(_pointer.Hovered);
        if (_pointer.ScrollDelta != Vector2.Zero && _pointer.Hovered is { } hovered)
            ExecuteUpwards<IScrollHandler>(hovered, static (handler, data) => handler.OnScroll(data), _pointer);
        if (CurrentSelected is { } selected)
        {
            if (selected.IsDestroyed)
                CurrentSelected = null;
            else
                Execute<IUpdateSelectedHandler, IInputBackend>(selected, static (handler, state) => handler.OnUpdateSelected(state), input);
        }
    }

    /// <summary>
    /// Moves the pointer to a design point, finds what lies under it and tells what it left and entered. The raycast
    /// is made once per point a frame.
    /// </summary>
    private RaycastResult MoveTo(UiSystem ui, Vector2 design, bool inside, Vector2 screen)
    {
        Vector2 position = new(design.X, screen.Y - design.Y);
        if (_castThisFrame && position == _pointer.Position)
            return _pointer.CurrentRaycast;
        _pointer.Delta = _hasPosition ? position - _pointer.Position : Vector2.Zero;
        _pointer.Position = position;
        _hasPosition = true;
        var hit = inside ? ui.Raycast(position) : default;
        _castThisFrame = true;
        _pointer.CurrentRaycast = hit;
        MoveHover(hit.Graphic?.SceneObject);
        return hit;
    }

    private readonly record struct PointerSample(Vector2 At, bool Inside, bool Down, bool Pressed, bool Released, Vector2 PressedAt, Vector2 ReleasedAt);
}
