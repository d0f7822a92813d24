/*
 * Advances one animator layer by a frame, starting in UpdateLayer: a pending StateEntered is
 * raised, the clocks move, tracks are written, clip events and StateUpdated go out, and last a
 * transition starts or finishes. AnimatorLayerRuntime carries the state between frames: Current
 * plays alone while Next is null, and the two blend while Next is set. Handlers run in the middle
 * of this and may change the layer, so Current and Next are compared again after them.
 */
namespace Tumblecrest.Platform.Animation;

public sealed partial class Animator
{
    private void UpdateLayer(AnimatorLayerRuntime runtime, int layer, float dt)
    {
        if (runtime.Current is not { } state)
        {
            return;
        }

        if (runtime.PendingEnter)
        {
            // Cleared before the call, so a value set by the handler survives. If the handler
            // changes the state, the new one does not advance until the next update.
            runtime.PendingEnter = false;
            StateEntered?.Invoke(this, Info(state, runtime.Time), layer);
            if (runtime.Current != state)
            {
                return;
            }
        }

        // The old times open the window VisitEvents searches below. State clocks run at the
        // state's speed but the blend runs on plain dt: at speed 2 and a dt of 0.1, Time gains 0.2
        // and TransitionElapsed 0.1.
        float previous = runtime.Time;
        runtime.Time += dt * StateSpeed(state);
        var next = runtime.Next;
        float previousNext = runtime.NextTime;
        if (next is not null)
        {
            runtime.NextTime += dt * StateSpeed(next);
            runtime.TransitionElapsed += dt;
        }

        Sample(runtime);

        // Read and cleared before the callbacks, as one that restarts the layer may set it again;
        // clearing it afterwards would lose an event at the new start time.
        bool includeStart = runtime.IncludeStart;
        runtime.IncludeStart = false;
        state.Clip?.VisitEvents(previous, runtime.Time, includeStart, _raiseEvent);
        if (next is not null && runtime.Next == next)
        {
            bool nextIncludeStart = runtime.NextIncludeStart;
            runtime.NextIncludeStart = false;
            next.Clip?.VisitEvents(previousNext, runtime.NextTime, nextIncludeStart, _raiseEvent);
        }

        if (runtime.Current != state || runtime.Next != next)
        {
            return;
        }

        StateUpdated?.Invoke(this, Info(state, runtime.Time), layer);
        if (next is not null)
        {
            StateUpdated?.Invoke(this, Info(next, runtime.NextTime), layer);
        }

        if (runtime.Current != state || runtime.Next != next)
        {
            return;
        }

        // A running blend holds off new transitions until it ends: with a duration of 0.25 and a
        // dt of 0.1 it finishes on the third update.
        if (next is null)
        {
            TryStartTransition(runtime, layer, state);
        }
        else if (runtime.TransitionElapsed >= runtime.TransitionDuration)
        {
            FinishTransition(runtime, layer);
        }
    }

    // Asked of every animator every frame: the lists are indexed rather than enumerated.
    private void TryStartTransition(AnimatorLayerRuntime runtime, int layer, AnimatorState state)
    {
        // Transitions from any state are tried before the state's own, and the first that can be
        // taken wins, so list order is priority.
        var anyState = runtime.Layer.AnyStateTransitions;
        for (int i = 0; i < anyState.Count; i++)
        {
            var transition = anyState[i];
            if ((transition.DestinationHash != state.NameHash || transition.CanTransitionToSelf)
                && TryTake(runtime, layer, state, transition))
            {
                return;
            }
        }

        var transitions = state.Transitions;
        for (int i = 0; i < transitions.Count; i++)
        {
            if (TryTake(runtime, layer, state, transitions[i]))
            {
                return;
            }
        }
    }

    private bool TryTake(AnimatorLayerRuntime runtime, int layer, AnimatorState state, AnimatorTransition transition)
    {
        // With neither an exit time nor a condition nothing would hold it back, so it is never
        // taken.
        if (!transition.HasExitTime && transition.Conditions.Count == 0)
        {
            return false;
        }

        if (transition.HasExitTime && Info(state, runtime.Time).NormalizedTime < transition.ExitTime)
        {
            return false;
        }

        var conditions = transition.Conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            if (!ConditionHolds(conditions[i]))
            {
                return false;
            }
        }

