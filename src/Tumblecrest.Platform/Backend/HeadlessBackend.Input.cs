/*
 * Simulates pointer, keyboard, touch and text input by keeping two copies of the state. The
 * scripting methods write only the pending copy, and Update moves it into the copy that the query
 * members read, so queries stay constant between two updates. Held buttons and keys, the pointer
 * position and the touches carry over from one update to the next, while presses, releases,
 * scrolling and typed text last for a single one.
 */
using System.Numerics;
using System.Text;

namespace Tumblecrest.Platform.Backend;

/// <summary>
/// Scripted input: calls between two frames take effect at the next <see cref="Update"/>, and a press
/// and release in the same interval still reports both, as a quick tap does on a real device.
/// </summary>
public sealed partial class HeadlessBackend
{
    /// <summary>
    /// Serves as an array length while the arrays are indexed by the enum's numeric value, so the
    /// values must run from zero without gaps.
    /// </summary>
    private static readonly int ButtonCount = Enum.GetValues<PointerButton>().Length;
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] _buttonsDown = new bool[ButtonCount];
    private readonly bool[] _buttonsPressed = new bool[ButtonCount];
    private readonly bool[] _buttonsReleased = new bool[ButtonCount];
    private readonly bool[] _pendingButtonsDown = new bool[ButtonCount];
    private readonly bool[] _pendingButtonsPressed = new bool[ButtonCount];
    private readonly bool[] _pendingButtonsReleased = new bool[ButtonCount];
    /// <summary>
    /// An entry means something only while the matching pressed flag is set; otherwise it is left
    /// over from an earlier press.
    /// </summary>
    private readonly Vector2[] _pressedAt = new Vector2[ButtonCount];
    private readonly Vector2[] _releasedAt = new Vector2[ButtonCount];
    private readonly Vector2[] _pendingPressedAt = new Vector2[ButtonCount];
    private readonly Vector2[] _pendingReleasedAt = new Vector2[ButtonCount];
    private readonly bool[] _keysDown = new bool[KeyCount];
    private readonly bool[] _keysPressed = new bool[KeyCount];
    private readonly bool[] _keysReleased = new bool[KeyCount];
    private readonly bool[] _pendingKeysDown = new bool[KeyCount];
    private readonly bool[] _pendingKeysPressed = new bool[KeyCount];
    private readonly bool[] _pendingKeysReleased = new bool[KeyCount];
    private readonly List<TouchPoint> _touches = [];
    private readonly List<TouchPoint> _pendingTouches = [];
    private readonly StringBuilder _pendingText = new();
    /// <summary>
    /// Reused between updates and grown when needed, so only the first _typedLength characters
    /// belong to the current frame.
    /// </summary>
    private char[] _typed = new char[16];
    private int _typedLength;
    private Vector2 _pendingPointer;
    private Vector2 _pendingScroll;

    public Vector2 PointerPosition { get; private set; }
    /// <summary>
    /// The left and top edges count as inside, the right and bottom ones do not: at a design width
    /// of 100, x = 0 is inside and x = 100 is outside.
    /// </summary>
    public bool IsPointerInside => PointerPosition.X >= 0f && PointerPosition.Y >= 0f
        && PointerPosition.X < Letterbox.DesignSize.X && PointerPosition.Y < Letterbox.DesignSize.Y;
    public Vector2 ScrollDelta { get; private set; }
    public int TouchCount => _touches.Count;
    public bool WasBackPressed => WasKeyPressed(Key.Back);
    /// <summary>
    /// A view of the reused buffer, valid until the next Update; copy the text to keep it longer.
    /// </summary>
    public ReadOnlySpan<char> TypedText => _typed.AsSpan(0, _typedLength);

    /// <summary>
    /// Call once per frame: a second call with no input in between already drops the presses,
    /// releases, scrolling and text of the first.
    /// </summary>
    public void Update()
    {
        Step(_pendingButtonsDown, _pendingButtonsPressed, _pendingButtonsReleased, _buttonsDown, _buttonsPressed, _buttonsReleased);
        _pendingPressedAt.CopyTo(_pressedAt, 0);
        _pendingReleasedAt.CopyTo(_releasedAt, 0);
        Step(_pendingKeysDown, _pendingKeysPressed, _pendingKeysReleased, _keysDown, _keysPressed, _keysReleased);
        PointerPosition = _pendingPointer;
        ScrollDelta = _pendingScroll;
        // Scrolling is a movement, so it must start again from zero or it would repeat every
        // frame; the pointer is a position and stays.
        _pendingScroll = Vector2.Zero;
        _touches.Clear();
        _touches.AddRange(_pendingTouches);
        if (_typed.Length < _pendingText.Length)
            _typed = new char[_pendingText.Length];
        _pendingText.CopyTo(0, _typed, _pendingText.Length);
        _typedLength = _pendingText.Length;
        _pendingText.Clear();
    }

    public bool IsPointerDown(PointerButton button) => _buttonsDown[(int)button];
    public bool WasPointerPressed(PointerButton button) => _buttonsPressed[(int)button];
    public bool WasPointerReleased(PointerButton button) => _buttonsReleased[(int)button];
    /// <summary>
    /// A press at (10, 10) followed by a move to (50, 50) before Update gives (10, 10) here, while
    /// PointerPosition is (50, 50).
    /// </summary>
    public Vector2 GetPointerPressPosition(PointerButton button) => _buttonsPressed[(int)button] ? _pressedAt[(int)button] : PointerPosition;
    public Vector2 GetPointerReleasePosition(PointerButton button) => _buttonsReleased[(int)button] ? _releasedAt[(int)button] : PointerPosition;
    public TouchPoint GetTouch(int index) => _touches[index];
    public bool IsKeyDown(Key key) => _keysDown[(int)key];
    public bool WasKeyPressed(Key key) => _keysPressed[(int)key];
    public bool WasKeyReleased(Key key) => _keysReleased[(int)key];

    /// <summary>Moves the pointer to a point in design units.</summary>
    public void MovePointer(Vector2 design) => _pendingPointer = design;

    /// <summary>Presses where the pointer was last moved to.</summary>
    public void PressPointer(PointerButton button = PointerButton.Primary)
    {
        // A second press before Update replaces the first one's position, and both are reported as
        // one.
        _pendingButtonsDown[(int)button] = true;
        _pendingButtonsPressed[(int)button] = true;
        _pendingPressedAt[(int)button] = _pendingPointer;
    }

    /// <summary>Releases where the pointer was last moved to.</summary>
    public void ReleasePointer(PointerButton button = PointerButton.Primary)
    {
        _pendingButtonsDown[(int)button] = false;
        _pendingButtonsReleased[(int)button] = true;
        _pendingReleasedAt[(int)button] = _pendingPointer;
    }

    /// <summary>Moves to <paramref name="design"/>, presses and releases there, all seen by the next frame.</summary>
    public void Click(Vector2 design, PointerButton button = PointerButton.Primary)
    {
        // The move must come first, since press and release both record the pending pointer
        // position.
        MovePointer(design);
        PressPointer(button);
        ReleasePointer(button);
    }

    public void Scroll(Vector2 delta) => _pendingScroll += delta;

    public void PressKey(Key key)
    {
        _pendingKeysDown[(int)key] = true;
        _pendingKeysPressed[(int)key] = true;
    }

    public void ReleaseKey(Key key)
    {
        _pendingKeysDown[(int)key] = false;
        _pendingKeysReleased[(int)key] = true;
    }

    public void TapKey(Key key)
    {
        PressKey(key);
        ReleaseKey(key);
    }

    /// <summary>
    /// Only adds text; no key is marked as pressed.
    /// </summary>
    public void Type(string text) => _pendingText.Append(text);

    /// <summary>Replaces the fingers on the screen from the next frame on.</summary>
    public void SetTouches(params TouchPoint[] touches)
    {
        // The given touches stay down until the next call, so calling with no arguments lifts them
        // all.
        _pendingTouches.Clear();
        _pendingTouches.AddRange(touches);
    }

    /// <summary>
    /// Copies the held state but consumes the presses and releases. After a tap the first step
    /// gives down false with pressed and released true, and the next gives all three false. The six
    /// arrays must share one length.
    /// </summary>
    private static void Step(bool[] pendingDown, bool[] pendingPressed, bool[] pendingReleased, bool[] down, bool[] pressed, bool[] released)
    {
        for (int i = 0; i < down.Length; i++)
        {
            down[i] = pendingDown[i];
            pressed[i] = pendingPressed[i];
            released[i] = pendingReleased[i];
            pendingPressed[i] = false;
            pendingReleased[i] = false;
        }
    }
}
