/*
 * Lets level code start the board's fly-in and disappear animations; neither call reports
 * completion.
 */
namespace Tumblecrest.Client.Level.Flow;

public interface IBlastGridAnimationController
{
    void PlayFlyIn();

    void PlayDisappear();
}
