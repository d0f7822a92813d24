/*
 * Keeps logged messages in call order as text prefixed by their level, such as "warning: low",
 * with an exception reduced to its message.
 */
using Tumblecrest.Engine.Balance;

namespace Tumblecrest.Engine.Tests.Balance;

internal sealed class RecordingLogger : ILogger
{
    public List<string> Messages { get; } = new();

    public void Log(object message) => Messages.Add($"log: {message}");

    public void LogWarning(object message) => Messages.Add($"warning: {message}");

    public void LogError(object message) => Messages.Add($"error: {message}");

    public void LogException(Exception exception) => Messages.Add($"exception: {exception.Message}");
}
