/*
 * Finds the current popup animations player for the coins counter, and locks or unlocks its hiding
 * by key.
 */
namespace Tumblecrest.Client.Core.Hud;

public interface ICoinsViewController
{
    T? GetCurrentInPopupAnimationsPlayer<T>() where T : class, ICoinsHudItemInPopupAnimationsPlayer;

    void LockCoinsCounterHide(string lockKey);

    void UnlockCoinsCounterHide(string lockKey);
}
