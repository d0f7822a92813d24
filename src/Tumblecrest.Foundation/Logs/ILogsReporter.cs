namespace Tumblecrest.Foundation.Logs;

/// <summary>Receives every record that passes the logger's gate; may be called from any thread.</summary>
public interface ILogsReporter
{
    void ReportError(ReportLogTag tagName, string description, string metaData, LogType type,
        string callerFilePath, string callerMemberName);
}
