namespace Tumblecrest.Client.Level.Levels;

/// <summary>Why the level scene was last left.</summary>
public enum BlastUnloadCause
{
    Default = 0,
    LevelFailed = 1,
    LevelCompleted = 2,
    LevelQuit = 3,
}
