namespace Tumblecrest.Client.Lobby.Features.Social.Menu;

/// <summary>The menu popup's presenter, which hands an item's shown state on to the popup while one is open.</summary>
public interface IMenuPopupPresenter : IMenuPopup
{
    /// <summary>Raised each time the menu popup starts opening, its items already there to show or hide.</summary>
    event Action? OpenStarted;
}
