using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Core.Ui.Animations;

/// <summary>
/// Tracks, on a looping state, the loops in which its sound would be due (the play condition holds while the loop
/// is still within <see cref="delay"/>). It plays no sound: the states that carry it are silent in the game.
/// </summary>
public sealed class AnimPlayDelayedSoundClip(Animator animator, string stateName) : AnimatorStateBehaviour(animator, stateName)
{
    public SoundAsset? clip;
    public float delay;
    public string? playConditionName;
    public string? stopConditionName;
    public int lastPoint = -1;

    protected override void OnStateEnter(AnimatorStateInfo state)
    {
        if (!state.Loop)
            _ = ConditionHolds();
    }

    protected override void OnStateUpdate(AnimatorStateInfo state)
    {
        if (state.Loop && ConditionHolds() && TimeInLoop(state) < delay)
            lastPoint = LoopNumber(state);
    }

    private bool ConditionHolds() =>
        (string.IsNullOrEmpty(stopConditionName) || !Animator.GetBool(stopConditionName))
        && (string.IsNullOrEmpty(playConditionName) || Animator.GetBool(playConditionName));
}
