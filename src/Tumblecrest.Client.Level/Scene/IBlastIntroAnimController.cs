namespace Tumblecrest.Client.LevelClient.Scene;

public interface IBlastIntroAnimController
{
    bool IsNeedToPlayIntroAnimation { get; }

    event Action<bool>? BlastSceneReadyToPlayIntroAnimation;
}
