namespace Tumblecrest.Foundation.Logs;

/// <summary>The kind of a log message; the names are written into crash-log lines and reports.</summary>
public enum LogType
{
    Error = 0,
    Assert = 1,
    Warning = 2,
    Log = 3,
    Exception = 4,
}
