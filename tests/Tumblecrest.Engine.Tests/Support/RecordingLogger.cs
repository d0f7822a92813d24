using Tumblecrest.Engine.Logging;

namespace Tumblecrest.Engine.Tests.Support;

public sealed class RecordingLogger : ILogger
{
    public List<string> Lines { get; } = new();

    public void Log(object message) => Lines.Add("log: " + message);

    public void LogWarning(object message) => Lines.Add("warning: " + message);

    public void LogError(object message) => Lines.Add("error: " + message);

    public void LogException(Exception exception) => Lines.Add("exception: " + exception.Message);
}
