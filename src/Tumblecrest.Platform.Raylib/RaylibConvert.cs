/*
 * Translates the backend's colours, rectangles, pointer buttons and keys into the drawing
 * library's types through stateless extension methods, where a button or key with no arm of its
 * own falls to a default instead of throwing.
 */
using Raylib_cs;
using Tumblecrest.Platform.Backend;
using Color = Tumblecrest.Platform.Backend.Color;
using RlColor = Raylib_cs.Color;

namespace Tumblecrest.Platform.Raylib;

internal static class RaylibConvert
{
    public static RlColor ToRaylib(this Color color) => new(color.RByte, color.GByte, color.BByte, color.AByte);

    public static Rectangle ToRaylib(this RectF rect) => new(rect.X, rect.Y, rect.Width, rect.Height);

    /// <summary>
    /// Any value other than secondary or middle, even an undefined one, counts as the left button.
    /// </summary>
    public static MouseButton ToRaylib(this PointerButton button) => button switch
    {
        PointerButton.Secondary => MouseButton.Right,
        PointerButton.Middle => MouseButton.Middle,
        _ => MouseButton.Left,
    };

    /// <summary>
    /// Letters, digits and function keys map by their distance from the first of their range, so
    /// Key.D7 becomes Zero + 7, the library's Seven. This holds only while Key declares each range
    /// unbroken and in the library's order; a member inserted inside one would shift those after
    /// it. A new key outside the ranges needs its own arm, or it becomes Null.
    /// </summary>
    public static KeyboardKey ToRaylib(this Key key) => key switch
    {
        Key.Back => KeyboardKey.Escape,
        Key.Enter => KeyboardKey.Enter,
        Key.Space => KeyboardKey.Space,
        Key.Tab => KeyboardKey.Tab,
        Key.Backspace => KeyboardKey.Backspace,
        Key.Delete => KeyboardKey.Delete,
        Key.Left => KeyboardKey.Left,
        Key.Right => KeyboardKey.Right,
        Key.Up => KeyboardKey.Up,
        Key.Down => KeyboardKey.Down,
        Key.Home => KeyboardKey.Home,
        Key.End => KeyboardKey.End,
        Key.PageUp => KeyboardKey.PageUp,
        Key.PageDown => KeyboardKey.PageDown,
        Key.LeftShift => KeyboardKey.LeftShift,
        Key.RightShift => KeyboardKey.RightShift,
        Key.LeftControl => KeyboardKey.LeftControl,
        Key.RightControl => KeyboardKey.RightControl,
        Key.LeftAlt => KeyboardKey.LeftAlt,
        Key.RightAlt => KeyboardKey.RightAlt,
        >= Key.A and <= Key.Z => KeyboardKey.A + (key - Key.A),
        >= Key.D0 and <= Key.D9 => KeyboardKey.Zero + (key - Key.D0),
        >= Key.F1 and <= Key.F12 => KeyboardKey.F1 + (key - Key.F1),
        Key.Minus => KeyboardKey.Minus,
        Key.Equal => KeyboardKey.Equal,
        Key.Grave => KeyboardKey.Grave,
        _ => KeyboardKey.Null,
    };
}
