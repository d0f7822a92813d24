using System.Numerics;

namespace Tumblecrest.Desktop.Tests;

/// <summary>
/// What a window test saw of the things that fly, frame by frame: each flight's progress and whether it was drawn,
/// wholly inside the window and not under a popup. Every frame is noted, shot or not, so a test can tell a flight it
/// never saw from one it saw but did not photograph.
/// </summary>
internal sealed class AirLog
{
    private readonly Dictionary<object, AirTrack> _open = new(ReferenceEqualityComparer.Instance);

    public List<AirTrack> Tracks { get; } = [];

    public int Frame { get; private set; }

    public void BeginFrame(int frame) => Frame = frame;

    /// <summary>
    /// Notes a flying object in this frame. An object seen again after a frame without it, or gone back along its way,
    /// flies a new flight: pooled objects fly many.
    /// </summary>
    public AirTrack Note(object flier, string kind, float progress, IReadOnlyList<Vector2> drawn, Vector2 window, bool covered)
    {
        if (!_open.TryGetValue(flier, out var track) || track.LastFrame < Frame - 1 || progress < track.Progress - 0.05f)
        {
            track = new AirTrack(kind, Frame);
            _open[flier] = track;
            Tracks.Add(track);
        }

        track.Add(Frame, progress, drawn, window, covered);
        return track;
    }

    public IEnumerable<AirTrack> InAir() => Tracks.Where(track => track.LastFrame == Frame);

    public string Describe(string kind) =>
        string.Join("; ", Tracks.Where(track => track.Kind.StartsWith(kind, StringComparison.Ordinal)).Select(track => track.ToString())) is { Length: > 0 } text ? text : "none seen";
}
