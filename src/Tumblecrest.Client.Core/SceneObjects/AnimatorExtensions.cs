using Tumblecrest.Platform.Animation;

namespace Tumblecrest.Client.Core.SceneObjects;

/// <summary>Queries and trigger shortcuts on an animator; a missing animator is never in any state.</summary>
public static class AnimatorExtensions
{
    public static void ResetTriggers(this Animator animator, string[] triggers)
    {
        ArgumentNullException.ThrowIfNull(animator);
        ArgumentNullException.ThrowIfNull(triggers);
        foreach (string trigger in triggers)
        {
            animator.ResetTrigger(trigger);
        }
    }

    /// <summary>Sets the trigger, unless the layer already is in the state it leads to; then the trigger is reset, so it cannot fire twice.</summary>
    public static void SetTriggerOnce(this Animator animator, string trigger, string targetState, int layerIndex = 0)
    {
        ArgumentNullException.ThrowIfNull(animator);
        if (animator.GetCurrentStateInfo(layerIndex).IsName(targetState))
        {
            animator.ResetTrigger(trigger);
        }
        else
        {
            animator.SetTrigger(trigger);
        }
    }

    public static bool IsAnyName(this AnimatorStateInfo stateInfo, string[] names)
    {
        ArgumentNullException.ThrowIfNull(names);
        foreach (string name in names)
        {
            if (stateInfo.IsName(name))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>In the state and not yet past <paramref name="normalizedTime"/>; by default, still in its first pass.</summary>
    public static bool IsPlayingState(this Animator? animator, string stateName, int layerIndex = 0, float normalizedTime = 1f)
    {
        if (animator is null)
        {
            return false;
        }

        var stateInfo = animator.GetCurrentStateInfo(layerIndex);
        return stateInfo.NormalizedTime < normalizedTime && stateInfo.IsName(stateName);
    }

    public static bool IsInState(this Animator? animator, string stateName, int layerIndex = 0) =>
        animator is not null && animator.GetCurrentStateInfo(layerIndex).IsName(stateName);
}
