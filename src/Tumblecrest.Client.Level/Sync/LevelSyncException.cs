namespace Tumblecrest.Client.Level.Sync;

/// <summary>The server did not take a level report; nothing of it was applied.</summary>
public sealed class LevelSyncException(string message) : Exception(message)
{
    public LevelSyncException()
        : this("the level report was not taken")
    {
    }

    public LevelSyncException(string message, Exception innerException)
        : this(message + ": " + innerException?.Message)
    {
    }
}
