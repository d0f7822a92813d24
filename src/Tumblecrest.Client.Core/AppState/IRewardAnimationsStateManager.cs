namespace Tumblecrest.Client.MetaCore.AppState;

public interface IRewardAnimationsStateManager
{
    void AddAnimationLock(string key);

    void RemoveAnimationLock(string key);
}
