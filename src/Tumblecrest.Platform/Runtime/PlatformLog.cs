using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Platform.Runtime;

/// <summary>The one place the platform layer writes log lines; everything goes through the game's tagged logger.</summary>
internal static class PlatformLog
{
    public static void Info(string message, ReportLogTag tag = ReportLogTag.Global) => Logger.Log(message, tag);

    public static void Warning(string message, ReportLogTag tag = ReportLogTag.Global) => Logger.LogWarning(message, tag);

    public static void Error(string message, ReportLogTag tag = ReportLogTag.Global) => Logger.LogError(message, tag);

    public static void Exception(Exception exception, string context, ReportLogTag tag = ReportLogTag.Global)
    {
        Logger.LogError(context, tag);
        Logger.LogException(exception, tag);
    }
}
