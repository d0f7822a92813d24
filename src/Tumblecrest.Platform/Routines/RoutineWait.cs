using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Platform.Routines;

/// <summary>
/// Something a routine can yield to wait on. The routine resumes in the routine step of the first later frame in which
/// <see cref="KeepWaiting"/> is false. Derive from it for waits of your own.
/// </summary>
public abstract class RoutineWait
{
    public abstract bool KeepWaiting { get; }

    /// <summary>Called when a routine starts waiting on this object, with the time of that frame.</summary>
    protected internal virtual void Begin(FrameTime time)
    {
    }
}
