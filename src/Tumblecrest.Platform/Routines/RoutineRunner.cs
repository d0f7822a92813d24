using System.Collections;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Platform.Routines;

/// <summary>
/// Steps every routine of one runtime. A routine runs at once to its first wait when started; a wait that began in a
/// frame is first looked at in the next frame's routine step, except a wait for the end of the frame, which resumes
/// after drawing of the same frame.
/// </summary>
public sealed class RoutineRunner
{
    private readonly List<Routine> _routines = [];
    private readonly FrameTime _time;
    private bool _inEndOfFrame;

    internal RoutineRunner(FrameTime time)
    {
        _time = time;
    }

    /// <summary>Routines started and not yet ended.</summary>
    public int Count
    {
        get
        {
            int count = 0;
            for (int i = 0; i < _routines.Count; i++)
            {
                if (!_routines[i].IsDone)
                {
                    count++;
                }
            }

            return count;
        }
    }

    /// <summary>Starts a routine that belongs to no component: it runs until it ends or is stopped.</summary>
    public Routine Start(IEnumerator body) => Start(body, null);

    /// <summary>Calls the action once after the given seconds (scaled game time, or real time when asked).</summary>
    public Routine CallLater(float seconds, Action action, bool realTime = false) =>
        Start(DelayedCall.Create(seconds, action, realTime), null);

    public void StopAll()
    {
        for (int i = 0; i < _routines.Count; i++)
        {
            _routines[i].Stop();
        }
    }

    internal Routine Start(IEnumerator body, Behaviour? owner)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(body, owner);
        _routines.Add(routine);
        Advance(routine);
        return routine;
    }

    internal void StopAllOwnedBy(Behaviour owner)
    {
        for (int i = 0; i < _routines.Count; i++)
        {
            var routine = _routines[i];
            if (ReferenceEquals(routine.Owner, owner))
            {
                routine.Stop();
            }
        }
    }

    /// <summary>The routine step of a frame.</summary>
    internal void Step(FrameProfile? profile = null)
    {
        // Routines started during this loop were already run up to their first wait; the frame check skips them.
        for (int i = 0; i < _routines.Count; i++)
        {
            var routine = _routines[i];
            if (!routine.IsDone && routine.EndOfFrame < 0 && IsReady(routine))
            {
                profile?.BeginWork();
                // The iterator waiting names the routine's step: its type is the method that yielded.
                object? waiting = profile is null ? null : routine.Top;
                Advance(routine);
                profile?.EndWork(FramePhase.Routines, waiting ?? routine.Owner);
            }
        }

        RemoveFinished();
    }

    /// <summary>The last step of a frame: routines waiting for the end of the frame resume.</summary>
    internal void StepEndOfFrame(FrameProfile? profile = null)
    {
        _inEndOfFrame = true;
        try
        {
            for (int i = 0; i < _routines.Count; i++)
            {
                var routine = _routines[i];
                if (!routine.IsDone && routine.EndOfFrame >= 0 && routine.EndOfFrame <= _time.FrameCount)
                {
                    routine.EndOfFrame = -1;
                    profile?.BeginWork();
                    object? waiting = profile is null ? null : routine.Top;
                    Advance(routine);
                    profile?.EndWork(FramePhase.Other, waiting ?? routine.Owner);
                }
            }
        }
        finally
        {
            _inEndOfFrame = false;
        }

        RemoveFinished();
    }

    private bool IsReady(Routine routine)
    {
        if (routine.WaitFrame >= _time.FrameCount)
        {
            return false;
        }

        return routine.Wait switch
        {
            null => true,
            RoutineWait wait => !wait.KeepWaiting,
            Routine inner => inner.IsDone,
            Task task => task.IsCompleted,
            _ => true,
        };
    }

    private void Advance(Routine routine)
    {
        while (!routine.IsDone && routine.Top is { } top)
        {
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception exception)
            {
                PlatformLog.Exception(exception, "[RoutineRunner] a routine of " + (routine.Owner?.GetType().Name ?? "the runtime") + " failed");
                routine.Fail(exception);
                return;
            }

            if (routine.IsDone)
            {
                return;
            }

            if (!moved)
            {
                routine.Pop();
                continue;
            }

            object yielded = top.Current;
            if (yielded is IEnumerator nested and not RoutineWait)
            {
                routine.Push(nested);
                continue;
            }

            routine.WaitFrame = _time.FrameCount;
            if (yielded is WaitForEndOfFrame)
            {
                routine.Wait = null;
                routine.EndOfFrame = _inEndOfFrame ? _time.FrameCount + 1 : _time.FrameCount;
                return;
            }

            routine.Wait = yielded is WaitForNextFrame ? null : yielded;
            if (yielded is RoutineWait wait)
            {
                wait.Begin(_time);
            }

            return;
        }

        routine.Finish();
    }

    private void RemoveFinished()
    {
        int kept = 0;
        for (int i = 0; i < _routines.Count; i++)
        {
            var routine = _routines[i];
            if (!routine.IsDone)
            {
                _routines[kept++] = routine;
            }
        }

        if (kept < _routines.Count)
        {
            _routines.RemoveRange(kept, _routines.Count - kept);
        }
    }
}
