using System.Numerics;

namespace Tumblecrest.Platform.Backend;

/// <summary>
/// The input of the current frame, sampled once by <see cref="Update"/> at the start of the frame.
/// Positions are in design units (see <see cref="Letterbox"/>); "pressed" and "released" hold for
/// the one frame in which the change happened.
/// </summary>
public interface IInputBackend
{
    void Update();

    Vector2 PointerPosition { get; }
    /// <summary>Whether the pointer lies over the design area rather than a letterbox bar.</summary>
    bool IsPointerInside { get; }
    bool IsPointerDown(PointerButton button);
    bool WasPointerPressed(PointerButton button);
    bool WasPointerReleased(PointerButton button);
    /// <summary>Wheel movement this frame: Y positive away from the user.</summary>
    Vector2 ScrollDelta { get; }

    int TouchCount { get; }
    TouchPoint GetTouch(int index);

    bool IsKeyDown(Key key);
    bool WasKeyPressed(Key key);
    bool WasKeyReleased(Key key);
    /// <summary>The back key went down this frame.</summary>
    bool WasBackPressed { get; }
    /// <summary>Characters typed this frame, for text fields.</summary>
    ReadOnlySpan<char> TypedText { get; }
}
