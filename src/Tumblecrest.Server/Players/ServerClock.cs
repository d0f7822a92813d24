using Tumblecrest.Server.Storage;

namespace Tumblecrest.Server.Players;

/// <summary>
/// The server time put into every state, in milliseconds since 1970. It never goes back, not even across a restart
/// with the machine's clock set back, because the client drops a state older than one it has taken.
/// </summary>
internal sealed class ServerClock
{
    private readonly TimeProvider _time;
    private readonly PlayerDatabase _database;
    private readonly Lock _lock = new();
    private long _last;
    private long _lastStamp;

    public ServerClock(TimeProvider time, PlayerDatabase database)
    {
        _time = time;
        _database = database;
        _last = database.ReadLastServerTime();
        _lastStamp = _last;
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

    public long Now()
    {
        long now;
        lock (_lock)
        {
            now = Math.Max(_time.GetUtcNow().ToUnixTimeMilliseconds(), _last);
            if (now == _last)
            {
                return now;
            }

            _last = now;
        }

        _database.WriteLastServerTime(now);
        return now;
    }
}
