/*
 * Takes an item from registration to removal: Schedule records it by id and either sets a timer or
 * treats it as due at once, and both ways lead to OnExpired. There the item is dropped, run
 * through RunItem, or put on the waiting list that the WaitForRun coroutine works through.
 * Finished and cancelled items leave through Remove, which tells the owner and disposes them,
 * while a restart signal disposes everything without telling the owners. A waiting item stays
 * registered by id as well, so its id remains taken until it leaves.
 */
using System.Collections;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Lifecycle;
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Routines;

namespace Tumblecrest.Client.Lobby.Services.Schedule;

/// <summary>
/// Runs named items at their server time, one action at a time and only when each item's run condition allows;
/// due items that cannot run yet wait in order and are tried again every frame until they run or are cancelled.
/// </summary>
public sealed class ScheduleService : IScheduleService
{
    private readonly Dictionary<string, ISchedulable> _currentScheduledItems = new(StringComparer.Ordinal);
    private readonly List<ISchedulable> _waitingForRunItems = [];
    private readonly List<ISchedulable> _snapshot = [];
    private readonly Func<CoroutineRunner?> _runnerSource;
    private ApplicationPrepareToRestartSignal? _restartSignal;
    private CoroutineRunner? _runner;
    private Routine? _waitingRoutine;
    /// <summary>
    /// True from the first pass of WaitForRun until the waiting list is empty or a restart comes;
    /// _processingItem covers only the span of one action.
    /// </summary>
    private bool _isRunningItem;
    private bool _processingItem;

    public ScheduleService()
        : this(static () => CoroutineRunner.Instance)
    {
    }

    public ScheduleService(Func<CoroutineRunner?> runnerSource)
    {
        _runnerSource = runnerSource ?? throw new ArgumentNullException(nameof(runnerSource));
    }

    [Inject]
    public ITimerService? TimerService { get; set; }

    [Inject]
    public ApplicationPrepareToRestartSignal? ApplicationPrepareToRestartSignal
    {
        get => _restartSignal;
        set
        {
            _restartSignal?.RemoveListener(OnApplicationPrepareToRestart);
            _restartSignal = value;
            _restartSignal?.AddListener(OnApplicationPrepareToRestart);
        }
    }

    /// <summary>
    /// Items whose timer is still pending do not count, but a waiting item does even while no
    /// action runs.
    /// </summary>
    public bool IsRunningItem => _processingItem || _isRunningItem || _waitingForRunItems.Count > 0;

    public bool Schedule(ISchedulable item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (_currentScheduledItems.ContainsKey(item.Id))
        {
            return false;
        }

        // Registered before the due check, because OnExpired ignores an item that is not the one
        // recorded under its id.
        _currentScheduledItems[item.Id] = item;
        // An end time of 0 or less, or no timer service, makes the item due now, so its action may
        // have finished before Schedule returns.
        if (item.EndTimeStamp.Value > 0 && TimerService is { } timers)
        {
            ConfigureTimer(timers, item);
        }
        else
        {
            OnExpired(item);
        }

        return true;
    }

    public void ChangeTimeEnd(string itemId, long endTimeStamp)
    {
        if (_currentScheduledItems.TryGetValue(itemId, out var item))
        {
            item.EndTimeStamp.SetValue(endTimeStamp);
        }
    }

    public void Cancel(string itemId)
    {
        if (_currentScheduledItems.TryGetValue(itemId, out var item))
        {
            Remove(item, performed: false);
        }

        // A waiting item is in both collections, so Dispose reaches it twice here and must allow
        // that. Going backwards keeps the indices still to visit valid after RemoveAt.
        for (int i = _waitingForRunItems.Count - 1; i >= 0; i--)
        {
            if (string.Equals(_waitingForRunItems[i].Id, itemId, StringComparison.Ordinal))
            {
                _waitingForRunItems[i].Dispose();
                _waitingForRunItems.RemoveAt(i);
            }
        }
    }

    public bool AlreadyScheduled(string itemId) => _currentScheduledItems.ContainsKey(itemId);

    // A run condition that is absent holds; a cancel condition that is absent does not.
    private static bool AllHold(Func<bool>? predicates, bool whenAbsent)
    {
        if (predicates is null)
        {
            return whenAbsent;
        }

        if (predicates.HasSingleTarget)
        {
            return predicates();
        }

        // Calling a combined delegate returns only its last target's result, so the targets are
        // asked in turn until one says false: two cancel conditions giving true and false do not
        // cancel the item.
        foreach (var predicate in predicates.GetInvocationList())
        {
            if (predicate is not Func<bool> check || !check())
            {
                return false;
            }
        }

        return true;
    }

