using System.Numerics;
using Tumblecrest.Platform.Backend;

namespace Tumblecrest.Platform.Raylib;

/// <summary>
/// Every press and release of the mouse buttons in the order the window reported them, each with the cursor's
/// window position at that moment, handed out a frame at a time. A frame carries at most one press followed by one
/// release of a button, so a click whose both halves fell between two frames is still a press and a release; a
/// second click, or a press after a release, waits for the next frame, so no click is lost and none is merged.
/// Nothing is allocated after construction.
/// </summary>
internal sealed class MouseButtonLog
{
    public const int Capacity = 64;
    private static readonly int ButtonCount = Enum.GetValues<PointerButton>().Length;

    private readonly Entry[] _entries = new Entry[Capacity];
    private readonly bool[] _down = new bool[ButtonCount];
    private readonly bool[] _pressed = new bool[ButtonCount];
    private readonly bool[] _released = new bool[ButtonCount];
    private readonly Vector2[] _pressedAt = new Vector2[ButtonCount];
    private readonly Vector2[] _releasedAt = new Vector2[ButtonCount];
    private int _start;
    private int _count;
    private int _dropped;

    public bool IsEmpty => _count == 0;

    /// <summary>Notes a press or release of a button the game reads; others are left out.</summary>
    public void Record(int button, bool down, Vector2 window)
    {
        if ((uint)button >= (uint)ButtonCount)
            return;
        if (_count == Capacity)
        {
            _dropped++;
            return;
        }

        _entries[(_start + _count) % Capacity] = new Entry((byte)button, down, window);
        _count++;
    }

    /// <summary>
    /// Takes the next frame's events from the log. <paramref name="windowDown"/> is what the window says of each
    /// button now: once the log is empty the two must agree, and where they do not (events were dropped) the
    /// window's state holds.
    /// </summary>
    public void NextFrame(ReadOnlySpan<bool> windowDown)
    {
        Array.Clear(_pressed);
        Array.Clear(_released);
        while (_count > 0)
        {
            var entry = _entries[_start];
            int button = entry.Button;
            if (entry.Down ? _pressed[button] || _released[button] : _released[button])
                break;
            if (entry.Down)
            {
                _pressed[button] = true;
                _pressedAt[button] = entry.Window;
            }
            else
            {
                _released[button] = true;
                _releasedAt[button] = entry.Window;
            }

            _down[button] = entry.Down;
            _start = (_start + 1) % Capacity;
            _count--;
        }

        if (_count == 0)
        {
            for (int button = 0; button < ButtonCount && button < windowDown.Length; button++)
                _down[button] = windowDown[button];
        }
    }

    /// <summary>How many events came while the log was full and were dropped, since the last time this was asked.</summary>
    public int TakeDropped()
    {
        int dropped = _dropped;
        _dropped = 0;
        return dropped;
    }

    public bool IsDown(PointerButton button) => _down[(int)button];

    public bool WasPressed(PointerButton button) => _pressed[(int)button];

    public bool WasReleased(PointerButton button) => _released[(int)button];

    /// <summary>Where the button went down this frame, in window pixels; meaningful only when <see cref="WasPressed"/>.</summary>
    public Vector2 PressedAt(PointerButton button) => _pressedAt[(int)button];

    /// <summary>Where the button came up this frame, in window pixels; meaningful only when <see cref="WasReleased"/>.</summary>
    public Vector2 ReleasedAt(PointerButton button) => _releasedAt[(int)button];

    /// <summary>Forgets what is waiting and what the frame holds.</summary>
    public void Clear()
    {
        _start = 0;
        _count = 0;
        _dropped = 0;
        Array.Clear(_down);
        Array.Clear(_pressed);
        Array.Clear(_released);
    }

    private readonly record struct Entry(byte Button, bool Down, Vector2 Window);
}
