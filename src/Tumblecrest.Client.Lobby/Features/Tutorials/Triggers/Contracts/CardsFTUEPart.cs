namespace Tumblecrest.Client.Lobby.Features.Tutorials.Triggers.Contracts;

/// <summary>The parts of the card collections' introduction, each switched on until its tutorial has run.</summary>
public enum CardsFTUEPart
{
    None = 0,
    LevelStart = 1,
    ChestIntroduction = 2,
    BadgeIntroduction = 3,
    AlbumIntroduction = 4,
}
