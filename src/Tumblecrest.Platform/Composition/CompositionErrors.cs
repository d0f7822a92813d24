using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Platform.Composition;

/// <summary>
/// Failures a context's binders catch so the game goes on (a command or a mediator step that threw). They go to the
/// listeners of <see cref="SilentError"/>, else to those of the parent context's, else to the log. Each context has
/// its own, so two applications in one process never hear each other's failures.
/// </summary>
public sealed class CompositionErrors
{
    private readonly CompositionErrors? _parent;

    public CompositionErrors(CompositionErrors? parent = null) => _parent = parent;

    public event Action<Exception>? SilentError;

    internal void Report(Exception exception, string context)
    {
        for (var errors = this; errors is not null; errors = errors._parent)
        {
            if (errors.SilentError is { } listeners)
            {
                listeners(exception);
                return;
            }
        }

        PlatformLog.Exception(exception, context);
    }
}
