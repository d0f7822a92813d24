/*
 * Forwards each call straight to the game's static logger and keeps no state; messages and
 * warnings carry the Global tag, while errors and exceptions are passed without a tag.
 */
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Manager;

/// <summary>The engine's log lines go to the game's logger.</summary>
public sealed class TutorialLoggerAdapter : ITutorialLogger
{
    public void Log(string message) => Logger.Log(message, ReportLogTag.Global);

    public void LogWarning(string message) => Logger.LogWarning(message, ReportLogTag.Global);

    public void LogError(string message) => Logger.LogError(message);

    public void LogException(Exception exception) => Logger.LogException(exception);
}
