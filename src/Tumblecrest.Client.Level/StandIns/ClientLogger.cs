/*
 * Passes engine messages through a level check to a write delegate, which by default forwards them
 * to the game log under the BlastEngine tag. A caller can supply its own delegate to send the
 * output elsewhere.
 */
using Tumblecrest.Foundation.Logs;
using ILogger = Tumblecrest.Engine.Logging.ILogger;

namespace Tumblecrest.Client.Level.StandIns;

/// <summary>The engine's logger in the client: information and warnings are filtered by a level, errors always pass.</summary>
public sealed class ClientLogger : ILogger
{
    private readonly LogType _minLogLevel;
    private readonly Action<LogType, object> _write;

    public ClientLogger(LogType minLogLevel = LogType.Log, Action<LogType, object>? write = null)
    {
        _minLogLevel = minLogLevel;
        _write = write ?? WriteToGameLog;
    }

    /// <summary>
    /// Ranks types by severity, with 0 for an undefined value; the filtering below does not use it.
    /// </summary>
    public static int LogTypeToInt(LogType type) => type switch
    {
        LogType.Error => 3,
        LogType.Assert => 1,
        LogType.Warning => 2,
        LogType.Log => 1,
        LogType.Exception => 3,
        _ => 0,
    };

    /// <summary>
    /// The filter names the levels that block a message instead of comparing enum values. A minimum
    /// of Warning drops this message but keeps warnings, and a minimum of Error drops both.
    /// </summary>
    public void Log(object message)
    {
        if (_minLogLevel is not (LogType.Error or LogType.Warning or LogType.Exception))
        {
            _write(LogType.Log, message);
        }
    }

    public void LogWarning(object message)
    {
        if (_minLogLevel is not (LogType.Error or LogType.Exception))
        {
            _write(LogType.Warning, message);
        }
    }

    public void LogError(object message) => _write(LogType.Error, message);

    public void LogException(Exception exception) => _write(LogType.Exception, exception);

    private static void WriteToGameLog(LogType type, object message)
    {
        switch (type)
        {
            case LogType.Error:
                Logger.LogError(message, ReportLogTag.BlastEngine);
                break;
            case LogType.Exception:
                // LogException is what writes this type, and it passes an Exception, so the cast
                // matches.
                Logger.LogException(message as Exception, ReportLogTag.BlastEngine);
                break;
            case LogType.Warning:
                Logger.LogWarning(message, ReportLogTag.BlastEngine);
                break;
            default:
                Logger.Log(message, ReportLogTag.BlastEngine);
                break;
        }
    }
}
