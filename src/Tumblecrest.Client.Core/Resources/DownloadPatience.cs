using System.Diagnostics;

namespace Tumblecrest.Client.Core.Resources;

/// <summary>
/// How long a wait for something coming over the network lasts, counted on the wall clock rather than in game time:
/// a download takes the time it takes, whether the game is paused, its frames are slow or (in a headless run) they
/// are stepped back to back, many seconds of play in one real second.
/// </summary>
public readonly struct DownloadPatience
{
    private readonly long _started;
    private readonly double _seconds;

    private DownloadPatience(long started, double seconds)
    {
        _started = started;
        _seconds = seconds;
    }

    /// <summary>A patience of this many seconds, counted from now.</summary>
    public static DownloadPatience From(double seconds) => new(Stopwatch.GetTimestamp(), seconds);

    public bool IsOver => Stopwatch.GetElapsedTime(_started).TotalSeconds > _seconds;
}
