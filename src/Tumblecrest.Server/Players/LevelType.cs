namespace Tumblecrest.Server.Players;

/// <summary>The kind of a level, which picks the card chest a level without a bet offers.</summary>
internal enum LevelType
{
    Normal = 0,
    Hard = 1,
    SuperHard = 2,
    EndGameTournament = 3,
}
