namespace Tumblecrest.Client.Core.Audio;

/// <summary>The groups in which sounds are preloaded and unloaded together.</summary>
public enum SoundConfigType
{
    None = 0,
    Chest = 1,
    Album = 2,
    General = 3,
    VillageComplete = 4,
    GeneralUi = 5,
    Music = 6,
    BlastUI = 7,
    BlastGameplay = 8,
    Village = 9,
    LevelStreak = 10,
    Gms = 11,
    Egt = 12,
    Bets = 13,
    Tournament = 14,
    AttemptBased = 15,

    /// <summary>
    /// Not a group of the configuration but what a level plays: its board's, its HUD's and its streak's groups, its music, its
    /// end music and the few other sounds its views name, read with the level so that none of them is read and decoded
    /// inside a frame of play.
    /// </summary>
    Level = 16,

    /// <summary>
    /// Not a group of the configuration but what the lobby plays: its music, its village's groups and those of the
    /// features it shows, and the few sounds of the level's groups its popups play, read with the lobby's loading so
    /// that none of them is read and decoded inside a frame of the lobby, at each play.
    /// </summary>
    Lobby = 17,
}
