/*
 * Locks are named by key, so an add and its removal must pass the same string.
 */
namespace Tumblecrest.Client.Core.AppState;

public interface IRewardAnimationsStateManager
{
    void AddAnimationLock(string key);

    void RemoveAnimationLock(string key);
}
