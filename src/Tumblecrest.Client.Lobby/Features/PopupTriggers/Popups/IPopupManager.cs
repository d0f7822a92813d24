namespace Tumblecrest.Client.Lobby.Features.PopupTriggers.Popups;

public interface IPopupManager
{
    /// <summary>
    /// Collects the popup unless one of the same type is collected already or still waits to be shown; says whether
    /// it did, so that only a popup that will be shown counts as shown.
    /// </summary>
    bool Add(IPopupData popupData);

    void Remove(IPopupData popupData);

    /// <summary>Hands the collected popups to the scheduler in priority order and starts over empty.</summary>
    void Show();
}
