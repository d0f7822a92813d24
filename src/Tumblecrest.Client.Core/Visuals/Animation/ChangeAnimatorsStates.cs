/*
 * Sends one trigger, named after the chosen enum value, to each animator in a list when
 * ChangeState is called.
 */
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Visuals.Animation;

public sealed class ChangeAnimatorsStates : Behaviour
{
    public List<AnimatorComponent> m_animators = [];
    public AnimationStates m_state;

    public void ChangeState()
    {
        string trigger = m_state.ToString();
        foreach (var animator in m_animators)
        {
            // Empty slots in the list are skipped.
            if (animator)
                animator.Animator.SetTrigger(trigger);
        }
    }
}
