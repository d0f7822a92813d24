using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Lobby.Services.Schedule;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Lobby.Features.Events;

/// <summary>
/// Walks the registered timed features in event-type order, one operation at a time, and after every end-and-start
/// pass wakes itself a second after the earliest pending start or end, once the village screen is idle. A feature
/// whose step fails is logged by name and the pass goes on with the next one, so no chain waits on it for ever.
/// </summary>
public sealed class EventsService(GameRuntime runtime, InjectionBinder binder) : IEventsService
{
    public const string LogPrefix = "[EventsService]";
    public const long WakeUpDelayMilliseconds = 1000;
    public const string BadgeAnimStartKey = "badge_anim_start";

    private readonly List<IGameEvent> _events = [];

    // The lines a step writes around each feature, made once per step and kind of feature: every return to the village
    // runs each step for each feature.
    private readonly Dictionary<(string Step, Type Feature), (string Start, string End)> _stepLines = [];
    private bool _inScheduledRun;

    public bool HasBlockingEvents
    {
        get
        {
            foreach (var gameEvent in _events)
            {
                if (gameEvent.HasBlockingBehaviour)
                {
                    return true;
                }
            }

            return false;
        }
    }

    public IReadOnlyList<IGameEvent> Events => _events;

    /// <summary>The server time the wake-up is due at; none when nothing is scheduled.</summary>
    public long? ScheduledWakeUp { get; private set; }

    /// <summary>True only on an idle village screen: no activity, level-up, reward animation, purchase or popup.</summary>
    public bool RunCondition
    {
        get
        {
            if (Find<VillageScreenStateTracker>() is { HasActivity: true })
            {
                return false;
            }

            if (Find<IApplicationStateManager>() is { } state
                && (state.IsLevelUpSequence || state.CurrentGameState != GameState.Village || state.IsRewardsAnimationsInProgress
                    || state.IsBillingProcess || !state.IsAppLoadedSequenceFinished))
            {
                return false;
            }

            return Find<IViewManager>() is not { } views || (!views.HasOpenPopupsOrLoadingInProgress && !views.IsAnyPopupOpened);
        }
    }

    public void Register(IGameEvent gameEvent)
    {
        ArgumentNullException.ThrowIfNull(gameEvent);
        _events.Add(gameEvent);
        var ordered = _events.OrderBy(static candidate => candidate.EventType).ToList();
        _events.Clear();
        _events.AddRange(ordered);
    }

    public async Task DownloadAllAssets()
    {
        Log("Start DownloadAllAssets");
        await ForEach("DownloadAssets", static gameEvent => gameEvent.DownloadAssets());
        Log("End DownloadAllAssets");
    }

    public void DownloadAllAssetsLate()
    {
        foreach (var gameEvent in _events.ToArray())
        {
            try
            {
                gameEvent.DownloadAssetsLate();
            }
            catch (Exception exception) when (exception is not OutOfMemoryException)
            {
                LogFailure("DownloadAssetsLate", gameEvent, exception);
            }
        }
    }

    public async Task SpawnActiveBadges()
    {
        Log("Start SpawnActiveBadges");
        await ForEach("SpawnActiveBadges", static gameEvent => gameEvent.SpawnActiveBadges());
        Log("End SpawnActiveBadges");
    }

    public async Task ProcessEvents()
    {
        Log("Start ProcessEvents");
        await ForEach("ShowRewardsFromGame", static gameEvent => gameEvent.ShowRewardsFromGame());
        await ForEach("ShowAIAndRewards", static gameEvent => gameEvent.ShowAIAndRewards());
        await ShowAIs();
        await TryStartEndEvents();
        Log("End ProcessEvents");
    }

    public async Task TryStartEndEvents()
    {
        Log("Start TryStartEndEvents");
        await ForEach("TryEndEvent", static gameEvent => gameEvent.TryEndEvent());
        await ForEach("TryStartEvent", static gameEvent => gameEvent.TryStartEvent());
        if (!_inScheduledRun)
        {
            ScheduleNextEvent();
        }

        Log("End TryStartEndEvents");
    }

    public void ScheduleWakeUp()
    {
        // A scheduled run schedules afresh once its item is removed.
        if (!_inScheduledRun)
        {
            ScheduleNextEvent();
        }
    }

