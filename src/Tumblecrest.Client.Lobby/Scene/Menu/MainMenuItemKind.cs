namespace Tumblecrest.Client.Lobby.Scene.Menu;

/// <summary>The items of the settings menu.</summary>
public enum MainMenuItemKind
{
    None = 0,
    News = 1,
    InviteFriend = 2,
    Map = 3,
    Gifts = 4,
    LeaderBoard = 5,
    Settings = 6,
}
