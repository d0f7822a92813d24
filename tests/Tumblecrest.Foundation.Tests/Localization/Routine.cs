using System.Collections;

namespace Tumblecrest.Foundation.Tests.Localization;

public static class Routine
{
    /// <summary>Steps a frame routine; <paramref name="everyStep"/> runs after each step, like the frames between.</summary>
    public static int Run(IEnumerator routine, Action<int>? everyStep = null, int maxSteps = 100)
    {
        int steps = 0;
        while (routine.MoveNext())
        {
            everyStep?.Invoke(++steps);
            if (steps > maxSteps)
            {
                throw new InvalidOperationException("routine did not end");
            }
        }

        return steps;
    }
}
