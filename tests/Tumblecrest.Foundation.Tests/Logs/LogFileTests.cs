/*
 * Tests the log file through what ends up on disk: line format, masking of tokens, rotation,
 * dropped entries, crashes and sharing between two logs. Entries are written by a separate thread,
 * so a test disposes the log or calls Flush before it reads the file or a counter. Each test works
 * in its own temporary folder, which is deleted afterwards.
 */
using System.Text.RegularExpressions;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Foundation.Tests.Logs;

public sealed partial class LogFileTests : IDisposable
{
    private readonly LogFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(LogType.Log, ReportLogTag.Networking, "INFO Networking")]
    [InlineData(LogType.Warning, ReportLogTag.Storage, "WARN Storage")]
    [InlineData(LogType.Error, ReportLogTag.AppStart, "ERROR AppStart")]
    [InlineData(LogType.Exception, ReportLogTag.Global, "ERROR Global")]
    [InlineData(LogType.Assert, ReportLogTag.UI, "ASSERT UI")]
    public void Each_entry_is_one_line_of_time_level_source_and_message(LogType type, ReportLogTag tag, string levelAndSource)
    {
        using (var log = new LogFile(_folder.Path))
        {
            // CR LF, LF and U+2028 each become the two characters backslash and n, and the
            // trailing break is dropped, so one entry cannot spread over several lines. Non-ASCII
            // text is kept as it is.
            Report(log, "first\r\nsecond\nthird\n", type, tag);
            Report(log, "next ✓ é\u2028after", type, tag);
        }

        string[] lines = File.ReadAllLines(Path.Combine(_folder.Path, LogFile.FileName));
        Assert.Equal(2, lines.Length);
        // The stamp is checked by pattern at the start and the rest by its ending, since the time
        // itself differs on each run.
        Assert.Matches(Stamp(), lines[0]);
        Assert.EndsWith(" " + levelAndSource + " first\\nsecond\\nthird", lines[0], StringComparison.Ordinal);
        Assert.EndsWith(" " + levelAndSource + " next ✓ é\\nafter", lines[1], StringComparison.Ordinal);
    }

    [Fact]
    public void No_token_reaches_the_file()
    {
        using (var log = new LogFile(_folder.Path))
        {
            Report(log, "Request /api/v1/auth/guest error. Result: {\"token\":\"q8Zr1secret\"}", LogType.Error, ReportLogTag.Networking);
            Report(log, "Authorization: Bearer q8Zr2secret", LogType.Log, ReportLogTag.Networking);
        }

        string text = File.ReadAllText(Path.Combine(_folder.Path, LogFile.FileName));
        Assert.DoesNotContain("secret", text, StringComparison.Ordinal);
        // The surrounding JSON and the word Bearer must survive, so that only the value is masked
        // and the entry stays readable.
        Assert.Contains("{\"token\":\"***\"}", text, StringComparison.Ordinal);
        Assert.Contains("Bearer ***", text, StringComparison.Ordinal);
    }

    [Fact]
    public void Past_its_size_the_file_rotates_and_only_the_newest_older_files_are_kept()
    {
        const int RotateBytes = 300;
        using (var log = new LogFile(_folder.Path, RotateBytes, keptFiles: 2))
        {
            for (int i = 0; i < 40; i++)
            {
                Report(log, "entry " + i.ToString("D2", System.Globalization.CultureInfo.InvariantCulture), LogType.Log, ReportLogTag.Global);
                // Flushing after each entry puts it on disk before the next is reported, so the
                // file grows one line at a time and rotation is tested between lines.
                log.Flush();
            }
        }

        string current = Path.Combine(_folder.Path, LogFile.FileName);
        // Listed from oldest to newest, because the numbers are read across the files in this
        // order and must come out ascending.
        string[] kept = [current + ".2", current + ".1", current];
        Assert.All(kept, file => Assert.InRange(new FileInfo(file).Length, 1, RotateBytes));
        Assert.False(File.Exists(current + ".3"));
        int[] numbers = kept.SelectMany(File.ReadAllLines).Select(line => int.Parse(line[^2..], System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        // How many entries survive depends on the line length, so the count is taken from the
        // files. A line has at least 46 bytes, so at most six fit in 300. If 18 survive they must
        // be 22 to 39: the newest ones, with no gap.
        Assert.Equal(Enumerable.Range(40 - numbers.Length, numbers.Length), numbers);
    }

    [Fact]
    public void A_file_past_its_size_from_an_earlier_run_is_rotated_when_the_log_opens()
    {
        string current = Path.Combine(_folder.Path, LogFile.FileName);
        // 500 characters and a line break make 501 bytes, above the limit of 400. The old content
        // must move whole to ".1", leaving the new entry alone in the current file.
        File.WriteAllText(current, new string('x', 500) + "\n");

        using (var log = new LogFile(_folder.Path, rotateBytes: 400))
        {
            Report(log, "fresh", LogType.Log, ReportLogTag.Global);
        }

        Assert.EndsWith(" fresh", Assert.Single(File.ReadAllLines(current)), StringComparison.Ordinal);
        Assert.Equal(501, new FileInfo(current + ".1").Length);
    }

    [Fact]
    public void An_entry_that_cannot_be_written_is_counted_and_the_next_one_tries_again()
    {
        string current = Path.Combine(_folder.Path, LogFile.FileName);
        // A folder with the log file's own name makes opening the file fail, which stands for any
        // write failure.
        Directory.CreateDirectory(current);
        using var log = new LogFile(_folder.Path);

        Report(log, "lost", LogType.Error, ReportLogTag.Global);
        log.Flush();
        // The count is reliable only after Flush, because the failed write happens on the writer's
        // thread.
        Assert.Equal(1, log.DroppedEntries);

        Directory.Delete(current);
        Report(log, "kept", LogType.Error, ReportLogTag.Global);
        log.Flush();

        string[] lines = File.ReadAllLines(current);
        Assert.EndsWith(" kept", lines[0], StringComparison.Ordinal);
        Assert.EndsWith(" WARN Log 1 log entries were dropped", lines[1], StringComparison.Ordinal);
    }

    [Fact]
    public void A_crash_is_in_the_file_when_the_call_returns_and_is_written_once()
    {
        using var log = new LogFile(_folder.Path);
        var crash = new InvalidOperationException("the board fell apart");

        log.WriteCrash(crash, "Unhandled");
        // The same exception object is passed again, as when two handlers see one crash, and must
        // not add a second line. Neither call is followed by Flush, so WriteCrash itself has to
        // wait for the write.
        log.WriteCrash(crash, "Unhandled");

        string line = Assert.Single(File.ReadAllLines(Path.Combine(_folder.Path, LogFile.FileName)));
        Assert.Contains(" FATAL Unhandled System.InvalidOperationException: the board fell apart", line, StringComparison.Ordinal);
    }

    [Fact]
    public void Two_logs_on_one_file_keep_each_others_lines()
    {
        using (var first = new LogFile(_folder.Path))
        using (var second = new LogFile(_folder.Path))
        {
            foreach (var (log, text) in new[] { (first, "first 1"), (second, "second 1"), (first, "first 2"), (second, "second 2") })
            {
                Report(log, text, LogType.Log, ReportLogTag.Global);
                // Each entry is flushed before the other log writes, which fixes the expected
                // order. If either log overwrote instead of appending, lines of the other would be
                // missing.
                log.Flush();
            }
        }

        string[] lines = File.ReadAllLines(Path.Combine(_folder.Path, LogFile.FileName));
        // Cuts off everything up to and including " Global ", which is 8 characters long, leaving
        // only the message.
        Assert.Equal(["first 1", "second 1", "first 2", "second 2"], lines.Select(line => line[(line.LastIndexOf(" Global ", StringComparison.Ordinal) + 8)..]));
    }

    /// <summary>
    /// Metadata and caller details are fixed here because these tests look only at type, tag and
    /// text.
    /// </summary>
    private static void Report(LogFile log, string text, LogType type, ReportLogTag tag) =>
        log.ReportError(tag, text, string.Empty, type, "Logger.cs", "LogBase");

    [GeneratedRegex(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z ")]
    private static partial Regex Stamp();
}
