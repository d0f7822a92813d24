namespace Tumblecrest.Client.Lobby.Features.Cards;

/// <summary>How a card popup was closed.</summary>
public enum CardsCloseAction
{
    Default = 0,
    PlayClick = 1,
    CloseClick = 2,
    PressOutside = 3,
    CTA = 4,
    CheatsTest = 5,
    BackgroundClick = 6,
    Claim = 7,
    Click = 8,
    Swipe = 9,
}
