using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Runtime;
using ITimer = Tumblecrest.Client.Core.Timers.ITimer;

namespace Tumblecrest.Client.Lobby.Features.Events.StandIns;

/// <summary>
/// Stands in for the server events' sequence until it is built: it keeps the registered timed events in event-type
/// order, runs their downloads, badges and start-and-end passes in that order (one event's failure is logged and the
/// others go on), and wakes up at the closest start or end plus one second under the schedule key, once the lobby
/// is idle. The server-event features themselves, their reward and opponent animations and the level-return
/// cancelling are the real sequence's.
/// </summary>
public sealed class EventsServiceStandIn(GameRuntime runtime, Func<ITimerService?> timers, Func<bool> isIdle) : IEventsService
{
    public const long WakeUpDelayMilliseconds = 1000;

    private readonly List<IGameEvent> _events = [];
    private ITimer? _wakeUp;
    private bool _running;

    public bool HasBlockingEvents => _events.Exists(static gameEvent => gameEvent.HasBlockingBehaviour);

    public IReadOnlyList<IGameEvent> Events => _events;

    /// <summary>The server time of the scheduled wake-up; none when nothing is scheduled.</summary>
    public long? ScheduledWakeUp { get; private set; }

    public void Register(IGameEvent gameEvent)
    {
        ArgumentNullException.ThrowIfNull(gameEvent);
        if (_events.Contains(gameEvent))
        {
            return;
        }

        _events.Add(gameEvent);
        var ordered = _events.OrderBy(static candidate => candidate.EventType).ToList();
        _events.Clear();
        _events.AddRange(ordered);
    }

    public Task DownloadAllAssets() => ForEach(static gameEvent => gameEvent.DownloadAssets(), "download");

    public Task SpawnActiveBadges() => ForEach(static gameEvent => gameEvent.SpawnActiveBadges(), "badges");

    public async Task TryStartEndEvents()
    {
        if (_running)
        {
            return;
        }

        _running = true;
        try
        {
            await ForEach(static gameEvent => gameEvent.TryEndEvent(), "end");
            await ForEach(static gameEvent => gameEvent.TryStartEvent(), "start");
        }
        finally
        {
            _running = false;
            ScheduleNext();
        }
    }

    private async Task ForEach(Func<IGameEvent, Task> step, string name)
    {
        foreach (var gameEvent in _events.ToList())
        {
            try
            {
                await step(gameEvent);
            }
            catch (Exception exception) when (exception is not OutOfMemoryException)
            {
                Logger.LogError("[EventsService] the " + name + " step of " + gameEvent.EventType + " failed: " + exception.Message, ReportLogTag.Global);
            }
        }
    }

    private void ScheduleNext()
    {
        long? closest = null;
        foreach (var gameEvent in _events)
        {
            if (gameEvent.ClosestStartEndTime is { } time && (closest is null || time < closest))
            {
                closest = time;
            }
        }

        if (closest is null || timers() is not { } service)
        {
            ScheduledWakeUp = null;
            return;
        }

        ScheduledWakeUp = closest.Value + WakeUpDelayMilliseconds;
        var timer = service.ScheduleTimer(IEventsService.ScheduleKey, ScheduledWakeUp.Value, updateTimeIfExists: true);
        if (!ReferenceEquals(timer, _wakeUp))
        {
            if (_wakeUp is not null)
            {
                _wakeUp.OnExpire -= OnWakeUp;
            }

            _wakeUp = timer;
            _wakeUp.OnExpire += OnWakeUp;
        }
    }

    private void OnWakeUp()
    {
        if (_wakeUp is not null)
        {
            _wakeUp.OnExpire -= OnWakeUp;
            _wakeUp = null;
        }

        ScheduledWakeUp = null;
        _ = WakeUpWhenIdle();
    }

    private async Task WakeUpWhenIdle()
    {
        while (!isIdle() && !runtime.IsQuitting)
        {
            await runtime.NextFrame();
        }

        await TryStartEndEvents();
    }
}
