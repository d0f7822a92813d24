using System.Collections;
using Tumblecrest.Platform.Routines;

namespace Tumblecrest.Client.Core.Ui.Support;

public static class CoroutinExtention
{
    /// <summary>A routine that tests the condition at once and then at each end of frame, and runs the action once it holds.</summary>
    public static IEnumerator ExecuteWhen(Action? actionToExecute, Func<bool> conditionFunc)
    {
        ArgumentNullException.ThrowIfNull(conditionFunc);
        while (!conditionFunc())
        {
            yield return WaitForEndOfFrame.Instance;
        }

        actionToExecute?.Invoke();
    }
}
