using Tumblecrest.Client.Core.Signals;
namespace Tumblecrest.Client.Core.Timers;

/// <summary>
/// The server's clock as the client knows it: the latest server time that came with a player state, and how much
/// real time has passed since. The device's own clock is never asked; the server clock never goes back.
/// </summary>
public sealed class TimeStateManager : ITimeStateManager, IDisposable
{
    private readonly ServerTimeUpdatedSignal _serverTimeUpdatedSignal;
    private readonly IRealtimeClock _clock;
    private long _serverTime;
    private float _updateTime;

    public TimeStateManager(ServerTimeUpdatedSignal serverTimeUpdatedSignal, IRealtimeClock clock)
    {
        _serverTimeUpdatedSignal = serverTimeUpdatedSignal ?? throw new ArgumentNullException(nameof(serverTimeUpdatedSignal));
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        _updateTime = (float)_clock.RealtimeSinceStartup;
        _serverTimeUpdatedSignal.AddListener(OnServerTimeUpdated);
    }

    public long ServerTime => _serverTime;

    public long CalculateTimeLeft(long endDateTime) => endDateTime - _serverTime - CalculateMillisecondsAfterLastUpdate();

    public long CalculateMillisecondsAfterLastUpdate() => (long)(((float)_clock.RealtimeSinceStartup - _updateTime) * 1000f);

    public void Dispose() => _serverTimeUpdatedSignal.RemoveListener(OnServerTimeUpdated);

    private void OnServerTimeUpdated(long serverTime)
    {
        if (serverTime <= _serverTime)
        {
            return;
        }

        _serverTime = serverTime;
        _updateTime = (float)_clock.RealtimeSinceStartup;
    }
}
