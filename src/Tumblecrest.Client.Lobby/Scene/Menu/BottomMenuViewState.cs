namespace Tumblecrest.Client.Lobby.Scene.Menu;

/// <summary>How the bottom menu stands when it is initialised; the menu is always shown, so none of them changes it.</summary>
public enum BottomMenuViewState
{
    Showed = 0,
    Hidden = 1,
    Show = 2,
    Hide = 3,
}
