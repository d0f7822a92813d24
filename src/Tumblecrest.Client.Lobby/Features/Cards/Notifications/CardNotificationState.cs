namespace Tumblecrest.Client.Lobby.Features.Cards.Notifications;

/// <summary>Whether the player has looked at a card since its first copy came; stored as its number.</summary>
public enum CardNotificationState
{
    NotOwned = 0,
    New = 1,
    Old = 2,
}
