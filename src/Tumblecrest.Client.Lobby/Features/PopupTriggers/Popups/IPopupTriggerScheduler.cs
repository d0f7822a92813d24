namespace Tumblecrest.Client.Lobby.Features.PopupTriggers.Popups;

/// <summary>Shows the popups a trigger found due, in the order given.</summary>
public interface IPopupTriggerScheduler
{
    void Schedule(IReadOnlyList<IPopupData> popups);

    /// <summary>Whether a popup of the type is still waiting to be shown.</summary>
    bool IsWaiting(string popupType);
}
