using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using Tumblecrest.Foundation.Storage;

namespace Tumblecrest.Foundation.Logs;

/// <summary>
/// The logger's record on disk: one line per entry, "time LEVEL source message", in UTC, with the message's own line
/// breaks written as "\n" and its credentials masked. A caller only queues the entry; a thread of its own writes it,
/// so logging never waits for the disk, and nothing runs while nothing is logged. Past a size the file is renamed
/// ".1" (".1" to ".2", and so on) and a fresh one begun; the oldest beyond the kept count goes. An entry that cannot be
/// written (a full disk, a folder gone) is dropped and counted, and the next one tries the file again.
/// </summary>
public sealed class LogFile : ILogsReporter, IDisposable
{
    public const string FileName = "tumblecrest.log";
    public const long DefaultRotateBytes = 4L * 1024 * 1024;
    public const int DefaultKeptFiles = 3;

    // A burst beyond this (a failure repeated in a tight loop) is counted, not held in memory.
    private const int MaxWaiting = 10_000;
    private static readonly TimeSpan StopWait = TimeSpan.FromSeconds(5);
    private const string TimeFormat = "yyyy-MM-dd'T'HH:mm:ss.fff'Z'";
    private const int TimeLength = 32;
    private const int KeptLineBytes = 1024 * 1024;
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly ConcurrentQueue<Entry> _waiting = new();
    private readonly AutoResetEvent _wake = new(false);
    private readonly Lock _writeLock = new();
    private readonly Thread _writer;
    private readonly long _rotateBytes;
    private readonly int _keptFiles;
    private int _waitingCount;
    private int _dropped;
    private int _droppedTold;
    private volatile bool _stopping;
    private bool _failing;
    private FileStream? _stream;
    private long _length;
    private Exception? _lastCrash;
    private byte[] _line = new byte[1024];
    private long _writerAllocated;

