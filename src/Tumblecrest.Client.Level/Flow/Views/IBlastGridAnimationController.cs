/*
 * Starts the board's two animations: its fly-in and its disappearance.
 */
namespace Tumblecrest.Client.Level.Flow.Views;

public interface IBlastGridAnimationController
{
    void PlayFlyIn();

    void PlayDisappear();
}