    private void ConfigureTimer(ITimerService timers, ISchedulable item)
    {
        // The timer service applies removals at its next pass and a new timer under the key cancels the pending
        // removal, so the old timer goes and the new one stays.
        timers.RemoveTimer(item.Id);
        var timer = timers.ScheduleTimer(item.Id, item.EndTimeStamp.Value, updateTimeIfExists: false);
        timer.Set(item.EndTimeStamp);
        timer.OnExpire += () => OnExpired(item);
    }

    private void OnExpired(ISchedulable item)
    {
        // A timer callback can come after its item is gone: if "a" is cancelled and a new item
        // takes the id, the old callback finds another instance and stops here.
        if (item.Disposed || !_currentScheduledItems.TryGetValue(item.Id, out var current) || !ReferenceEquals(current, item))
        {
            return;
        }

        // Asked before the run condition, so an item for which both hold is dropped without
        // running.
        if (AllHold(item.CancelCondition, whenAbsent: false))
        {
            Remove(item, performed: false);
            return;
        }

        if (_processingItem || !AllHold(item.RunCondition, whenAbsent: true))
        {
            _waitingForRunItems.Add(item);
        }
        else
        {
            _ = RunItem(item);
        }

        if (_waitingRoutine is null or { IsDone: true } && _waitingForRunItems.Count > 0)
        {
            StartWaitingRoutine();
        }
    }

    private async Task RunItem(ISchedulable item)
    {
        _processingItem = true;
        bool performed = true;
        try
        {
            if (item.ActionToRun is { } action)
            {
                await action();
            }
        }
        catch (Exception exception)
        {
            // A failed action must not hold the queue: the item leaves as not performed.
            performed = false;
            Logger.LogError("[ScheduleService] the action of \"" + item.Id + "\" failed: " + exception, ReportLogTag.Global);
        }
        finally
        {
            // Cleared before Remove, so an owner that schedules a due item from its removal
            // callback can have it run at once.
            _processingItem = false;
        }

        Remove(item, performed);
    }

    private void Remove(ISchedulable item, bool performed)
    {
        if (TimerService is { } timers && timers.HasTimer(item.Id))
        {
            timers.RemoveTimer(item.Id);
        }

        // Taken out before the owner is told, so the callback can schedule the same id again; the
        // instance check spares a newer item under that id.
        if (_currentScheduledItems.TryGetValue(item.Id, out var current) && ReferenceEquals(current, item))
        {
            _currentScheduledItems.Remove(item.Id);
        }

        try
        {
            item.OnRemovedFromScheduler?.Invoke(performed);
        }
        catch (Exception exception)
        {
            Logger.LogError("[ScheduleService] the owner of \"" + item.Id + "\" failed on its removal: " + exception, ReportLogTag.Global);
        }

        item.Dispose();
    }

    private void StartWaitingRoutine()
    {
        _runner = _runnerSource();
        if (_runner is null || !_runner)
        {
            Logger.LogWarning("[ScheduleService] no routine runner: the waiting items are tried when the next item is scheduled", ReportLogTag.Global);
            return;
        }

        _waitingRoutine = _runner.StartCoroutine(WaitForRun());
    }

    private IEnumerator WaitForRun()
    {
        yield return null;
        while (true)
        {
            _isRunningItem = true;
            _snapshot.Clear();
            _snapshot.AddRange(_waitingForRunItems);
            // Items added during the pass wait for the next one; those cancelled meanwhile are
            // still in the snapshot, and the Disposed checks skip them.
            foreach (var item in _snapshot)
            {
                // An action that ends without suspending has already cleared the flag, so several
                // items can run in one frame; a long one holds back the rest.
                while (_processingItem)
                {
                    yield return null;
                }

                if (!item.Disposed && AllHold(item.CancelCondition, whenAbsent: false))
                {
                    _waitingForRunItems.Remove(item);
                    Remove(item, performed: false);
                }
                else if (!item.Disposed && AllHold(item.RunCondition, whenAbsent: true))
                {
                    _waitingForRunItems.Remove(item);
                    _ = RunItem(item);
                }
            }

            _snapshot.Clear();
            if (_waitingForRunItems.Count == 0)
            {
                break;
            }

            yield return null;
        }

        _isRunningItem = false;
        _waitingRoutine = null;
    }

    private void OnApplicationPrepareToRestart()
    {
        if (_waitingRoutine is not null && _runner)
        {
            _runner!.StopRoutine(_waitingRoutine);
        }

        // A stopped routine does not reach its own resets, so they are done here.
        _waitingRoutine = null;
        _isRunningItem = false;
        foreach (var item in _currentScheduledItems.Values)
        {
            item.Dispose();
        }

        foreach (var item in _waitingForRunItems)
        {
            item.Dispose();
        }

        _currentScheduledItems.Clear();
        _waitingForRunItems.Clear();
    }
}
