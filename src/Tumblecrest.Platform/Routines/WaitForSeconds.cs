using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Platform.Routines;

/// <summary>Waits the given seconds of scaled game time (a time scale of 0 holds it); 0 waits for the next frame.</summary>
public sealed class WaitForSeconds : RoutineWait
{
    private FrameTime? _time;
    private double _end;

    public WaitForSeconds(float seconds)
    {
        Seconds = seconds;
    }

    public float Seconds { get; }

    public override bool KeepWaiting => _time is not null && _time.Time < _end;

    protected internal override void Begin(FrameTime time)
    {
        _time = time;
        _end = time.Time + Seconds;
    }
}
