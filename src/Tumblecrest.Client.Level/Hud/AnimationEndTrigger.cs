using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Hud;

/// <summary>Sits on the celebration's animated object; the animation calls it at its tap-to-skip moment and at its end.</summary>
public class AnimationEndTrigger : Behaviour
{
    public LevelCompleteAnimationController? LevelCompleteAnimationController { get; set; }

    public void AnimationEnded() => LevelCompleteAnimationController?.CompleteAnimation();

    public void TapToSkipEvent() => LevelCompleteAnimationController?.FireTapToSkipAnimationEvent();
}
