using Tumblecrest.Client.Lobby.Scene.Menu;

namespace Tumblecrest.Client.Lobby.Features.Social.Menu;

/// <summary>Shows or hides the first item of a kind in the menu popup (the bets hide the gifts while they run).</summary>
public interface IMenuPopup
{
    void SetItemActive(MainMenuItemKind item, bool isActive);
}
