namespace Tumblecrest.Client.Level.Levels;

/// <summary>The server gave no level list; the one held before stays.</summary>
public sealed class LevelListException(string message) : Exception(message)
{
    public LevelListException()
        : this("no level list came")
    {
    }

    public LevelListException(string message, Exception innerException)
        : this(message + ": " + innerException?.Message)
    {
    }
}
