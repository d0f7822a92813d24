namespace Tumblecrest.Foundation.Logs;

/// <summary>
/// The one logging entry point of the game. Each message becomes a crash-log line (once the crash reporter
/// runs), then reaches the in-process listeners and the report logger, unless the gate is closed.
/// Safe to call from any thread.
/// </summary>
public static class Logger
{
    public const string LOGGER_SYMBOL = "ENABLE_LOG";
    public const LogType LogErrorType = LogType.Error;

    // Every report carries the same caller location, so reports group by logger rather than by call site.
    internal const string CallerFilePath = "src/Tumblecrest.Foundation/Logs/Logger.cs";
    internal const string CallerMemberName = "LogBase";

    // Per thread: a listener on one thread must not open or close the gate of a message logged on another.
    [ThreadStatic]
    private static bool _blockLogSending;

    private static volatile bool _isEnabled = true;
    private static volatile bool _crashReporterStarted;
    private static volatile LoggerSeverity _loggerSeverity = LoggerSeverity.DEBUG;
    private static volatile ILogsReporter? _logsReporter;
    private static volatile ICrashLog _crashLog = NotStartedCrashLog.Instance;
    private static Action<object?, LogType> _logDisabledReport = static (_, _) => { };

    /// <summary>True on this thread only while the listeners of <see cref="LogDisabledReport"/> run.</summary>
    public static bool BlockLogSending => _blockLogSending;

    /// <summary>Master switch of the listeners and the report; crash-log lines are written regardless.</summary>
    public static bool IsEnabled
    {
        get => _isEnabled;
        set => _isEnabled = value;
    }

    /// <summary>Any value above DEBUG silences listeners and report for every message.</summary>
    public static LoggerSeverity LoggerSeverity
    {
        get => _loggerSeverity;
        set => _loggerSeverity = value;
    }

    /// <summary>Set once the crash reporter has started; from then on every message writes a crash-log line.</summary>
    public static bool CrashReporterStarted
    {
        get => _crashReporterStarted;
        set => _crashReporterStarted = value;
    }

    /// <summary>Where messages are reported beyond the listeners; none until <see cref="Init"/>.</summary>
    public static ILogsReporter? LogsReporter => _logsReporter;

    public static ICrashLog CrashLog
    {
        get => _crashLog;
        set => _crashLog = value ?? NotStartedCrashLog.Instance;
    }

    public static event Action<object?, LogType> LogDisabledReport
    {
        add
        {
            Action<object?, LogType> seen, replacement;
            do
            {
                seen = Volatile.Read(ref _logDisabledReport);
                replacement = (Action<object?, LogType>)Delegate.Combine(seen, value);
            }
            while (Interlocked.CompareExchange(ref _logDisabledReport, replacement, seen) != seen);
        }
        remove
        {
            Action<object?, LogType> seen, replacement;
            do
            {
                seen = Volatile.Read(ref _logDisabledReport);
                replacement = (Action<object?, LogType>?)Delegate.Remove(seen, value) ?? NoListener;
            }
            while (Interlocked.CompareExchange(ref _logDisabledReport, replacement, seen) != seen);
        }
    }

    private static readonly Action<object?, LogType> NoListener = static (_, _) => { };

    public static void Init(ILogsReporter? logsReporter)
    {
        _logsReporter = logsReporter;
        LoggerSeverity = LoggerSeverity.DEBUG;
    }

    public static void Log(object? message, ReportLogTag tag = ReportLogTag.Global, object? context = null) =>
        LogBase(message, context, tag, LogType.Log);

    public static void LogWarning(object? message, ReportLogTag tag = ReportLogTag.Global, object? context = null) =>
        LogBase(message, context, tag, LogType.Warning);

    public static void LogError(object? message, ReportLogTag tag = ReportLogTag.Global, object? context = null) =>
        LogBase(message, context, tag, LogErrorType);

    public static void LogException(Exception? exception, ReportLogTag tag = ReportLogTag.Global, object? context = null) =>
        LogBase(exception, context, tag, LogType.Exception);

    /// <summary>The context is accepted for callers that hold one and is not used.</summary>
    public static void LogBase(object? message, object? context = null, ReportLogTag tag = ReportLogTag.Global,
        LogType type = LogType.Log)
    {
        string text = TextOf(message);
        if (CrashReporterStarted)
        {
            WriteCrashLine(type, text);
        }

        if (!IsEnabled || LoggerSeverity > LoggerSeverity.DEBUG)
        {
            return;
        }

        var listeners = Volatile.Read(ref _logDisabledReport);
        _blockLogSending = true;
        try
        {
            listeners(message, type);
        }
        finally
        {
            _blockLogSending = false;
        }

        var reporter = _logsReporter;
        if (reporter == null)
        {
            return;
        }

        try
        {
            reporter.ReportError(tag, text, string.Empty, type, CallerFilePath, CallerMemberName);
        }
        catch (Exception e)
        {
            // Reporting through the logger again could loop; the standard error stream is the last resort.
            Console.Error.WriteLine("Log reporter failed: " + e);
        }
    }

    private static string TextOf(object? message)
    {
        try
        {
            return message?.ToString() ?? string.Empty;
        }
        catch (Exception e)
        {
            return "<message text failed: " + e.Message + ">";
        }
    }

    private static void WriteCrashLine(LogType type, string text)
    {
        try
        {
            CrashLog.AppendLine(type + ":" + text);
        }
        catch (Exception e)
        {
            Console.Error.WriteLine("Crash log failed: " + e);
        }
    }
}
