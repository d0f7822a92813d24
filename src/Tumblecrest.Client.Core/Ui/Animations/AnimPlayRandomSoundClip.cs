using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Core.Ui.Animations;

/// <summary>Tracks, on a looping state, the loops in which a random sound would be due; it plays no sound.</summary>
public sealed class AnimPlayRandomSoundClip(Animator animator, string stateName) : AnimatorStateBehaviour(animator, stateName)
{
    public SoundAsset[] clips = [];
    public float delay;
    public int lastPoint = -1;

    public void PlayRandomClip(float delay)
    {
    }

    protected override void OnStateEnter(AnimatorStateInfo state)
    {
    }

    protected override void OnStateUpdate(AnimatorStateInfo state)
    {
        if (state.Loop && TimeInLoop(state) < delay)
            lastPoint = LoopNumber(state);
    }
}
