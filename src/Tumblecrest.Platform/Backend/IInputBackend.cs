using System.Numerics;

namespace Tumblecrest.Platform.Backend;

/// <summary>
/// The input of the current frame, sampled once by <see cref="Update"/> at the start of the frame.
/// Positions are in design units (see <see cref="Letterbox"/>); "pressed" and "released" hold for
/// the one frame in which the change happened. A press and its release that both came between two frames (a quick
/// tap) make one frame that is both pressed and released, the press first.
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
    /// <summary>Where the button went down this frame; <see cref="PointerPosition"/> in a frame it did not.</summary>
    Vector2 GetPointerPressPosition(PointerButton button);
    /// <summary>Where the button came up this frame; <see cref="PointerPosition"/> in a frame it did not.</summary>
    Vector2 GetPointerReleasePosition(PointerButton button);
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
