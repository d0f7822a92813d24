namespace Tumblecrest.Client.Lobby.Features.PopupTriggers.Trackers;

/// <summary>Whether a popup this system opened is still open: while one is, later triggered popups wait.</summary>
public interface IPopupTriggerTracker
{
    bool HasActivity { get; }

    void StartActivity(PopupTriggerActivityType type);

    void CompleteActivity(PopupTriggerActivityType type);
}
