namespace Tumblecrest.Client.Core.TutorialFramework;

/// <summary>The one logging facade of every engine object; the manager constructed last sets its logger.</summary>
public static class TutorialLogger
{
    private static ITutorialLogger? _logger;

    public static void SetLogger(ITutorialLogger? logger) => _logger = logger;

    public static void Log(string message) => _logger?.Log(message);

    public static void LogWarning(string message) => _logger?.LogWarning(message);

    public static void LogError(string message) => _logger?.LogError(message);

    public static void LogException(Exception exception) => _logger?.LogException(exception);
}
