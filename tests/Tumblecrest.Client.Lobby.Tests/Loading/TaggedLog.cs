/*
 * Installs itself as the logger's reporter on construction, queues what is reported until Clear,
 * and on disposal gives the place back to the reporter it found.
 */
using System.Collections.Concurrent;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Tests.Loading;

/// <summary>Every line the calling application scope logs, with its tag, as the report logger receives them.</summary>
internal sealed class TaggedLog : ILogsReporter, IDisposable
{
    /// <summary>
    /// A concurrent queue, so that lines reported from several threads are kept without a lock.
    /// </summary>
    private readonly ConcurrentQueue<(ReportLogTag Tag, string Text, LogType Type)> _lines = new();
    /// <summary>
    /// Read before the constructor body calls Init, otherwise it would hold this very object.
    /// </summary>
    private readonly ILogsReporter? _previous = Logger.LogsReporter;

    public TaggedLog() => Logger.Init(this);

    /// <summary>
    /// Copies the queue on every read, so a list already taken does not grow or empty afterwards.
    /// </summary>
    public IReadOnlyList<(ReportLogTag Tag, string Text)> Lines => [.. _lines.Select(line => (line.Tag, line.Text))];

    public IReadOnlyList<(ReportLogTag Tag, string Text)> Errors =>
        [.. _lines.Where(line => line.Type is LogType.Error or LogType.Exception).Select(line => (line.Tag, line.Text))];

    public void Clear() => _lines.Clear();

    public void ReportError(ReportLogTag tagName, string description, string metaData, LogType type, string callerFilePath, string callerMemberName) =>
        _lines.Enqueue((tagName, description, type));

    public void Dispose()
    {
        if (_previous is not null)
        {
            Logger.Init(_previous);
        }
    }
}
