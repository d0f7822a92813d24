namespace Tumblecrest.Client.Lobby.Features.TreasureDive;

/// <summary>How the dive's main popup was opened or closed.</summary>
public enum MainPopupActionSource
{
    None = 0,
    AutoOpen = 1,
    BadgeClickOpen = 2,
    ButtonClickClose = 3,
    AutoClose = 4,
}
