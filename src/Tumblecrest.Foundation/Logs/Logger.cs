using Tumblecrest.Foundation.Scopes;

namespace Tumblecrest.Foundation.Logs;

/// <summary>
/// The one logging entry point of the game. Each message becomes a crash-log line (once the crash reporter
/// runs), then reaches the in-process listeners and the report logger, unless the gate is closed.
/// Safe to call from any thread. Switches, reporter, crash log and listeners belong to the calling flow's
/// <see cref="AppScope"/>, so two applications in one process log each to their own.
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

    private static readonly Action<object?, LogType> NoListener = static (_, _) => { };

    /// <summary>True on this thread only while the listeners of <see cref="LogDisabledReport"/> run.</summary>
    public static bool BlockLogSending => _blockLogSending;

    /// <summary>Master switch of the listeners and the report; crash-log lines are written regardless.</summary>
    public static bool IsEnabled
    {
        get => Current.IsEnabled;
        set => Current.IsEnabled = value;
    }

    /// <summary>Any value above DEBUG silences listeners and report for every message.</summary>
    public static LoggerSeverity LoggerSeverity
    {
        get => Current.Severity;
        set => Current.Severity = value;
    }

    /// <summary>Set once the crash reporter has started; from then on every message writes a crash-log line.</summary>
    public static bool CrashReporterStarted
    {
        get => Current.CrashReporterStarted;
        set => Current.CrashReporterStarted = value;
    }

    /// <summary>Where messages are reported beyond the listeners; none until <see cref="Init"/>.</summary>
    public static ILogsReporter? LogsReporter => Current.Reporter;

    public static ICrashLog CrashLog
    {
        get => Current.CrashLog;
        set => Current.CrashLog = value ?? NotStartedCrashLog.Instance;
    }

    public static event Action<object?, LogType> LogDisabledReport
    {
        add
        {
            var state = Current;
            Action<object?, LogType> seen, replacement;
            do
            {
                seen = Volatile.Read(ref state.Listeners);
                replacement = (Action<object?, LogType>)Delegate.Combine(seen, value);
            }
            while (Interlocked.CompareExchange(ref state.Listeners, replacement, seen) != seen);
        }
        remove
        {
            var state = Current;
            Action<object?, LogType> seen, replacement;
            do
            {
                seen = Volatile.Read(ref state.Listeners);
                replacement = (Action<object?, LogType>?)Delegate.Remove(seen, value) ?? NoListener;
            }
            while (Interlocked.CompareExchange(ref state.Listeners, replacement, seen) != seen);
        }
    }

    // The application whose flow logs: each keeps its own switches, reporter, crash log and listeners.
    private static State Current => AppScope.Current.Get<State>();

    public static void Init(ILogsReporter? logsReporter)
    {
        var state = Current;
        state.Reporter = logsReporter;
        state.Severity = LoggerSeverity.DEBUG;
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
        var state = Current;
        string text = TextOf(message);
        if (state.CrashReporterStarted)
        {
            WriteCrashLine(state.CrashLog, type, text);
        }

        if (!state.IsEnabled || state.Severity > LoggerSeverity.DEBUG)
        {
            return;
        }

        var listeners = Volatile.Read(ref state.Listeners);
        _blockLogSending = true;
        try
        {
            listeners(message, type);
        }
        finally
        {
            _blockLogSending = false;
        }

        var reporter = state.Reporter;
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

    private static void WriteCrashLine(ICrashLog crashLog, LogType type, string text)
    {
        try
        {
            crashLog.AppendLine(type + ":" + text);
        }
        catch (Exception e)
        {
            Console.Error.WriteLine("Crash log failed: " + e);
        }
    }

    private sealed class State
    {
        public volatile bool IsEnabled = true;
        public volatile bool CrashReporterStarted;
        public volatile LoggerSeverity Severity = LoggerSeverity.DEBUG;
        public volatile ILogsReporter? Reporter;
        public volatile ICrashLog CrashLog = NotStartedCrashLog.Instance;
        public Action<object?, LogType> Listeners = NoListener;
    }
}
