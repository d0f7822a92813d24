namespace Tumblecrest.Client.Core.TutorialFramework;

/// <summary>The one logging facade of every engine object; the manager constructed last sets its logger.</summary>
public static class TutorialLogger
{
    public static void SetLogger(ITutorialLogger? logger) => throw new NotImplementedException();

    public static void Log(string message) => throw new NotImplementedException();

    public static void LogWarning(string message) => throw new NotImplementedException();

    public static void LogError(string message) => throw new NotImplementedException();

    public static void LogException(Exception exception) => throw new NotImplementedException();
}