        // Looked up before ConsumeTriggers, so an unknown destination leaves the triggers set.
        if (runtime.Layer.FindState(transition.DestinationHash) is not { } destination)
        {
            return false;
        }

        ConsumeTriggers(transition);
        // Offset is a fraction of the destination's length: 0.25 of a 2 second state starts at 0.5
        // seconds.
        float start = transition.Offset * destination.Length;
        if (transition.Duration <= 0f)
        {
            StateExited?.Invoke(this, Info(state, runtime.Time), layer);
            Enter(runtime, layer, destination, start);
            // UpdateLayer has already sampled the old state, so without this the new clip's values
            // would wait for the next update.
            destination.Clip?.Sample(start);
            return true;
        }

        // Current stays until FinishTransition, so the destination's StateEntered comes before the
        // StateExited of the state left and is not raised again when the blend ends.
        runtime.Next = destination;
        runtime.NextTime = start;
        runtime.NextIncludeStart = true;
        runtime.TransitionElapsed = 0f;
        runtime.TransitionDuration = transition.Duration;
        StateEntered?.Invoke(this, Info(destination, start), layer);
        return true;
    }

    private void FinishTransition(AnimatorLayerRuntime runtime, int layer)
    {
        var leaving = runtime.Current!;
        StateExited?.Invoke(this, Info(leaving, runtime.Time), layer);
        // The exit handler may have moved the layer or dropped the blend; its choice then stands.
        if (runtime.Current != leaving || runtime.Next is not { } next)
        {
            return;
        }

        runtime.Current = next;
        runtime.Time = runtime.NextTime;
        runtime.IncludeStart = runtime.NextIncludeStart;
        runtime.Next = null;
    }

    private void Enter(AnimatorLayerRuntime runtime, int layer, AnimatorState state, float time)
    {
        runtime.Current = state;
        runtime.Time = time;
        runtime.IncludeStart = true;
        runtime.Next = null;
        StateEntered?.Invoke(this, Info(state, time), layer);
    }

    private void ExitNext(AnimatorLayerRuntime runtime, int layer)
    {
        if (runtime.Next is { } next)
        {
            runtime.Next = null;
            StateExited?.Invoke(this, Info(next, runtime.NextTime), layer);
        }
    }

    /// <summary>During a transition, tracks both clips drive are blended by how far the transition has come.</summary>
    private static void Sample(AnimatorLayerRuntime runtime)
    {
        var from = runtime.Current?.Clip;
        if (runtime.Next is not { } next)
        {
            from?.Sample(runtime.Time);
            return;
        }

        var to = next.Clip;
        if (to is null || from is null)
        {
            from?.Sample(runtime.Time);
            to?.Sample(runtime.NextTime);
            return;
        }

        // 0.1 seconds into a 0.4 second blend gives 0.25, so a shared track at 10 in the old clip
        // and 20 in the new is written as 12.5.
        float weight = runtime.TransitionDuration > 0f ? Math.Clamp(runtime.TransitionElapsed / runtime.TransitionDuration, 0f, 1f) : 1f;
        float fromTime = from.ClipTime(runtime.Time);
        float toTime = to.ClipTime(runtime.NextTime);
        var toTracks = to.TrackList;
        for (int i = 0; i < toTracks.Count; i++)
        {
            var track = toTracks[i];
            float value = track.Curve.Evaluate(toTime);
            if (from.FindTrack(track.Name) is { } source)
            {
                value = float.Lerp(source.Curve.Evaluate(fromTime), value, weight);
            }

            track.Setter(value);
        }

        // Tracks only the old clip drives keep their full value until the blend ends; shared ones
        // were written above.
        var fromTracks = from.TrackList;
        for (int i = 0; i < fromTracks.Count; i++)
        {
            var track = fromTracks[i];
            if (to.FindTrack(track.Name) is null)
            {
                track.Setter(track.Curve.Evaluate(fromTime));
            }
        }
    }
}
