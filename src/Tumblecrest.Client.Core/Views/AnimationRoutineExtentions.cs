using System.Collections;
using Tumblecrest.Foundation.Utils;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Views;

public static class AnimationRoutineExtentions
{
    /// <summary>Counts the label's number from one value to the other over the given time, one step per frame.</summary>
    public static IEnumerator AnimateValueInText(this Label text, float currentValue, float targetValue, float animationTime)
    {
        ArgumentNullException.ThrowIfNull(text);
        yield return null;
        float elapsed = 0f;
        while (true)
        {
            elapsed += (text.Runtime ?? GameRuntime.Current)?.Time.DeltaTime ?? 0f;
            // A zero or negative time shows the target at once instead of dividing by zero.
            float progress = animationTime > 0f ? Math.Clamp(elapsed / animationTime, 0f, 1f) : 1f;
            text.Text = GameUtils.ConvertNumberToString(currentValue + (targetValue - currentValue) * progress);
            if (progress >= 1f)
            {
                yield break;
            }

            yield return null;
        }
    }
}
