/*
 * Keeps what is logged in memory so that a test can check it: Record adds each message to the
 * shared list under its level and hands back the bare text, which goes to the warnings or to the
 * rest.
 */
using Tumblecrest.Engine.Logging;

namespace Tumblecrest.Engine.Tests.Support;

public sealed class RecordingLogger : ILogger
{
    /// <summary>Every line in order, each prefixed with its level.</summary>
    public List<string> Lines { get; } = new();

    public List<string> Warnings { get; } = new();

    public List<string> Others { get; } = new();

    public void Log(object message) => Others.Add(Record("log", message));

    public void LogWarning(object message) => Warnings.Add(Record("warning", message));

    public void LogError(object message) => Others.Add(Record("error", message));

    /// <summary>
    /// Only the exception's message is kept, without its type or stack trace.
    /// </summary>
    public void LogException(Exception exception) => Others.Add(Record("exception", exception.Message));

    private string Record(string level, object message)
    {
        string text = message.ToString() ?? string.Empty;
        Lines.Add(level + ": " + text);
        return text;
    }
}
