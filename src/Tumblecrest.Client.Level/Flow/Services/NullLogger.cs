/*
 * Discards messages, warnings, errors and exceptions alike, for engine code that needs a logger
 * but no output.
 */
using Tumblecrest.Engine.Logging;

namespace Tumblecrest.Client.Level.Flow.Services;

public sealed class NullLogger : ILogger
{
    public void Log(object message)
    {
    }

    public void LogWarning(object message)
    {
    }

    public void LogError(object message)
    {
    }

    public void LogException(Exception exception)
    {
    }
}
