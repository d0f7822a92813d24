using Tumblecrest.Foundation.Scopes;

namespace Tumblecrest.Client.Core.TutorialFramework;

/// <summary>
/// The one logging facade of every engine object; the manager constructed last sets its logger. Kept per application
/// scope, so applications side by side in one process (parallel tests) each keep their own.
/// </summary>
public static class TutorialLogger
{
    private static LoggerSlot Slot => AppScope.Current.Get<LoggerSlot>();

    /// <summary>The logger every engine object writes to now.</summary>
    public static ITutorialLogger Current
    {
        get
        {
            var slot = Slot;
            return slot.Instance ??= slot.Default;
        }
    }

    public static void SetLogger(ITutorialLogger? logger)
    {
        var slot = Slot;
        slot.Instance = logger ?? slot.Default;
    }

    public static void Log(string message) => Current.Log(message);

    public static void LogWarning(string message) => Current.LogWarning(message);

    public static void LogError(string message) => Current.LogError(message);

    public static void LogException(Exception exception) => Current.LogException(exception);

    /// <summary>The class name a log text shows for a trigger or a step, "null" for none.</summary>
    internal static string NameOf(object? value) => value?.GetType().Name ?? "null";

    internal static string Flag(bool value) => value ? "True" : "False";

    private sealed class LoggerSlot
    {
        public readonly DefaultLogger Default = new();
        public ITutorialLogger? Instance;
    }
}
