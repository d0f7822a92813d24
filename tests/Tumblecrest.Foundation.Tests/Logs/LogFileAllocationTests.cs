using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Foundation.Tests.Logs;

/// <summary>
/// The log's writer is a thread of its own, whose allocation spends the collector's young budget as much as the frames'
/// does: a line goes to the file without being built again as text and as bytes. Measured on the two threads that
/// write, the writer's and the caller's (which flushes and closes), since other tests' threads allocate meanwhile.
/// </summary>
[Collection(nameof(LogFileAllocationTests))]
[CollectionDefinition(nameof(LogFileAllocationTests), DisableParallelization = true)]
public sealed class LogFileAllocationTests : IDisposable
{
    private const int Lines = 40;
    private const int LineLength = 64 * 1024;

    private readonly LogFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Writing_long_lines_allocates_a_small_part_of_what_they_hold()
    {
        string[] texts = [.. Enumerable.Range(0, Lines).Select(static line => line + " " + string.Concat(Enumerable.Repeat("level 12 ended with 3 stars, ", LineLength / 29)))];
        using (var warm = new LogFile(_folder.Path))
        {
            warm.ReportError(ReportLogTag.Global, texts[0], string.Empty, LogType.Log, "Logger.cs", "LogBase");
        }

        var log = new LogFile(_folder.Path);
        long before = GC.GetAllocatedBytesForCurrentThread();
        long writerBefore = log.WriterAllocatedBytes;
        foreach (string text in texts)
        {
            log.ReportError(ReportLogTag.Global, text, string.Empty, LogType.Log, "Logger.cs", "LogBase");
        }

        log.Flush();
        log.Dispose();

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before + log.WriterAllocatedBytes - writerBefore;
        long held = texts.Sum(static text => (long)text.Length);
        string[] written = File.ReadAllLines(Path.Combine(_folder.Path, LogFile.FileName));
        Assert.Equal(Lines + 1, written.Length);
        Assert.EndsWith(" INFO Global " + texts[^1], written[^1], StringComparison.Ordinal);
        Assert.True(allocated < held / 4, "writing " + held + " characters of lines allocated " + allocated + " bytes");
    }
}
