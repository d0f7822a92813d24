using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Hud;

/// <summary>Sits on the intro's animated object; the intro animation calls it on its last frame.</summary>
public class IntroEndedTrigger : Behaviour
{
    public LevelIntroController? LevelIntroController { get; set; }

    public void AnimationEnded() => LevelIntroController?.CompleteIntro();
}
