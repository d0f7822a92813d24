using Tumblecrest.Engine.Logging;

namespace Tumblecrest.Engine.Tests.Support;

public sealed class RecordingLogger : ILogger
{
    public List<string> Warnings { get; } = new();

    public List<string> Others { get; } = new();

    public void Log(string message) => Others.Add(message);

    public void LogWarning(string message) => Warnings.Add(message);

    public void LogError(string message) => Others.Add(message);

    public void LogException(string message) => Others.Add(message);
}
