/*
 * Gathers log lines in memory: each logger made by CreateLogger passes its lines to the one list
 * of its LogCapture, and a lock guards that list because server threads may log while a test
 * reads.
 */
using Microsoft.Extensions.Logging;

namespace Tumblecrest.Server.Tests;

/// <summary>Keeps every line the server logs, for tests of how a failure is reported.</summary>
internal sealed class LogCapture : ILoggerProvider
{
    private readonly Lock _lock = new();
    private readonly List<Line> _lines = [];

    public IReadOnlyList<Line> Lines
    {
        get
        {
            lock (_lock)
            {
                // A copy, so a test can go through the lines while the server adds more.
                return [.. _lines];
            }
        }
    }

    public ILogger CreateLogger(string categoryName) => new Logger(this, categoryName);

    public void Dispose()
    {
    }

    private void Add(Line line)
    {
        lock (_lock)
        {
            _lines.Add(line);
        }
    }

    public sealed record Line(string Category, LogLevel Level, string Message, Exception? Exception);

    private sealed class Logger(LogCapture owner, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        /// <summary>
        /// Nothing is filtered here, so debug and trace lines that reach this logger are kept too.
        /// </summary>
        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            owner.Add(new Line(category, logLevel, formatter(state, exception), exception));
    }
}
