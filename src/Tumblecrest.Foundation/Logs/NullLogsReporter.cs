namespace Tumblecrest.Foundation.Logs;

/// <summary>Drops every record; stands in until the report logger is composed.</summary>
public sealed class NullLogsReporter : ILogsReporter
{
    public static readonly NullLogsReporter Instance = new();

    private NullLogsReporter()
    {
    }

    public void ReportError(ReportLogTag tagName, string description, string metaData, LogType type,
        string callerFilePath, string callerMemberName)
    {
    }
}
