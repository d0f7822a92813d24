using System.Numerics;
using Raylib_cs;
using Tumblecrest.Platform.Backend;
using RaylibApi = Raylib_cs.Raylib;

namespace Tumblecrest.Platform.Raylib;

public sealed partial class RaylibBackend
{
    private const int MaxTouches = 10;
    private readonly TouchPoint[] _touches = new TouchPoint[MaxTouches];
    private char[] _typed = new char[32];
    private int _typedLength;

    public Vector2 PointerPosition { get; private set; }
    public bool IsPointerInside { get; private set; }
    public Vector2 ScrollDelta { get; private set; }
    public int TouchCount { get; private set; }
    private bool _backQueued;
    private bool _tapBetweenFrames;

    /// <summary>
    /// Also true for a press and release that both fell between two frames: the key state alone misses such a quick
    /// tap on a slow frame, the window's queue of pressed keys does not.
    /// </summary>
    public bool WasBackPressed => _backQueued || RaylibApi.IsKeyPressed(KeyboardKey.Escape) || RaylibApi.IsKeyPressed(KeyboardKey.Back);
    public ReadOnlySpan<char> TypedText => _typed.AsSpan(0, _typedLength);

    /// <summary>Samples pointer, touches and typed text for the frame and raises the window's events.</summary>
    public void Update()
    {
        var letterbox = Letterbox;
        var mouse = RaylibApi.GetMousePosition();
        PointerPosition = letterbox.WindowToDesign(mouse);
        IsPointerInside = letterbox.IsInside(mouse);
        ScrollDelta = RaylibApi.GetMouseWheelMoveV();
        TouchCount = Math.Min(RaylibApi.GetTouchPointCount(), MaxTouches);
        for (int i = 0; i < TouchCount; i++)
            _touches[i] = new TouchPoint(RaylibApi.GetTouchPointId(i), letterbox.WindowToDesign(RaylibApi.GetTouchPosition(i)));
        _typedLength = 0;
        for (int codePoint = RaylibApi.GetCharPressed(); codePoint > 0; codePoint = RaylibApi.GetCharPressed())
            AppendTyped(codePoint);
        _backQueued = false;
        for (int key = RaylibApi.GetKeyPressed(); key != 0; key = RaylibApi.GetKeyPressed())
        {
            if (key is (int)KeyboardKey.Escape or (int)KeyboardKey.Back)
                _backQueued = true;
        }
        _tapBetweenFrames = WasTapBetweenFrames();
        PollWindowEvents();
    }

    // A press and release that both fall between two frames leave the button's state as it was, so the window sees
    // no press; the library's gesture reader still saw the finger land, and reads a tap in that frame. A tap it
    // reads while the button shows no press, hold or release of its own is such a click.
    private static bool WasTapBetweenFrames() =>
        RaylibApi.GetGestureDetected() is Gesture.Tap or Gesture.DoubleTap
        && !RaylibApi.IsMouseButtonPressed(MouseButton.Left)
        && !RaylibApi.IsMouseButtonDown(MouseButton.Left)
        && !RaylibApi.IsMouseButtonReleased(MouseButton.Left);

    private void AppendTyped(int codePoint)
    {
        if (_typedLength + 2 > _typed.Length)
            Array.Resize(ref _typed, _typed.Length * 2);
        if (codePoint > 0xFFFF && codePoint <= 0x10FFFF)
        {
            string pair = char.ConvertFromUtf32(codePoint);
            _typed[_typedLength++] = pair[0];
            _typed[_typedLength++] = pair[1];
        }
        else if (codePoint is < 0xD800 or > 0xDFFF)
        {
            _typed[_typedLength++] = (char)codePoint;
        }
    }

    public bool IsPointerDown(PointerButton button) => RaylibApi.IsMouseButtonDown(button.ToRaylib());
    /// <summary>Also true, with <see cref="WasPointerReleased"/>, for a click pressed and released between two frames.</summary>
    public bool WasPointerPressed(PointerButton button) =>
        RaylibApi.IsMouseButtonPressed(button.ToRaylib()) || (button == PointerButton.Primary && _tapBetweenFrames);

    public bool WasPointerReleased(PointerButton button) =>
        RaylibApi.IsMouseButtonReleased(button.ToRaylib()) || (button == PointerButton.Primary && _tapBetweenFrames);

    public TouchPoint GetTouch(int index) =>
        (uint)index < (uint)TouchCount ? _touches[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public bool IsKeyDown(Key key) => key != Key.None && RaylibApi.IsKeyDown(key.ToRaylib());
    public bool WasKeyPressed(Key key) => key != Key.None && RaylibApi.IsKeyPressed(key.ToRaylib());
    public bool WasKeyReleased(Key key) => key != Key.None && RaylibApi.IsKeyReleased(key.ToRaylib());
}
