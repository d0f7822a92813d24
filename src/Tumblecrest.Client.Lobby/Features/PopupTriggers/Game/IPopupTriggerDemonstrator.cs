using Tumblecrest.Client.Lobby.Features.PopupTriggers.Popups;

namespace Tumblecrest.Client.Lobby.Features.PopupTriggers.Game;

public interface IPopupTriggerDemonstrator
{
    /// <summary>Asks for the popup; ends as soon as it was asked for.</summary>
    Task DemonstrateAsync(IPopupData popupData);
}
