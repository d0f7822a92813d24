namespace Tumblecrest.Platform.Runtime;

/// <summary>The one place the platform layer writes log lines, so the logger behind it can change in one file.</summary>
internal static class PlatformLog
{
    public static void Info(string message) => Console.WriteLine(message);

    public static void Warning(string message) => Console.Error.WriteLine("warning: " + message);

    public static void Error(string message) => Console.Error.WriteLine("error: " + message);

    public static void Exception(Exception exception, string context) =>
        Console.Error.WriteLine("error: " + context + Environment.NewLine + exception);
}
