using Tumblecrest.Engine.Logging;

namespace Tumblecrest.Sim.Running;

/// <summary>Keeps the engine's errors for the run's result; its ordinary lines have no reader in a headless run.</summary>
internal sealed class CollectingLogger : ILogger
{
    public List<string> Errors { get; } = new();

    public void Log(object message)
    {
    }

    public void LogWarning(object message)
    {
    }

    public void LogError(object message) => Errors.Add(message.ToString() ?? string.Empty);

    public void LogException(Exception exception) => Errors.Add(exception.GetType().Name + ": " + exception.Message);
}
