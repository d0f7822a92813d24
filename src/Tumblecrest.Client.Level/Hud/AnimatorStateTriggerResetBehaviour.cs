/*
 * Subscribes to the animator's StateEntered event in the constructor and, when the entered state
 * has the given name, on whichever layer, resets each listed trigger.
 */
using Tumblecrest.Platform.Animation;

namespace Tumblecrest.Client.Level.Hud;

/// <summary>Clears named triggers when its state is entered, so a trigger set early does not fire the state again.</summary>
public sealed class AnimatorStateTriggerResetBehaviour
{
    private readonly string _stateName;

    public AnimatorStateTriggerResetBehaviour(Animator animator, string stateName, IEnumerable<string> triggersToReset)
    {
        ArgumentNullException.ThrowIfNull(animator);
        _stateName = stateName ?? throw new ArgumentNullException(nameof(stateName));
        // The names are copied, so later changes to the caller's collection do not alter which
        // triggers are reset.
        TriggersToReset = [.. triggersToReset ?? throw new ArgumentNullException(nameof(triggersToReset))];
        animator.StateEntered += OnStateEnter;
    }

    public IReadOnlyList<string> TriggersToReset { get; }

    private void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer)
    {
        if (!state.IsName(_stateName))
        {
            return;
        }

        foreach (string trigger in TriggersToReset)
        {
            animator.ResetTrigger(trigger);
        }
    }
}
