using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Core.TutorialFramework;

/// <summary>Writes the engine's log to the game's log under the tutorial tag, at the matching level.</summary>
public sealed class DefaultLogger : ITutorialLogger
{
    public void Log(string message) => Logger.Log(message, ReportLogTag.Tutorial);

    public void LogWarning(string message) => Logger.LogWarning(message, ReportLogTag.Tutorial);

    public void LogError(string message) => Logger.LogError(message, ReportLogTag.Tutorial);

    public void LogException(Exception exception) => Logger.LogException(exception, ReportLogTag.Tutorial);
}
