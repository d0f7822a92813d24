namespace Tumblecrest.Client.Lobby.Features.Tutorials.Triggers.Contracts;

/// <summary>Where a card popup was opened from.</summary>
public enum CardsOpenPopupSource
{
    Default = 0,
    AlbumPopup = 1,
    SetPopup = 2,
    Ftue = 3,
    Auto = 4,
    Click = 5,
    IconClick = 6,
    ClickBadge = 7,
    EventEnd = 8,
    Cheats = 9,
    Swipe = 10,

    /// <summary>The album screen opened from the lobby, as the card tutorials name it.</summary>
    Lobby = Default,
}
