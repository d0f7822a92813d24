/*
 * Records what the logger sends to its reporter and its crash log, playing both roles itself.
 * Construction enters a scope and then points the logger at this object; disposal undoes the
 * logger's settings and then leaves the scope.
 */
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Scopes;

namespace Tumblecrest.Foundation.Tests.Logs;

/// <summary>
/// Gives one test a scope of its own with a recording reporter and crash log, so that tests logging side by side
/// never see each other's lines, and leaves the scope afterwards.
/// </summary>
public sealed class LogCapture : IDisposable, ILogsReporter, ICrashLog
{
    private readonly IDisposable _scope;

    public LogCapture(bool crashReporterStarted = true)
    {
        _scope = new AppScope("log capture").Enter();
        // Init also puts the severity back to DEBUG, so a capture starts with messages passing
        // through to the reporter.
        Logger.Init(this);
        Logger.IsEnabled = true;
        Logger.CrashLog = this;
        Logger.CrashReporterStarted = crashReporterStarted;
    }

    public List<string> CrashLines { get; } = [];

    public List<Report> Reports { get; } = [];

    public void AppendLine(string line) => CrashLines.Add(line);

    public void ReportError(ReportLogTag tagName, string description, string metaData, LogType type,
        string callerFilePath, string callerMemberName) =>
        Reports.Add(new Report(tagName, description, metaData, type, callerFilePath, callerMemberName));

    /// <summary>
    /// The description must match in full; use HasContaining when only part of the text is known.
    /// </summary>
    public bool Has(LogType type, ReportLogTag tag, string text) =>
        Reports.Any(r => r.Type == type && r.Tag == tag && r.Description == text);

    public bool HasContaining(LogType type, ReportLogTag tag, string fragment) =>
        Reports.Any(r => r.Type == type && r.Tag == tag && r.Description.Contains(fragment, StringComparison.Ordinal));

    public void Dispose()
    {
        // The logger is reset while the scope is still entered, because leaving it first would aim
        // these assignments at whichever scope is current afterwards.
        Logger.Init(null);
        Logger.IsEnabled = true;
        Logger.CrashLog = NotStartedCrashLog.Instance;
        Logger.CrashReporterStarted = false;
        _scope.Dispose();
    }

    public sealed record Report(ReportLogTag Tag, string Description, string MetaData, LogType Type,
        string CallerFilePath, string CallerMemberName);
}
