namespace Tumblecrest.Client.Lobby.Features.Cards.Models;

/// <summary>The kind of a card; golden cards are never traded.</summary>
public enum CardType
{
    Default = 0,
    Common = 1,
    Golden = 2,
}
