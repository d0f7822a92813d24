using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Level.Flow.Services;

/// <summary>
/// Writes the failures a context's binders catch so the game goes on (a command or a mediator step that threw);
/// without it they would only reach the platform's own log.
/// </summary>
public sealed class IocSilentErrorLogger
{
    public const string ErrorLine = "[IocSilentErrorLogger] OnSilentError";

    private readonly CompositionErrors _errors;

    public IocSilentErrorLogger(CompositionErrors errors) => _errors = errors ?? throw new ArgumentNullException(nameof(errors));

    /// <summary>Listens to the context's swallowed errors; called again, it still listens once.</summary>
    public void CheckInit()
    {
        _errors.SilentError -= OnSilentError;
        _errors.SilentError += OnSilentError;
    }

    public void Release() => _errors.SilentError -= OnSilentError;

    public void OnSilentError(Exception ex)
    {
        Logger.LogError(ErrorLine);
        Logger.LogException(ex);
    }
}
