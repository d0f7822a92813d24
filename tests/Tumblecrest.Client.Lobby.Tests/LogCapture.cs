using System.Collections.Concurrent;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Scopes;

namespace Tumblecrest.Client.Lobby.Tests;

/// <summary>
/// An application scope of the test's own with a listener on its logger: what the code under test logs, also from
/// the pool threads its flow started, lands here and nowhere else.
/// </summary>
public sealed class LogCapture : IDisposable
{
    private readonly ConcurrentQueue<(string Text, LogType Type)> _lines = new();
    private readonly IDisposable _scope;

    public LogCapture()
    {
        _scope = new AppScope("test").Enter();
        Logger.LogDisabledReport += OnLog;
    }

    public IEnumerable<string> Warnings => _lines.Where(line => line.Type == LogType.Warning).Select(line => line.Text);

    public IEnumerable<string> Lines => _lines.Select(line => line.Text);

    public IEnumerable<string> Errors => _lines.Where(line => line.Type is LogType.Error or LogType.Exception).Select(line => line.Text);

    public void Dispose()
    {
        Logger.LogDisabledReport -= OnLog;
        _scope.Dispose();
    }

    private void OnLog(object? message, LogType type) => _lines.Enqueue((message?.ToString() ?? string.Empty, type));
}
