/*
 * Runs an action later by starting a routine on the given component, which yields one wait and
 * then invokes the action.
 */
using System.Collections;
using Tumblecrest.Platform.Routines;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Ui.Support;

public static class EngineBehaviourExtensions
{
    /// <summary>Runs the action on the component's clock after the wait; nothing without both.</summary>
    public static Routine? ActivateDelayedMethod(this Behaviour? component, Action? action, float waitTime)
    {
        if (component is null || !component || action is null)
        {
            // Null tells the caller that no routine was started and the action will not run.
            return null;
        }

        return component.StartRoutine(Delayed(action, waitTime));
    }

    private static IEnumerator Delayed(Action action, float waitTime)
    {
        yield return new WaitForSeconds(waitTime);
        action();
    }
}
