using System.Diagnostics;

namespace Tumblecrest.Platform.Runtime;

/// <summary>
/// Where a frame's work went, for finding what makes the slow frames slow: the wall-clock time and the main thread's
/// allocation of each step of the frame (<see cref="FramePhase"/>), and the one piece of work that took longest and the
/// one that allocated most (a component's start or update, a continuation, queued work, a routine's step), named by
/// its type. A runtime given one (<see cref="GameRuntime.Profile"/>) notes into it as it goes; whoever records the
/// frames takes each frame's figures once it ends (<see cref="Take"/>), and the profile starts over for the next.
/// Nothing is allocated while noting, so the profile changes no allocation it measures.
/// </summary>
public sealed class FrameProfile
{
    /// <summary>How many steps a frame is split into.</summary>
    public const int PhaseCount = (int)FramePhase.Other + 1;

    private readonly long[] _ticks = new long[PhaseCount];
    private readonly long[] _bytes = new long[PhaseCount];
    private long _markTicks = -1;
    private long _markBytes;
    private long _itemTicks;
    private long _itemBytes;
    private bool _inWork;
    private FrameWork _slowest;
    private FrameWork _heaviest;

    /// <summary>Ends the step of the frame that ran since the last mark: the time and allocation since then are counted as its.</summary>
    public void EndPhase(FramePhase phase)
    {
        long ticks = Stopwatch.GetTimestamp();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        if (_markTicks >= 0)
        {
            _ticks[(int)phase] += ticks - _markTicks;
            _bytes[(int)phase] += bytes - _markBytes;
        }

        _markTicks = ticks;
        _markBytes = bytes;
    }

    /// <summary>Counts the next step from now: what ran since the last mark belongs to no step (the wait for the present time, say).</summary>
    public void Resume()
    {
        _markTicks = Stopwatch.GetTimestamp();
        _markBytes = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Called before one piece of work of a step.</summary>
    public void BeginWork()
    {
        _itemTicks = Stopwatch.GetTimestamp();
        _itemBytes = GC.GetAllocatedBytesForCurrentThread();
        _inWork = true;
    }

    /// <summary>
    /// Called after the piece of work begun last; <paramref name="what"/> names it (a component, a delegate, an
    /// iterator), and <paramref name="name"/> tells it apart from others of its type where a name is at hand (a scene's).
    /// A piece of work that took the figures itself (a frame's end listener that records them) is neither frame's.
    /// </summary>
    public void EndWork(FramePhase phase, object? what, string? name = null)
    {
        if (!_inWork)
        {
            return;
        }

        _inWork = false;
        long ticks = Stopwatch.GetTimestamp() - _itemTicks;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - _itemBytes;
        if (ticks > _slowest.Ticks)
        {
            _slowest = new FrameWork(phase, Describe(what), ticks, bytes, name);
        }

        if (bytes > _heaviest.Bytes)
        {
            _heaviest = new FrameWork(phase, Describe(what), ticks, bytes, name);
        }
    }

    /// <summary>
    /// Raises an event's listeners: a profiled frame (<paramref name="profile"/> not null) names each as a piece of work
    /// of <paramref name="phase"/>. A listener that fails skips those after it either way.
    /// </summary>
    public static void Raise(FrameProfile? profile, Action? listeners, FramePhase phase)
    {
        if (profile is null)
        {
            listeners?.Invoke();
            return;
        }

        foreach (var listener in Delegate.EnumerateInvocationList(listeners))
        {
            profile.BeginWork();
            listener();
            profile.EndWork(phase, listener);
        }
    }

    /// <summary>
    /// Hands over the figures noted since the last take, with <paramref name="rest"/> taking the time and allocation since
    /// the last mark, and starts over. The step times go into <paramref name="ticks"/> and the allocations into
    /// <paramref name="bytes"/>, <see cref="PhaseCount"/> each.
    /// </summary>
    public void Take(FramePhase rest, Span<long> ticks, Span<long> bytes, out FrameWork slowest, out FrameWork heaviest)
    {
        EndPhase(rest);
        _inWork = false;
        _ticks.CopyTo(ticks);
        _bytes.CopyTo(bytes);
        Array.Clear(_ticks);
        Array.Clear(_bytes);
        slowest = _slowest;
        heaviest = _heaviest;
        _slowest = default;
        _heaviest = default;
    }

    // A type is kept, never a name made: an await's continuation is named by its state machine, a delegate by its target's class.
    private static Type? Describe(object? what) => what switch
    {
        null => null,
        Delegate { Target: { } target } => Describe(target),
        Delegate other => other.Method.DeclaringType,
        _ => what.GetType(),
    };
}

/// <summary>The steps of a frame, as <see cref="GameRuntime.Step"/> runs them, and drawing's own parts.</summary>
public enum FramePhase
{
    Input,
    Scenes,
    Queue,
    Continuations,
    Starts,
    Updates,
    Routines,
    LateUpdates,
    Animations,

    /// <summary>Flattening the scenes into the draw list: layout, text, the world under the cameras.</summary>
    Flatten,

    /// <summary>Finding what changed from the picture on screen and playing the draw list through the backend.</summary>
    Draw,

    /// <summary>The listeners of the drawn frame (a measuring bot among them), the audio, the end of drawing.</summary>
    Drawn,

    /// <summary>End-of-frame waits and routines, the frame-ended listeners, and what ran outside the frame's steps.</summary>
    Other,
}

/// <summary>
/// One piece of a frame's work: the step it ran in, what it was (and its name, when it has one), its wall-clock time in
/// <see cref="Stopwatch"/> ticks and what it allocated.
/// </summary>
public readonly record struct FrameWork(FramePhase Phase, Type? What, long Ticks, long Bytes, string? Name = null);
