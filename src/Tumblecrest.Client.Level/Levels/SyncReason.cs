namespace Tumblecrest.Client.Level.Levels;

/// <summary>What a report to the server is about.</summary>
public enum SyncReason
{
    LEVEL_COMPLETED = 0,
    LEVEL_FAILED = 1,
    LEVEL_QUIT = 2,
    RESOURCES_USED = 3,
    BOOSTERS_USED = 4,
}
