/*
 * Pins down the route of a log call: first a line to the crash log, then the listeners of
 * LogDisabledReport, then the reporter. Each stage has its own condition, and the tests switch
 * these off or make a stage throw to see what the others still do. A LogCapture serves as crash
 * log and reporter for each test. Listeners are removed in finally blocks or at the end of the
 * test, so that they do not hear later calls.
 */
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Foundation.Tests.Logs;

public sealed class LoggerTests : IDisposable
{
    private readonly LogCapture _capture = new();

    public void Dispose() => _capture.Dispose();

    /// <summary>
    /// Each row holds a delegate, so the logging happens inside the test, after the capture is in
    /// place. A null message gives empty text, and the extra object passed to LogError leaves the
    /// output unchanged.
    /// </summary>
    public static TheoryData<Action, LogType, ReportLogTag, string> Operations => new()
    {
        { () => Logger.Log("hello"), LogType.Log, ReportLogTag.Global, "Log:hello" },
        { () => Logger.Log("hello", ReportLogTag.Sounds), LogType.Log, ReportLogTag.Sounds, "Log:hello" },
        { () => Logger.LogWarning("careful", ReportLogTag.UI), LogType.Warning, ReportLogTag.UI, "Warning:careful" },
        { () => Logger.LogError("broken"), LogType.Error, ReportLogTag.Global, "Error:broken" },
        { () => Logger.LogError("broken", ReportLogTag.Storage, new object()), LogType.Error, ReportLogTag.Storage, "Error:broken" },
        { () => Logger.LogError(null), LogType.Error, ReportLogTag.Global, "Error:" },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Each_operation_writes_its_type_and_tag_to_crash_log_and_report(Action log, LogType type,
        ReportLogTag tag, string crashLine)
    {
        log();

        Assert.Equal([crashLine], _capture.CrashLines);
        var report = Assert.Single(_capture.Reports);
        Assert.Equal(type, report.Type);
        Assert.Equal(tag, report.Tag);
        // The expected description is the part after the first colon: "Log:hello" gives "hello",
        // and "Error:" gives an empty string.
        Assert.Equal(crashLine[(crashLine.IndexOf(':') + 1)..], report.Description);
        Assert.Equal(string.Empty, report.MetaData);
        // The caller details name the logger's own shared method and source file, not the test
        // that made the call.
        Assert.Equal("LogBase", report.CallerMemberName);
        Assert.EndsWith("Logger.cs", report.CallerFilePath);
    }

    [Fact]
    public void An_exception_is_reported_in_its_full_text_form_with_the_global_tag()
    {
        var exception = new InvalidOperationException("bad state");

        Logger.LogException(exception);

        var report = Assert.Single(_capture.Reports);
        Assert.Equal((LogType.Exception, ReportLogTag.Global, exception.ToString()), (report.Type, report.Tag, report.Description));
        Assert.Equal("Exception:" + exception, Assert.Single(_capture.CrashLines));
    }

    [Fact]
    public void No_crash_line_is_written_before_the_crash_reporter_has_started()
    {
        // Only the crash line depends on this flag. "early" is not held back and written later,
        // yet both messages reach the reporter.
        Logger.CrashReporterStarted = false;
        Logger.Log("early");
        Logger.CrashReporterStarted = true;
        Logger.Log("late");

        Assert.Equal(["Log:late"], _capture.CrashLines);
        Assert.Equal(2, _capture.Reports.Count);
    }

    [Theory]
    [InlineData(LoggerSeverity.DEBUG, true, true)]
    [InlineData(LoggerSeverity.INFO, true, false)]
    [InlineData(LoggerSeverity.WARNING, true, false)]
    [InlineData(LoggerSeverity.ERROR, true, false)]
    [InlineData(LoggerSeverity.DEBUG, false, false)]
    public void Severity_above_debug_or_disabled_logger_leaves_only_the_crash_line(LoggerSeverity severity,
        bool enabled, bool passes)
    {
        // Severity does not act as a threshold by message type here: with ERROR set, even LogError
        // is withheld from listeners and reporter. Among these rows only DEBUG with the logger
        // enabled lets it pass, while the crash line is written in each case.
        Logger.LoggerSeverity = severity;
        Logger.IsEnabled = enabled;
        int heard = 0;
        void Listener(object? _, LogType _2) => heard++;
        Logger.LogDisabledReport += Listener;
        try
        {
            Logger.LogError("x");
        }
        finally
        {
            Logger.LogDisabledReport -= Listener;
        }

        Assert.Equal(["Error:x"], _capture.CrashLines);
        Assert.Equal(passes ? 1 : 0, heard);
        Assert.Equal(passes ? 1 : 0, _capture.Reports.Count);
    }

    [Fact]
    public void Init_resets_the_severity_to_debug()
    {
        Logger.LoggerSeverity = LoggerSeverity.ERROR;

        Logger.Init(_capture);

        Assert.Equal(LoggerSeverity.DEBUG, Logger.LoggerSeverity);
    }

    [Fact]
    public void Listeners_see_the_message_object_and_type_with_sending_blocked()
    {
        var seen = new List<(object?, LogType, bool)>();
        // Reads the flag during the callback, because it is raised only while listeners run and is
        // down again when the call returns.
        void Listener(object? message, LogType type) => seen.Add((message, type, Logger.BlockLogSending));
        Logger.LogDisabledReport += Listener;
        object payload = new object();
        try
        {
            Logger.LogWarning(payload);
        }
        finally
        {
            Logger.LogDisabledReport -= Listener;
        }

        // The listener receives the payload object itself, not its text form.
        Assert.Equal([(payload, LogType.Warning, true)], seen);
        Assert.False(Logger.BlockLogSending);
    }

    [Fact]
    public void Sending_is_blocked_only_on_the_thread_whose_listener_runs()
    {
        bool? otherThreadSaw = null;
        void Listener(object? _, LogType _2)
        {
            // A thread of its own: a waited-on task may be run inline on the waiting thread.
            bool seen = true;
            // Starting from true means the check fails if the thread never reads the flag. Join
            // makes the reading happen while the logging thread is still inside its listener.
            var other = new Thread(() => seen = Logger.BlockLogSending);
            other.Start();
            other.Join();
            otherThreadSaw ??= seen;
        }

        Logger.LogDisabledReport += Listener;
        try
        {
            Logger.Log("m");
        }
        finally
        {
            Logger.LogDisabledReport -= Listener;
        }

        // A null value also fails this assertion, so the test cannot pass without the listener
        // having run.
        Assert.False(otherThreadSaw);
    }

    [Fact]
    public void A_throwing_listener_reaches_the_caller_clears_the_flag_and_skips_the_report()
    {
        static void Throwing(object? _, LogType _2) => throw new InvalidOperationException("listener");
        Logger.LogDisabledReport += Throwing;
        try
        {
            // Unlike a failing reporter, a failing listener is not caught by the logger. The
            // report comes after the listeners and is therefore skipped, while the crash line has
            // already been written.
            var error = Assert.Throws<InvalidOperationException>(() => Logger.Log("m"));
            Assert.Equal("listener", error.Message);
        }
        finally
        {
            Logger.LogDisabledReport -= Throwing;
        }

        Assert.False(Logger.BlockLogSending);
        Assert.Empty(_capture.Reports);
        Assert.Equal(["Log:m"], _capture.CrashLines);
    }

    [Fact]
    public void Without_a_reporter_messages_still_reach_listeners()
    {
        // Replaces the capture as reporter, so its empty list below confirms that the message went
        // to listeners only.
        Logger.Init(null);
        int heard = 0;
        void Listener(object? _, LogType _2) => heard++;
        Logger.LogDisabledReport += Listener;
        try
        {
            Logger.Log("m");
        }
        finally
        {
            Logger.LogDisabledReport -= Listener;
        }

        Assert.Equal(1, heard);
        Assert.Empty(_capture.Reports);
    }

    [Fact]
    public void Concurrent_subscriptions_and_logging_lose_no_listener()
    {
        const int count = 200;
        int[] hits = new int[count];
        var listeners = Enumerable.Range(0, count)
            .Select(i => (Action<object?, LogType>)((_, _) => Interlocked.Increment(ref hits[i])))
            .ToArray();
        // The capture collects into plain lists, which are not made for parallel writes, so both
        // of its roles are switched off before the threads start.
        Logger.Init(null);
        Logger.CrashReporterStarted = false;

        Parallel.For(0, count, i =>
        {
            Logger.LogDisabledReport += listeners[i];
            Logger.Log("during subscription");
        });
        // How many messages a listener heard while others were subscribing depends on timing, so
        // those counts are thrown away. The next message must then reach each listener once.
        Array.Clear(hits);
        Logger.Log("all subscribed");
        foreach (var listener in listeners)
        {
            Logger.LogDisabledReport -= listener;
        }

        Logger.Log("all removed");

        // A lost subscription would leave 0, and a listener that was not removed would show 2
        // after the last message.
        Assert.All(hits, h => Assert.Equal(1, h));
    }

    [Fact]
    public void A_failing_reporter_does_not_escape_the_log_call()
    {
        Logger.Init(new ThrowingReporter());

        // The reporter's IOException has to be swallowed inside the logger; if it escaped, this
        // call would fail the test.
        Logger.Log("m");

        Assert.Equal(["Log:m"], _capture.CrashLines);
    }

    private sealed class ThrowingReporter : ILogsReporter
    {
        public void ReportError(ReportLogTag tagName, string description, string metaData, LogType type,
            string callerFilePath, string callerMemberName) => throw new IOException("report queue gone");
    }
}
