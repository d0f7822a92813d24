/*
 * Begin sets an end on the unscaled clock, and KeepWaiting checks the held FrameTime against it as
 * frames advance.
 */
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Platform.Routines;

/// <summary>Waits the given seconds of real time, whatever the time scale.</summary>
public sealed class WaitForRealSeconds : RoutineWait
{
    private FrameTime? _time;
    private double _end;

    public WaitForRealSeconds(float seconds)
    {
        Seconds = seconds;
    }

    public float Seconds { get; }

    /// <summary>
    /// Before Begin there is no clock to read, so this is false.
    /// </summary>
    public override bool KeepWaiting => _time is not null && _time.UnscaledTime < _end;

    protected internal override void Begin(FrameTime time)
    {
        _time = time;
        _end = time.UnscaledTime + Seconds;
    }
}