    public LogFile(string folder, long rotateBytes = DefaultRotateBytes, int keptFiles = DefaultKeptFiles)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentOutOfRangeException.ThrowIfLessThan(rotateBytes, 1);
        ArgumentOutOfRangeException.ThrowIfNegative(keptFiles);
        Folder = Path.GetFullPath(folder);
        FilePath = Path.Combine(Folder, FileName);
        _rotateBytes = rotateBytes;
        _keptFiles = keptFiles;
        _writer = new Thread(WriteUntilStopped) { IsBackground = true, Name = "Log file" };
        _writer.Start();
    }

    public string Folder { get; }

    public string FilePath { get; }

    /// <summary>Entries lost so far: not written (the disk full, say) or past the queue's bound.</summary>
    public int DroppedEntries => Volatile.Read(ref _dropped);

    /// <summary>What the writer thread has allocated in its writing so far: the share of the process's allocation the
    /// log's own thread adds, which a count over the whole process cannot tell from other threads'.</summary>
    internal long WriterAllocatedBytes => Interlocked.Read(ref _writerAllocated);

    /// <summary>The file of the <paramref name="generation"/>-th rotation before the current one (".1" is the newest).</summary>
    public string OlderFile(int generation) => FilePath + "." + generation.ToString(CultureInfo.InvariantCulture);

    public void ReportError(ReportLogTag tagName, string description, string metaData, LogType type,
        string callerFilePath, string callerMemberName) =>
        Add(new Entry(DateTime.UtcNow, LevelOf(type), tagName, null, description));

    /// <summary>An exception that ends the process: written at once, before this call returns, and only once.</summary>
    public void WriteCrash(Exception exception, string source)
    {
        ArgumentNullException.ThrowIfNull(exception);
        if (Interlocked.Exchange(ref _lastCrash, exception) == exception)
        {
            return;
        }

        Add(new Entry(DateTime.UtcNow, "FATAL", ReportLogTag.Global, source, exception.ToString()));
        Flush();
    }

    /// <summary>Writes what is queued now, on the calling thread.</summary>
    public void Flush()
    {
        if (_writeLock.TryEnter(StopWait))
        {
            try
            {
                Drain();
            }
            finally
            {
                _writeLock.Exit();
            }
        }
    }

    /// <summary>Writes what is queued and closes the file; entries logged later are dropped.</summary>
    public void Dispose()
    {
        if (_stopping)
        {
            return;
        }

        _stopping = true;
        _wake.Set();

        // A writer held by the file system (a pipe in the file's place) is left behind: it does not keep the process.
        if (!_writer.Join(StopWait) || !_writeLock.TryEnter(StopWait))
        {
            return;
        }

        try
        {
            Drain();
            Close();
        }
        finally
        {
            _writeLock.Exit();
        }
    }

    private static string LevelOf(LogType type) => type switch
    {
        LogType.Log => "INFO",
        LogType.Warning => "WARN",
        LogType.Assert => "ASSERT",
        _ => "ERROR",
    };

    private void Add(Entry entry)
    {
        if (_stopping)
        {
            Interlocked.Increment(ref _dropped);
            return;
        }

        if (Interlocked.Increment(ref _waitingCount) > MaxWaiting)
        {
            Interlocked.Decrement(ref _waitingCount);
            Interlocked.Increment(ref _dropped);
            return;
        }

        _waiting.Enqueue(entry);
        _wake.Set();
    }

    private void WriteUntilStopped()
    {
        while (!_stopping)
        {
            _wake.WaitOne();
            long before = GC.GetAllocatedBytesForCurrentThread();
            lock (_writeLock)
            {
                Drain();
            }

            Interlocked.Add(ref _writerAllocated, GC.GetAllocatedBytesForCurrentThread() - before);
        }
    }

    // Under the write lock.
    private void Drain()
    {
        while (_waiting.TryDequeue(out var entry))
        {
            Interlocked.Decrement(ref _waitingCount);
            Write(entry);
        }

        int dropped = Volatile.Read(ref _dropped);
        if (dropped > _droppedTold && !_failing)
        {
            string note = (dropped - _droppedTold).ToString(CultureInfo.InvariantCulture) + " log entries were dropped";
            _droppedTold = dropped;
            Write(new Entry(DateTime.UtcNow, "WARN", ReportLogTag.Global, "Log", note));
        }
    }

    // The line's UTF-8 bytes into the kept buffer, written by the writer alone: built as a string and then encoded, each
    // line came to five times its length, on a thread whose allocation counts against the frames' collections too.
    private int Format(in Entry entry)
    {
        Span<char> time = stackalloc char[TimeLength];
        entry.Time.TryFormat(time, out int timeLength, TimeFormat, CultureInfo.InvariantCulture);
        string text = SecretMask.Mask(entry.Text).TrimEnd('\r', '\n').ReplaceLineEndings("\\n");
        string source = entry.Source ?? entry.Tag.ToString();
        int most = Utf8.GetMaxByteCount(timeLength + entry.Level.Length + source.Length + text.Length + 4);
        if (_line.Length < most)
        {
            _line = new byte[Math.Max(most, _line.Length * 2)];
        }

        int length = Utf8.GetBytes(time[..timeLength], _line);
        length += Separated(entry.Level, length);
        length += Separated(source, length);
        length += Separated(text, length);
        _line[length++] = (byte)'\n';
        return length;
    }

    private int Separated(string part, int at)
    {
        _line[at] = (byte)' ';
        return 1 + Utf8.GetBytes(part, _line.AsSpan(at + 1));
    }

    private void Write(in Entry entry)
    {
        int length = Format(entry);
        try
        {
            if (_stream is null)
            {
                Open();
            }
            else
            {
                // Another process may write to the same log (a second start of the game that is told the first runs):
                // each line goes after whatever the file holds now, never over it.
                _length = _stream.Seek(0, SeekOrigin.End);
                if (_length > 0 && _length + length > _rotateBytes)
                {
                    Rotate();
                }
            }

            _stream!.Write(_line, 0, length);
            _length += length;
            _failing = false;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Interlocked.Increment(ref _dropped);
            Close();
            if (!_failing)
            {
                _failing = true;

                // The log cannot tell of its own failure; the standard error stream is the last place left.
                Console.Error.WriteLine("The log " + FilePath + " cannot be written (" + exception.Message + "); entries are dropped until it can.");
            }
        }
        finally
        {
            // A rare huge entry (a dump of a whole answer, say) does not keep its room for the rest of the run.
            if (_line.Length > KeptLineBytes)
            {
                _line = new byte[1024];
            }
        }
    }

    // Unbuffered, so that a line the disk refuses is refused at once and never held back to fail again.
    private void Open()
    {
        Directory.CreateDirectory(Folder);
        LocalFile.ClearToAppend(FilePath);
        _stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
        _length = _stream.Length;
        if (_length >= _rotateBytes)
        {
            Rotate();
        }
    }

    private void Rotate()
    {
        Close();
        if (_keptFiles == 0)
        {
            File.Delete(FilePath);
        }
        else
        {
            for (int generation = _keptFiles - 1; generation >= 1; generation--)
            {
                if (File.Exists(OlderFile(generation)))
                {
                    File.Move(OlderFile(generation), OlderFile(generation + 1), overwrite: true);
                }
            }

            File.Move(FilePath, OlderFile(1), overwrite: true);
        }

        _stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
        _length = 0;
    }

    private void Close()
    {
        _stream?.Dispose();
        _stream = null;
    }

    private readonly record struct Entry(DateTime Time, string Level, ReportLogTag Tag, string? Source, string Text);
}
