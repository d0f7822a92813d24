namespace Tumblecrest.Client.Level.Flow.Views;

public interface IBlastHudAnimationController
{
    /// <summary>How long the HUD's fly-in takes, in seconds of game time.</summary>
    float Duration { get; }

    void PlayHudFlyIn();

    void PlayHudFlyOut();

    void InstantHideHud();
}
