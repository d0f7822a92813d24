/*
 * Relays four moments of the run as plain events, each raised synchronously on the thread of the
 * Fire call. A moment with no subscriber is lost and not replayed, so listeners must be attached
 * before it.
 */
namespace Tumblecrest.Client.Lobby.Features.PopupTriggers.Game;

/// <summary>One object for both sides: the commands fire the moments, the game service listens to them.</summary>
public sealed class PopupTriggerEvents : IPopupTriggerEvents, IPopupTriggerEventInvoker
{
    public event Action? OnAppLaunch;

    public event Action? OnApplicationLoaded;

    public event Action? OnClosePopupStore;

    public event Action? OnLevelComplete;

    public void FireOnAppLaunchEvent() => OnAppLaunch?.Invoke();

    public void FireApplicationLoadedEvent() => OnApplicationLoaded?.Invoke();

    public void FireOnClosePopupStoreEvent() => OnClosePopupStore?.Invoke();

    public void FireOnLevelCompleteEvent() => OnLevelComplete?.Invoke();

    /// <summary>
    /// Assigning null drops all subscribers of an event at once, whoever added them.
    /// </summary>
    public void RemoveAllListeners()
    {
        OnAppLaunch = null;
        OnApplicationLoaded = null;
        OnClosePopupStore = null;
        OnLevelComplete = null;
    }
}
