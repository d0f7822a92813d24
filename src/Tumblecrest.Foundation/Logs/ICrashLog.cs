namespace Tumblecrest.Foundation.Logs;

/// <summary>The crash reporter's breadcrumb log: one text line per message.</summary>
public interface ICrashLog
{
    void AppendLine(string line);
}