    private async Task ShowAIs()
    {
        double gap = SettingsData.IsInstalled ? SettingsData.GetDefaultFloat(BadgeAnimStartKey, 0f) : 0d;
        var animations = new List<Task>(_events.Count);
        foreach (var gameEvent in _events.ToArray())
        {
            animations.Add(Guard("ShowAI", gameEvent, gameEvent.ShowAI));
            await WaitSeconds(gap);
        }

        Log("Start wait for AIs animations");
        await Task.WhenAll(animations);
        Log("End wait for AIs animations");
    }

    private async Task ForEach(string step, Func<IGameEvent, Task> run)
    {
        foreach (var gameEvent in _events.ToArray())
        {
            var lines = StepLines(step, gameEvent);
            Logger.Log(lines.Start, ReportLogTag.Global);
            await Guard(step, gameEvent, () => run(gameEvent));
            Logger.Log(lines.End, ReportLogTag.Global);
        }
    }

    private static async Task Guard(string step, IGameEvent gameEvent, Func<Task> run)
    {
        try
        {
            await run();
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            LogFailure(step, gameEvent, exception);
        }
    }

    private void ScheduleNextEvent()
    {
        long? closest = null;
        foreach (var gameEvent in _events)
        {
            if (PendingTime(gameEvent) is { } time && (closest is null || time < closest))
            {
                closest = time;
            }
        }

        if (closest is null || Find<IScheduleService>() is not { } schedule)
        {
            return;
        }

        long target = closest.Value + WakeUpDelayMilliseconds;
        ScheduledWakeUp = target;
        if (schedule.AlreadyScheduled(IEventsService.ScheduleKey))
        {
            schedule.ChangeTimeEnd(IEventsService.ScheduleKey, target);
            return;
        }

        schedule.Schedule(new ScheduleObject(IEventsService.ScheduleKey, target)
        {
            ActionToRun = RunScheduled,
            RunCondition = () => RunCondition,
            CancelCondition = IsLeavingLevel,
            OnRemovedFromScheduler = OnWakeUpRemoved,
        });
    }

    // The closing reschedule of a scheduled run would only move the item that is about to be removed, so the run
    // schedules nothing itself and a fresh item follows its removal instead.
    private async Task RunScheduled()
    {
        _inScheduledRun = true;
        try
        {
            await TryStartEndEvents();
        }
        finally
        {
            _inScheduledRun = false;
        }
    }

    private void OnWakeUpRemoved(bool performed)
    {
        ScheduledWakeUp = null;
        if (performed)
        {
            ScheduleNextEvent();
        }
    }

    private bool IsLeavingLevel() =>
        Find<VillageScreenStateTracker>() is { } tracker && tracker.GetRunningActivities().Contains(VillageScreenActivityType.ExitFromBlastSequence);

    // Only a moment still ahead on the server clock can time a wake-up; a duration or a moment gone would time it
    // in the past and run it again and again.
    private long? PendingTime(IGameEvent gameEvent)
    {
        long? time;
        try
        {
            time = gameEvent.ClosestStartEndTime;
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            LogFailure("ClosestStartEndTime", gameEvent, exception);
            return null;
        }

        if (time is { } stamp && Find<ITimeStateManager>() is { } clock && clock.CalculateTimeLeft(stamp) <= 0)
        {
            Logger.LogWarning(LogPrefix + gameEvent.GetType().Name + " answered " + stamp + " as its next start or end, which is not ahead of the server clock; dropped", ReportLogTag.Global);
            return null;
        }

        return time;
    }

    private async Task WaitSeconds(double seconds)
    {
        if (seconds <= 0)
        {
            return;
        }

        double end = runtime.Time.UnscaledTime + seconds;
        while (runtime.Time.UnscaledTime < end && !runtime.IsQuitting)
        {
            await runtime.NextFrame();
        }
    }

    private T? Find<T>()
        where T : class => binder.TryGetInstance(out T found) ? found : null;

    private (string Start, string End) StepLines(string step, IGameEvent gameEvent)
    {
        var key = (step, gameEvent.GetType());
        if (!_stepLines.TryGetValue(key, out var lines))
        {
            string name = key.Item2.Name;
            lines = (LogPrefix + "Start " + step + " for " + name, LogPrefix + "End " + step + " for " + name);
            _stepLines[key] = lines;
        }

        return lines;
    }

    private static void Log(string text) => Logger.Log(LogPrefix + text, ReportLogTag.Global);

    private static void LogFailure(string step, IGameEvent gameEvent, Exception exception) =>
        Logger.LogError(LogPrefix + step + " of " + gameEvent.GetType().Name + " failed: " + exception.Message, ReportLogTag.Global);
}
