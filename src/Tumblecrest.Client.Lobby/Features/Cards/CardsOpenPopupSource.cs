namespace Tumblecrest.Client.Lobby.Features.Cards;

/// <summary>Where a card popup was opened from.</summary>
public enum CardsOpenPopupSource
{
    Default = 0,
}
