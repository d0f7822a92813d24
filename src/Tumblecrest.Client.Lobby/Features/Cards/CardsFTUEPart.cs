/*
 * Names the card tutorial's parts, which CardsFTUEManager.KeyOf maps to stored flags; None has no
 * key, so it is never due.
 */
namespace Tumblecrest.Client.Lobby.Features.Cards;

public enum CardsFTUEPart
{
    None = 0,
    LevelStart = 1,
    ChestIntroduction = 2,
    BadgeIntroduction = 3,
    AlbumIntroduction = 4,
}
