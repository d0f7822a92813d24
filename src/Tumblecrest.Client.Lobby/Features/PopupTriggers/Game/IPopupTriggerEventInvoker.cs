/*
 * Gives commands a way to fire trigger moments, apart from IPopupTriggerEvents' subscriptions.
 */
namespace Tumblecrest.Client.Lobby.Features.PopupTriggers.Game;

public interface IPopupTriggerEventInvoker
{
    void FireOnAppLaunchEvent();

    void FireApplicationLoadedEvent();

    void FireOnClosePopupStoreEvent();

    void FireOnLevelCompleteEvent();
}
