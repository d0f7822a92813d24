using System.Collections.Concurrent;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Platform.Tests.Data;

/// <summary>Hears what the logger is given while it lives; tests run side by side, so look for your own text.</summary>
public sealed class LogListener : IDisposable
{
    private readonly ConcurrentQueue<(string Text, LogType Type)> _lines = new();

    public LogListener()
    {
        Logger.LogDisabledReport += OnLog;
    }

    public bool Has(LogType type, string fragment) =>
        _lines.Any(line => line.Type == type && line.Text.Contains(fragment, StringComparison.Ordinal));

    public int Count(LogType type, string fragment) =>
        _lines.Count(line => line.Type == type && line.Text.Contains(fragment, StringComparison.Ordinal));

    public void Dispose() => Logger.LogDisabledReport -= OnLog;

    private void OnLog(object? message, LogType type) => _lines.Enqueue((message?.ToString() ?? string.Empty, type));
}
