using Tumblecrest.Engine.Logging;

namespace Tumblecrest.Sim.Content;

/// <summary>
/// Passes what the level reader noticed but read past (a configuration it left out, an old format) to the
/// runner's error stream, so that a level which plays differently from what its file says does not do so silently.
/// </summary>
internal sealed class WarningWriter : ILogger
{
    private readonly TextWriter _errors;

    public WarningWriter(TextWriter errors) => _errors = errors;

    public void Log(object message)
    {
    }

    public void LogWarning(object message) => _errors.WriteLine("warning: " + message);

    // The reader's errors come back to the runner as its refusal, which says the same.
    public void LogError(object message)
    {
    }

    public void LogException(Exception exception)
    {
    }
}
