using Tumblecrest.Foundation.Logs;
using ILogger = Tumblecrest.Engine.Logging.ILogger;

namespace Tumblecrest.Client.Level.Services;

/// <summary>
/// The board engine's logger in the client: each line goes to the tagged logger's operation of the same name under
/// the engine's tag, so the engine's errors reach the report logger like any other.
/// </summary>
public sealed class EngineLogger : ILogger
{
    public void Log(object message) => Logger.Log(message, ReportLogTag.BlastEngine);

    public void LogWarning(object message) => Logger.LogWarning(message, ReportLogTag.BlastEngine);

    public void LogError(object message) => Logger.LogError(message, ReportLogTag.BlastEngine);

    public void LogException(Exception exception) => Logger.LogException(exception, ReportLogTag.BlastEngine);
}
