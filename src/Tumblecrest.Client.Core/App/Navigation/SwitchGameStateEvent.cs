namespace Tumblecrest.Client.Core.App.Navigation;

/// <summary>A request to change the lobby screen; the navigation manager maps each to the screen it leads to.</summary>
public enum SwitchGameStateEvent
{
    None = 0,
    ToVillage = 1,
    ToVillageImmidiate = 2,
    ToPlayVillage = 3,
    ToStore = 4,
    ToCardsAlbum = 5,
    ToCardsAlbumFromCardReceived = 6,
    ToTeams = 7,
    ToLeaderboard = 8,
}
