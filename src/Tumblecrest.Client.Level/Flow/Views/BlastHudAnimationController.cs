using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Flow.Views;

/// <summary>Drives the HUD's animation state machine by its named triggers; bottom panel first, then top.</summary>
public sealed class BlastHudAnimationController : Behaviour, IBlastHudAnimationController
{
    public const float FlyDuration = 0.3f;

    /// <summary>The HUD's state machine; none leaves the HUD where it stands.</summary>
    public Animator? Animator { get; set; }

    public float Duration => FlyDuration;

    public void PlayHudFlyIn() => SetTriggers("Bottom_FlyIn", "Top_FlyIn");

    public void PlayHudFlyOut() => SetTriggers("Bottom_FlyOut", "Top_FlyOut");

    public void InstantHideHud() => SetTriggers("Bottom_IdleOutBoard", "Top_IdleOutBoard");

    private void SetTriggers(string bottom, string top)
    {
        Animator?.SetTrigger(bottom);
        Animator?.SetTrigger(top);
    }
}
