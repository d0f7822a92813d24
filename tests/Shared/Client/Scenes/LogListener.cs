using System.Collections.Concurrent;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Tests.Shared.Client.Scenes;

/// <summary>Hears what the logger is given while it lives; tests run side by side, so count only your own text.</summary>
internal sealed class LogListener : IDisposable
{
    private readonly ConcurrentQueue<(string Text, LogType Type)> _lines = new();

    public LogListener()
    {
        Logger.LogDisabledReport += OnLog;
    }

    public int Count(string fragment) => _lines.Count(line => line.Text.Contains(fragment, StringComparison.Ordinal));

    public void Dispose() => Logger.LogDisabledReport -= OnLog;

    private void OnLog(object? message, LogType type) => _lines.Enqueue((message?.ToString() ?? string.Empty, type));
}
