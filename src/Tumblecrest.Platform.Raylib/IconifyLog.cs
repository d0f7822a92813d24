namespace Tumblecrest.Platform.Raylib;

/// <summary>
/// The window's reports of being minimised (true) and restored (false) in the order they came, taken a change at a
/// time. A minimise and a restore that both came between two frames are still two changes, in their order. Nothing is
/// allocated after construction.
/// </summary>
internal sealed class IconifyLog
{
    public const int Capacity = 8;

    private readonly bool[] _entries = new bool[Capacity];
    private int _start;
    private int _count;

    public void Record(bool iconified)
    {
        // A full log gives its last place to the newest report: reports in between may be lost, what the window is
        // now may not.
        int at = _count == Capacity ? _count - 1 : _count++;
        _entries[(_start + at) % Capacity] = iconified;
    }

    /// <summary>Takes the next report that differs from <paramref name="current"/>; false when there is none left.</summary>
    public bool TryTakeChange(bool current, out bool iconified)
    {
        while (_count > 0)
        {
            iconified = _entries[_start];
            _start = (_start + 1) % Capacity;
            _count--;
            if (iconified != current)
                return true;
        }

        iconified = current;
        return false;
    }

    public void Clear()
    {
        _start = 0;
        _count = 0;
    }
}
