using System.Numerics;
using Raylib_cs;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Backend;
using RaylibApi = Raylib_cs.Raylib;

namespace Tumblecrest.Platform.Raylib;

public sealed partial class RaylibBackend
{
    private const int MaxTouches = 10;
    private readonly TouchPoint[] _touches = new TouchPoint[MaxTouches];
    private char[] _typed = new char[32];
    private int _typedLength;
    private readonly MouseButtonLog _buttonLog = new();
    private GlfwHandler? _buttonHook;

    public Vector2 PointerPosition { get; private set; }
    public bool IsPointerInside { get; private set; }
    public Vector2 ScrollDelta { get; private set; }
    public int TouchCount { get; private set; }

    // The keys the window's queue reported pressed since the last frame, by the library's key code.
    private readonly bool[] _queuedKeys = new bool[512];

    /// <summary>
    /// Also true for a press and release that both fell between two frames: the key state alone misses such a quick
    /// tap on a slow frame, the window's queue of pressed keys does not.
    /// </summary>
    public bool WasBackPressed => _queuedKeys[(int)KeyboardKey.Escape] || _queuedKeys[(int)KeyboardKey.Back]
        || RaylibApi.IsKeyPressed(KeyboardKey.Escape) || RaylibApi.IsKeyPressed(KeyboardKey.Back);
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
        if (_buttonHook is not null)
            TakeButtonEvents();
        _typedLength = 0;
        for (int codePoint = RaylibApi.GetCharPressed(); codePoint > 0; codePoint = RaylibApi.GetCharPressed())
            AppendTyped(codePoint);
        Array.Clear(_queuedKeys);
        for (int key = RaylibApi.GetKeyPressed(); key != 0; key = RaylibApi.GetKeyPressed())
        {
            if ((uint)key < (uint)_queuedKeys.Length)
                _queuedKeys[key] = true;
        }
        PollWindowEvents();
    }

    // Heard where the window reports them, the button events carry quick clicks the library's button state misses;
    // without them (see GlfwMouseButtonHook) the pointer's buttons are the library's.
    /// <summary>Whether the buttons are read from the window's events, so a click within one frame is heard.</summary>
    internal bool HearsButtonEvents => _buttonHook is not null;

    private void InstallButtonHook() => _buttonHook = GlfwMouseButtonHook.TryInstall(_buttonLog);

    private void RemoveButtonHook()
    {
        _buttonHook?.Dispose();
        _buttonHook = null;
        _buttonLog.Clear();
    }

    private void TakeButtonEvents()
    {
        Span<bool> down = stackalloc bool[3];
        down[(int)PointerButton.Primary] = RaylibApi.IsMouseButtonDown(MouseButton.Left);
        down[(int)PointerButton.Secondary] = RaylibApi.IsMouseButtonDown(MouseButton.Right);
        down[(int)PointerButton.Middle] = RaylibApi.IsMouseButtonDown(MouseButton.Middle);
        _buttonLog.NextFrame(down);
        if (_buttonLog.TakeDropped() is > 0 and int dropped)
            Logger.LogWarning("[Input] " + dropped + " mouse button events came faster than the frames took them and were dropped");
    }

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

    public bool IsPointerDown(PointerButton button) =>
        _buttonHook is not null ? _buttonLog.IsDown(button) : RaylibApi.IsMouseButtonDown(button.ToRaylib());

    public bool WasPointerPressed(PointerButton button) =>
        _buttonHook is not null ? _buttonLog.WasPressed(button) : RaylibApi.IsMouseButtonPressed(button.ToRaylib());

    public bool WasPointerReleased(PointerButton button) =>
        _buttonHook is not null ? _buttonLog.WasReleased(button) : RaylibApi.IsMouseButtonReleased(button.ToRaylib());

    public Vector2 GetPointerPressPosition(PointerButton button) =>
        _buttonHook is not null && _buttonLog.WasPressed(button) ? Letterbox.WindowToDesign(_buttonLog.PressedAt(button)) : PointerPosition;

    public Vector2 GetPointerReleasePosition(PointerButton button) =>
        _buttonHook is not null && _buttonLog.WasReleased(button) ? Letterbox.WindowToDesign(_buttonLog.ReleasedAt(button)) : PointerPosition;

    public TouchPoint GetTouch(int index) =>
        (uint)index < (uint)TouchCount ? _touches[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public bool IsKeyDown(Key key) => key != Key.None && RaylibApi.IsKeyDown(key.ToRaylib());
    /// <summary>Also true for a quick tap whose press and release both fell between two frames (see <see cref="WasBackPressed"/>).</summary>
    public bool WasKeyPressed(Key key)
    {
        if (key == Key.None)
            return false;
        var code = key.ToRaylib();
        return ((uint)code < (uint)_queuedKeys.Length && _queuedKeys[(int)code]) || RaylibApi.IsKeyPressed(code);
    }
    public bool WasKeyReleased(Key key) => key != Key.None && RaylibApi.IsKeyReleased(key.ToRaylib());
}
