using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Flow.Views;

/// <summary>Drives the board's animation state machine: the fly-in at play start and the disappearance on leaving.</summary>
public sealed class BlastGridAnimationController : Behaviour, IBlastGridAnimationController
{
    public Animator? Animator { get; set; }

    public LevelEditorScaler? Scaler { get; set; }

    public void PlayFlyIn()
    {
        if (Scaler is { } scaler)
        {
            scaler.Enabled = true;
        }

        Animator?.SetTrigger("FlyIn");
    }

    public void PlayDisappear()
    {
        if (Scaler is { } scaler)
        {
            scaler.Enabled = false;
        }

        Animator?.SetTrigger("Disappear");
    }
}
