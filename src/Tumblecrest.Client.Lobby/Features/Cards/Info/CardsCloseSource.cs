namespace Tumblecrest.Client.Lobby.Features.Cards.Info;

/// <summary>What closed a card popup: the player's click, a cheat, or the game by itself.</summary>
public enum CardsCloseSource
{
    Default = 0,
    Click = 1,
    Cheats = 2,
    Auto = 3,
}
