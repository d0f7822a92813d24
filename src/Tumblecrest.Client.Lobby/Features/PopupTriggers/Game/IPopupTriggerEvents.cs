namespace Tumblecrest.Client.Lobby.Features.PopupTriggers.Game;

/// <summary>The four moments of a run that fire the triggers.</summary>
public interface IPopupTriggerEvents
{
    event Action OnAppLaunch;

    event Action OnApplicationLoaded;

    event Action OnClosePopupStore;

    event Action OnLevelComplete;

    void RemoveAllListeners();
}
