/*
 * Makes the iterator behind RoutineRunner.CallLater, which waits in scaled or real time before
 * invoking the action.
 */
using System.Collections;

namespace Tumblecrest.Platform.Routines;

/// <summary>The routine behind a delayed call: wait, then call once.</summary>
internal static class DelayedCall
{
    public static IEnumerator Create(float seconds, Action action, bool realTime = false)
    {
        // Checked outside Run because an iterator's body does not start until its first MoveNext.
        ArgumentNullException.ThrowIfNull(action);
        return Run(seconds, action, realTime);
    }

    private static IEnumerator Run(float seconds, Action action, bool realTime)
    {
        yield return realTime ? new WaitForRealSeconds(seconds) : new WaitForSeconds(seconds);
        action();
    }
}
