using System;

namespace Tumblecrest.Engine.Balance;

/// <summary>The engine's log sink, supplied by the client. Messages arrive already formatted.</summary>
public interface ILogger
{
    void Log(object message);

    void LogWarning(object message);

    void LogError(object message);

    void LogException(Exception exception);
}
