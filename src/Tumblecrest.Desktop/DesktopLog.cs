using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Desktop;

/// <summary>
/// The game's log in its data folder ("logs/tumblecrest.log"): everything the game logs, and any exception that ends
/// the process, whichever thread it is thrown on. Put in place for one run of the host; the logger's reporter is put
/// back as it was when the run ends.
/// </summary>
public sealed class DesktopLog : IDisposable
{
    private readonly ILogsReporter? _previous;

    public DesktopLog(string folder)
    {
        File = new LogFile(folder);
        _previous = Logger.LogsReporter;
        Logger.Init(File);
        AppDomain.CurrentDomain.UnhandledException += OnUnhandledException;
        TaskScheduler.UnobservedTaskException += OnUnobservedTaskException;
    }

    public LogFile File { get; }

    public string FilePath => File.FilePath;

    /// <summary>Writes an exception that is about to end the game, before this returns.</summary>
    public void WriteCrash(Exception exception) => File.WriteCrash(exception, "Crash");

    public void Dispose()
    {
        AppDomain.CurrentDomain.UnhandledException -= OnUnhandledException;
        TaskScheduler.UnobservedTaskException -= OnUnobservedTaskException;
        if (ReferenceEquals(Logger.LogsReporter, File))
        {
            Logger.Init(_previous);
        }

        File.Dispose();
    }

    private void OnUnhandledException(object? sender, UnhandledExceptionEventArgs args)
    {
        if (args.ExceptionObject is Exception exception)
        {
            File.WriteCrash(exception, "Crash");
        }
    }

    // Work nobody awaited failed: it does not end the game, but it is a fault all the same.
    private static void OnUnobservedTaskException(object? sender, UnobservedTaskExceptionEventArgs args) =>
        Logger.LogError("[DesktopLog] a task failed and nothing awaited it: " + args.Exception, ReportLogTag.Global);
}
