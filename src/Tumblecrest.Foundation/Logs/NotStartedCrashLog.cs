namespace Tumblecrest.Foundation.Logs;

/// <summary>The crash log before any crash reporter exists: lines go nowhere.</summary>
public sealed class NotStartedCrashLog : ICrashLog
{
    public static readonly NotStartedCrashLog Instance = new();

    private NotStartedCrashLog()
    {
    }

    public void AppendLine(string line)
    {
    }
}
