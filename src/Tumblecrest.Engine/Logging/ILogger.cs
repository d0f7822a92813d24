using System;

namespace Tumblecrest.Engine.Logging;

/// <summary>Where the engine writes what it notices; the level client supplies it. Messages arrive already formatted.</summary>
public interface ILogger
{
    void Log(object message);

    void LogWarning(object message);

    void LogError(object message);

    void LogException(Exception exception);
}
