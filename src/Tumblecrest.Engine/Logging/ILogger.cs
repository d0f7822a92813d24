namespace Tumblecrest.Engine.Logging;

/// <summary>Where the engine writes what it notices; the level client supplies it.</summary>
public interface ILogger
{
    void Log(string message);

    void LogWarning(string message);

    void LogError(string message);

    void LogException(string message);
}
