namespace Tumblecrest.Client.LevelClient.Flow;

public interface IBlastGridAnimationController
{
    void PlayFlyIn();

    void PlayDisappear();
}
