using System.Numerics;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Platform.UI;

/// <summary>
/// The pointer as handlers see it. Positions are in screen space: design units from the lower-left corner, Y up,
/// the space of screen-space canvases.
/// </summary>
public sealed class PointerEventData
{
    public PointerButton Button { get; internal set; } = PointerButton.Primary;

    public Vector2 Position { get; internal set; }

    /// <summary>How far the pointer moved since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel movement in design units; Y positive when the wheel turns away from the player.</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The topmost object under the pointer, or none.</summary>
    public SceneObject? Hovered { get; internal set; }

    public RaycastResult CurrentRaycast { get; internal set; }

    public RaycastResult PressRaycast { get; internal set; }

    /// <summary>The camera of what took the press, none over an overlay.</summary>
    public World.Camera? PressEventCamera => PressRaycast.EventCamera;

    /// <summary>The camera of what lies under the pointer now, none over an overlay.</summary>
    public World.Camera? EnterEventCamera => CurrentRaycast.EventCamera;

    /// <summary>The object that took the press (its down or click handler), until release.</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The object that gets the drag events of this press.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    public bool IsDragging { get; internal set; }

    /// <summary>Whether a release over the pressed object would still be a click.</summary>
    public bool EligibleForClick { get; internal set; }

    public bool IsPressed { get; internal set; }

    /// <summary>Presses in quick succession on the same object (a double tap is 2).</summary>
    public int ClickCount { get; internal set; }

    public double ClickTime { get; internal set; }

    /// <summary>A handler may mark the event used; the event system does not look at it.</summary>
    public bool Used { get; private set; }

    public void Use() => Used = true;

    internal void Reset() => Used = false;
}
