using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Platform.Composition;

/// <summary>
/// Failures the composition layer catches so the game goes on (a command or a mediator step that threw). They go to
/// the listeners of <see cref="SilentError"/>, or to the log when nobody listens.
/// </summary>
public static class CompositionErrors
{
    public static event Action<Exception>? SilentError;

    internal static void Report(Exception exception, string context)
    {
        var listeners = SilentError;
        if (listeners is null)
        {
            PlatformLog.Exception(exception, context);
            return;
        }

        listeners(exception);
    }
}
