using System.Globalization;
using System.Numerics;

namespace Tumblecrest.Desktop.Tests;

/// <summary>One flight as a window test saw it, frame by frame.</summary>
internal sealed class AirTrack(string kind, int firstFrame)
{
    private readonly List<string> _outside = [];

    public string Kind { get; } = kind;

    public int FirstFrame { get; } = firstFrame;

    public int LastFrame { get; private set; } = firstFrame;

    /// <summary>How far along its way the flight was in its last frame, 0 to 1.</summary>
    public float Progress { get; private set; }

    public int Frames { get; private set; }

    /// <summary>Frames in which something of the flight was drawn, all of it inside the window.</summary>
    public int InsideFrames { get; private set; }

    /// <summary>Of those, the frames no popup covered.</summary>
    public int UncoveredFrames { get; private set; }

    /// <summary>Whether, in its last frame, the flight was drawn inside the window with no popup over it.</summary>
    public bool Seen { get; private set; }

    public IReadOnlyList<Vector2> Drawn { get; private set; } = [];

    /// <summary>Points drawn outside the window, the first few.</summary>
    public IReadOnlyList<string> Outside => _outside;

    public string? Shot { get; private set; }

    public float ShotProgress { get; private set; }

    public void Add(int frame, float progress, IReadOnlyList<Vector2> drawn, Vector2 window, bool covered)
    {
        LastFrame = frame;
        Progress = progress;
        Frames++;
        Drawn = drawn;
        bool inside = drawn.Count > 0;
        foreach (var point in drawn)
        {
            if (point.X < 0f || point.Y < 0f || point.X > window.X || point.Y > window.Y)
            {
                inside = false;
                if (_outside.Count < 5)
                {
                    _outside.Add(string.Create(CultureInfo.InvariantCulture, $"{point} at frame {frame}"));
                }
            }
        }

        InsideFrames += inside ? 1 : 0;
        UncoveredFrames += inside && !covered ? 1 : 0;
        Seen = inside && !covered;
    }

    public void Shoot(string path)
    {
        Shot = path;
        ShotProgress = Progress;
    }

    public override string ToString()
    {
        var culture = CultureInfo.InvariantCulture;
        string shot = Shot is null ? "no shot" : string.Create(culture, $"shot at {ShotProgress:0.00}");
        string outside = _outside.Count > 0 ? ", outside: " + string.Join(", ", _outside) : string.Empty;
        return string.Create(culture,
            $"{Kind} frames {FirstFrame}-{LastFrame} ({Frames} noted, {InsideFrames} drawn inside, {UncoveredFrames} uncovered), last at {Progress:0.00}, {shot}{outside}");
    }
}
