using Tumblecrest.Platform.Animation;

namespace Tumblecrest.Client.Level.Hud;

/// <summary>
/// Plays its state only up to a target progress: the state's speed follows a parameter this sets to 1 below the
/// target and to 0 at it, so raising the target resumes the animation.
/// </summary>
public sealed class AnimationProgressBehaviour
{
    public const float MIN_SPEED = 0f;
    public const float MAX_SPEED = 1f;

    private readonly string _stateName;
    private readonly string _progressParameterName;
    private readonly string _speedMultiplierParameterName;

    public AnimationProgressBehaviour(Animator animator, string stateName, string progressParameterName, string speedMultiplierParameterName)
    {
        ArgumentNullException.ThrowIfNull(animator);
        _stateName = stateName ?? throw new ArgumentNullException(nameof(stateName));
        _progressParameterName = progressParameterName ?? throw new ArgumentNullException(nameof(progressParameterName));
        _speedMultiplierParameterName = speedMultiplierParameterName ?? throw new ArgumentNullException(nameof(speedMultiplierParameterName));
        animator.StateEntered += OnStateEnter;
        animator.StateUpdated += OnStateUpdate;
    }

    private void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer)
    {
        if (state.IsName(_stateName))
        {
            animator.SetFloat(_speedMultiplierParameterName, MIN_SPEED);
        }
    }

    private void OnStateUpdate(Animator animator, AnimatorStateInfo state, int layer)
    {
        if (state.IsName(_stateName))
        {
            animator.SetFloat(_speedMultiplierParameterName, state.NormalizedTime < animator.GetFloat(_progressParameterName) ? MAX_SPEED : MIN_SPEED);
        }
    }
}
