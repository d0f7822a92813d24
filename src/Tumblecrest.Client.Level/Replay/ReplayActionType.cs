namespace Tumblecrest.Client.Level.Replay;

/// <summary>The kind of a replay log line, written as its number; 3 and 4 are unused.</summary>
public enum ReplayActionType
{
    Click = 0,
    Swipe = 1,
    Touch = 2,
    CheatMovesCount = 5,
    CheatBlockReplace = 6,
    PowerupUsage = 7,
    OutOfMovesPurchase = 8,
    Init = 9,
    PowerupPurchase = 10,
    EnforceOneTimeSpawnFromRulesStep = 11,
    MetaData = 12,
    Touched = 13,
    PersistantLockAction = 14,
    PersistantUnlockAction = 15,
    ComeFromBackground = 16,
    GameplayEndGameMeta = 17,
}
