using Tumblecrest.Server.Storage;

namespace Tumblecrest.Server.Players;

/// <summary>
/// The server time put into every state, in milliseconds since 1970. It never goes back, not even across a restart
/// with the machine's clock set back, because the client drops a state older than one it has taken.
/// </summary>
/// <remarks>
/// The file keeps a mark no time handed out has passed. While the server runs the mark is set
/// <see cref="MarkLeadMilliseconds"/> ahead, so that it is written about once a second rather than for every request
/// in a new millisecond (each write waits for the disk); a stop sets it back to the last time handed out, so a
/// restart carries on from there. After a crash the next start carries on from the mark: its first answers may
/// then be up to the lead ahead of the machine's clock, never behind one sent before.
/// </remarks>
internal sealed class ServerClock : IDisposable
{
    public const long MarkLeadMilliseconds = 1000;

    private readonly TimeProvider _time;
    private readonly PlayerDatabase _database;
    private readonly Lock _lock = new();
    private long _last;
    private long _lastStamp;
    private long _mark;

    public ServerClock(TimeProvider time, PlayerDatabase database)
    {
        _time = time;
        _database = database;
        _last = database.ReadLastServerTime();
        _lastStamp = _last;
        _mark = _last;
    }

    /// <summary>
    /// The time an answer's state is stamped with: <paramref name="now"/>, or a moment after the last stamp where that
    /// is not earlier. Two answers of one millisecond then still tell which the server made later.
    /// </summary>
    public long Stamp(long now)
    {
        lock (_lock)
        {
            _lastStamp = Math.Max(now, _lastStamp + 1);
            return _lastStamp;
        }
    }

    /// <summary>The time now, written ahead to the file (when the mark there is behind it) before it is handed out.</summary>
    public long Now()
    {
        long now;
        lock (_lock)
        {
            now = Math.Max(_time.GetUtcNow().ToUnixTimeMilliseconds(), _last);
            _last = now;
        }

        if (now <= Volatile.Read(ref _mark))
        {
            return now;
        }

        // Whoever finds the mark behind waits for it on disk, also when another request is writing it. The database's
        // writer lock serves, so that a change that reads the time while it writes takes no second lock.
        lock (_database.Writer)
        {
            if (now > _mark)
            {
                long mark = now + MarkLeadMilliseconds;
                _database.WriteLastServerTime(mark);
                Volatile.Write(ref _mark, mark);
            }
        }

        return now;
    }

    /// <summary>Sets the mark back to the last time handed out, so that the next start goes on from that time.</summary>
    public void Dispose()
    {
        lock (_database.Writer)
        {
            long last;
            lock (_lock)
            {
                last = _last;
            }

            if (_mark != last)
            {
                _database.SettleLastServerTime(last);
                _mark = last;
            }
        }
    }
}
