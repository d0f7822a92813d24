/*
 * Holds the registered tutorial triggers, decides by state and priority which may start, and
 * drives one tutorial from start to end. Built-in configurations are added first and then sorted,
 * activated and subscribed together; later ones are activated as they are added. Trigger events,
 * additions and the end of a tutorial lead to CheckTutorialStart, which refuses while
 * _startedTrigger or _activeTutorial is set. StartTutorialAsync then builds the steps, waits for
 * the awaiters and activates an ActiveTutorial, whose callbacks clear both fields and check again.
 */
using System.Globalization;
using System.Text;
using Tumblecrest.Client.Core.StandIns;
using static Tumblecrest.Client.Core.TutorialFramework.TutorialLogger;

namespace Tumblecrest.Client.Core.TutorialFramework;

/// <summary>Keeps every tutorial trigger live and runs one tutorial at a time.</summary>
public class TutorialManager
{
    private readonly TutorialFactory _factory;
    private readonly TutorialContext _context;
    private readonly ITutorialEventSource _tutorialEventSource;
    /// <summary>
    /// Sorted once for the built-in set; later triggers are appended unsorted. The choice of a
    /// start scans the whole list, so the order matters just for ties.
    /// </summary>
    private readonly List<TutorialTrigger> _activeTriggers = [];
    private ActiveTutorial? _activeTutorial;
    /// <summary>
    /// Set before _activeTutorial: it also covers the time in which steps are built and awaiters
    /// are waited for.
    /// </summary>
    private TutorialTrigger? _startedTrigger;
    private readonly List<ITutorialAwaiter> _awaiters = [];

    /// <summary>
    /// The four delegates are created once in the constructor, so subscriptions and tutorial starts
    /// reuse them instead of allocating new ones.
    /// </summary>
    private readonly Action<TutorialTrigger> _onReadyToStart;
    private readonly Action<TutorialTrigger> _onNotValidAnymore;
    private readonly Action _onActiveTutorialCompleted;
    private readonly Action _onActiveTutorialTerminate;

    public TutorialManager(TutorialFactory factory, TutorialContext context, ITutorialEventSource tutorialEventSource, ITutorialLogger? logger)
    {
        _factory = factory ?? throw new ArgumentNullException(nameof(factory));
        _context = context ?? throw new ArgumentNullException(nameof(context));
        // A null event source is replaced here, so StartTutorialAsync can fire its event without a
        // null check.
        _tutorialEventSource = tutorialEventSource ?? new MockTutorialEventSource();
        // Null selects the default logger, even where an earlier manager of the same application
        // scope had set its own.
        SetLogger(logger);
        _onReadyToStart = OnReadyToStartTutorial;
        _onNotValidAnymore = OnNotValidAnymore;
        _onActiveTutorialCompleted = OnActiveTutorialCompleted;
        _onActiveTutorialTerminate = OnActiveTutorialTerminate;
    }

    /// <summary>The running tutorial, if any.</summary>
    public ActiveTutorial? ActiveTutorial => _activeTutorial;

    /// <summary>The trigger of the running tutorial, from its start until it ends; none while none runs.</summary>
    public TutorialTrigger? StartedTrigger => _startedTrigger;

    /// <summary>The registered triggers in the order the start is decided.</summary>
    public IReadOnlyList<TutorialTrigger> ActiveTriggers => _activeTriggers;

    public void AddAwaiter(ITutorialAwaiter awaiter)
    {
        ArgumentNullException.ThrowIfNull(awaiter);
        // A second registration is ignored; otherwise one start would ask the same awaiter twice.
        if (!_awaiters.Contains(awaiter))
        {
            _awaiters.Add(awaiter);
        }
    }

    /// <summary>Registers a configuration of the host's built-in set without activating it.</summary>
    public TutorialTrigger? TryAddBuiltInTutorialTrigger(string configJson)
    {
        // The trigger is merely listed here; it raises nothing to this manager until
        // SortAndSubscribeBuiltInTriggers activates and subscribes it.
        var trigger = _factory.TryCreateTrigger(configJson);
        if (trigger is null)
        {
            LogError("[TutorialManager] can't create a trigger");
            return null;
        }

        Log("[Tutorial] adding trigger:<color=green>" + NameOf(trigger) + "</color>");
        _activeTriggers.Add(trigger);
        return trigger;
    }

    /// <summary>Called once after every built-in configuration was added.</summary>
    public void SortAndSubscribeBuiltInTriggers()
    {
        Log("[Tutorial] SortAndSubscribeBuiltInTriggers");
        SortByPriority(_activeTriggers);
        Log("[Tutorial] Trigger priority >\n" + PriorityTable());

        // From the end: the triggers without priority first, then from the highest priority down.
        for (int i = _activeTriggers.Count - 1; i >= 0; i--)
        {
            var trigger = _activeTriggers[i];
            Log("[Tutorial] Activate trigger:<color=green>" + NameOf(trigger) + "</color> ");
            if (!TryActivate(trigger))
            {
                Log("[Tutorial] Deactivate trigger:<color=green>" + NameOf(trigger) + "</color>");
                TryDeactivate(trigger);
                // Because the loop runs downwards, this removal shifts entries already visited and
                // skips none.
                _activeTriggers.RemoveAt(i);
            }
            else
            {
                Subscribe(trigger);
            }
        }

        Log("[Tutorial] Trigger priority (without invalid triggers) >\n" + PriorityTable());
        // Each trigger is subscribed after its activation, so one that became ready inside
        // Activate has not been heard; this check finds it by its state.
        CheckTutorialStart();
    }

    /// <summary>Registers a configuration that arrives later (with a level, say) and activates it at once.</summary>
    public TutorialTrigger? TryAddTutorialTrigger(string configJson)
    {
        Log("[Tutorial] TryAddTutorialTrigger");
        var trigger = _factory.TryCreateTrigger(configJson);
        if (trigger is null)
        {
            LogError("[TutorialManager] can't create a trigger");
            return null;
        }

        // A level's tutorial is added as the level loads: its overlay and its steps' views are made ready there. It
        // starts as play begins, and its views read then took that frame some 11 KB more.
        if (trigger.Data.Trigger?.Type is "FtueBlastLoaded" or "BlastLoaded")
        {
            // Must precede the activation and the check below, which may start this very tutorial
            // before the method returns.
            _context.ViewManager.LoadView();
            _context.ViewManager.ReadAhead(trigger.Data.Steps);
        }

        Log("[Tutorial] Activate trigger:<color=green>" + NameOf(trigger) + "</color>");
        // A refused trigger is neither listed nor subscribed yet, so deactivating it is all the
        // clean-up needed.
        if (!TryActivate(trigger))
        {
            Log("[Tutorial] Deactivate trigger:<color=green>" + NameOf(trigger) + "</color>");
            TryDeactivate(trigger);
            return null;
        }

        // Listed before the check, so that this trigger can itself be chosen and its priority
        // counts.
        _activeTriggers.Add(trigger);
        Subscribe(trigger);
        CheckTutorialStart();
        return trigger;
    }

    // A trigger whose activation throws (a service its composition lacks) counts as not valid: it is dropped and the
    // other tutorials still load.
    private static bool TryActivate(TutorialTrigger trigger)
    {
        try
        {
            trigger.Activate();
            // Activation can also refuse without an exception, by leaving the state at NotValid.
            return trigger.State != TutorialTrigger.StateEnum.NotValid;
        }
        catch (Exception exception)
        {
            TutorialLogger.LogError("[TutorialManager] trigger " + NameOf(trigger) + " could not be activated: " + exception.Message);
            return false;
        }
    }

    /// <summary>
    /// Used for triggers not yet subscribed, hence no event is detached. A failure is logged and
    /// swallowed, so the loop over the built-in triggers reaches the rest.
    /// </summary>
    private static void TryDeactivate(TutorialTrigger trigger)
    {
        try
        {
            trigger.Deactivate();
        }
        catch (Exception exception)
        {
            TutorialLogger.LogException(exception);
        }
    }

    /// <summary>
    /// False means the trigger was not registered, and it is then left untouched. A running
    /// tutorial of the trigger goes on, and no start check follows; OnActiveTutorialCompleted makes
    /// its own after calling this.
    /// </summary>
    public bool TryRemoveTutorialTrigger(TutorialTrigger trigger)
    {
        if (!_activeTriggers.Remove(trigger))
        {
            return false;
        }

        DeactivateTrigger(trigger);
        return true;
    }

    public void RemoveAllTriggers()
    {
        _activeTutorial?.Terminate();
        // Iterates over a copy: if one Deactivate makes another, still subscribed trigger invalid,
        // OnNotValidAnymore changes the list during the loop.
        foreach (var trigger in _activeTriggers.ToArray())
        {
            DeactivateTrigger(trigger);
        }

        _activeTriggers.Clear();
        _startedTrigger = null;
    }

    /// <summary>
    /// Does nothing while a start still waits for its awaiters, because _activeTutorial is not set
    /// until they are done.
    /// </summary>
    public void TerminateActiveTutorial() => _activeTutorial?.Terminate();

    /// <summary>
    /// The termination itself looks for the next start, so both forms behave alike; a trigger already ready starts
    /// right after.
    /// </summary>
    public void TerminateActiveTutorial(bool checkNextTutorialStart) => TerminateActiveTutorial();

    private void Subscribe(TutorialTrigger trigger)
    {
        trigger.NotValidAnymoreEvent += _onNotValidAnymore;
        trigger.ReadyToStartTutorial += _onReadyToStart;
    }

    /// <summary>
    /// Detaches the handlers before calling Deactivate, so an event raised in there cannot re-enter
    /// the manager. Detaching a handler that was not attached is harmless, which covers built-in
    /// triggers removed before they were subscribed. Unlike in TryDeactivate, an exception reaches
    /// the caller.
    /// </summary>
    private void DeactivateTrigger(TutorialTrigger trigger)
    {
        Log("[Tutorial] OnNotValidAnymore tutorialTrigger:" + NameOf(trigger));
        trigger.NotValidAnymoreEvent -= _onNotValidAnymore;
        trigger.ReadyToStartTutorial -= _onReadyToStart;
        Log("[Tutorial] Deactivate trigger:<color=green>" + NameOf(trigger) + "</color>");
        trigger.Deactivate();
    }

    /// <summary>
    /// The event is just a prompt to decide again: the whole list is weighed, so a different
    /// trigger may start, or none.
    /// </summary>
    private void OnReadyToStartTutorial(TutorialTrigger trigger)
    {
        Log("[Tutorial] OnReadyToStartTutorial <color=green>" + NameOf(trigger) + "</color>");
        CheckTutorialStart();
    }

    private void OnNotValidAnymore(TutorialTrigger trigger)
    {
        // A trigger has to set its state to NotValid before raising the event; otherwise it stays
        // registered.
        if (trigger.State != TutorialTrigger.StateEnum.NotValid)
        {
            LogError("[TutorialManager] trigger is still valid: " + trigger.GetType().FullName);
            return;
        }

        // A trigger that turns invalid while its own tutorial runs goes the same way; the tutorial goes on.
        _activeTriggers.Remove(trigger);
        DeactivateTrigger(trigger);
        // The removal may lift a block: once an idle trigger of priority 10 is gone, a ready one
        // of priority 5 can start.
        CheckTutorialStart();
    }

    private void CheckTutorialStart()
    {
        if (_activeTutorial is not null || _startedTrigger is not null)
        {
            LogWarning("[Tutorial] CheckTutorialStart failed _activeTutorial != null?" + Flag(_activeTutorial is not null)
                + " _startedTrigger != null?" + Flag(_startedTrigger is not null));
            return;
        }

        var trigger = TryGetReadyToStartTrigger();
        if (trigger is null)
        {
            LogWarning("[Tutorial] No readyToStartTrigger");
            return;
        }

        // Recorded before the call, since StartTutorialAsync runs synchronously up to its first
        // unfinished await, and a ready event raised in that stretch must find the start refused.
        _startedTrigger = trigger;
        _ = StartTutorialAsync(trigger);
    }

    /// <summary>
    /// One pass gathers the highest priority among all registered triggers, ready or not, and the
    /// preferred ready one. The two are then compared, so a trigger that is not ready can hold back
    /// a lower one that is.
    /// </summary>
    private TutorialTrigger? TryGetReadyToStartTrigger()
    {
        Log("[Tutorial] TryGetReadyToStartTrigger");
        int? maxPriority = null;
        TutorialTrigger? holder = null;
        TutorialTrigger? ready = null;
        foreach (var trigger in _activeTriggers)
        {
            int? priority = trigger.Priority;
            if (priority.HasValue && (!maxPriority.HasValue || priority.Value > maxPriority.Value))
            {
                maxPriority = priority;
            }

            // Serves the log text below. Two nulls compare equal, so a trigger without priority is
            // held until a prioritised one appears; on a tie the last one stays.
            if (priority == maxPriority)
            {
                holder = trigger;
            }

            if (trigger.State == TutorialTrigger.StateEnum.ReadyToStart)
            {
                ready = Preferred(ready, trigger);
            }
        }

        if (ready is null)
        {
            Log("[Tutorial] \treadyToStartTrigger == null");
            return null;
        }

        if (!ready.IsWithPriority)
        {
            Log("[Tutorial] \t!readyToStartTrigger.IsWithPriority");
            return ready;
        }

        // With a ready trigger of priority 5 and an idle one of 10, nothing starts unless the
        // ready one has CanStartWithoutTopPriority. Lower ready triggers are not tried instead,
        // whatever their own flag says.
        if (maxPriority.HasValue && ready.Priority < maxPriority && !ready.CanStartWithoutTopPriority)
        {
            Log(string.Format(
                CultureInfo.InvariantCulture,
                "[Tutorial] \t<color=green>{0}</color>/state:{1} blocks the execution with maxPriority:{2} vs current trigger {3} priority:{4}/state:{5} ",
                holder?.GetType().Name ?? "NULL",
                holder?.State.ToString() ?? string.Empty,
                maxPriority,
                NameOf(ready),
                ready.Priority,
                ready.State));
            return null;
        }

        Log("[Tutorial] \treadyToStartTrigger:" + NameOf(ready));
        return ready;
    }

    // A ready trigger without priority wins over prioritised ones (the first such); otherwise the highest priority,
    // the earlier in the list on a tie.
    private static TutorialTrigger Preferred(TutorialTrigger? chosen, TutorialTrigger candidate)
    {
        // Ready triggers of priority 5, 8 and 8 leave the first 8 chosen; a following one without
        // priority replaces it and is kept to the end.
        if (chosen is null || !candidate.IsWithPriority && chosen.IsWithPriority)
        {
            return candidate;
        }

        if (!chosen.IsWithPriority || chosen.Priority >= candidate.Priority)
        {
            return chosen;
        }

        return candidate;
    }

    private async Task StartTutorialAsync(TutorialTrigger trigger)
    {
        Log("[Tutorial] StartTutorial trigger:<color=green>" + NameOf(trigger) + "</color>");
        try
        {
            var steps = _factory.TryCreateSteps(trigger.Data.Steps, _context);
            var terminateSteps = _factory.TryCreateSteps(trigger.Data.TerminateSteps, _context);
            // Awaiters are waited for one after another. The index loop tolerates AddAwaiter
            // during a wait and reaches the new entry too, where an enumerator would throw.
            for (int i = 0; i < _awaiters.Count; i++)
            {
                var awaiter = _awaiters[i];
                if (awaiter.NeedToAwait(trigger))
                {
                    await awaiter.Await();
                }
            }

            // Null means a required step could not be built; an empty list is valid. The failure
            // is acted on after the awaiters, so they are waited for in that case as well.
            if (steps is null || terminateSteps is null)
            {
                AbandonStart(trigger);
                return;
            }

            trigger.OnTutorialStarted();
            _tutorialEventSource.FireOnTutorialStarted();
            var tutorial = new ActiveTutorial([.. steps], [.. terminateSteps], _context.ViewManager, _tutorialEventSource);
            // Assigned before Activate: should the tutorial end inside that call, the callback
            // clears the field, and a later assignment would bring the finished tutorial back and
            // block further starts.
            _activeTutorial = tutorial;
            tutorial.Activate(_onActiveTutorialCompleted, _onActiveTutorialTerminate);
        }
        catch (Exception exception)
        {
            LogException(exception);
            // Without an active tutorial there is nothing to terminate, so the start record is
            // released directly; otherwise the termination callback clears it.
            if (_activeTutorial is null)
            {
                AbandonStart(trigger);
            }
            else
            {
                TerminateActiveTutorial();
            }
        }
    }

    // Without this the record of the started trigger would stay set and refuse every later start. The trigger goes
    // back to idle, so the check below does not pick it again at once; it retries when it next becomes ready.
    private void AbandonStart(TutorialTrigger trigger)
    {
        // The record may have been cleared during the wait, for example by RemoveAllTriggers, or
        // belong to another trigger; it is then not this start's to release.
        if (_startedTrigger != trigger || _activeTutorial is not null)
        {
            return;
        }

        LogWarning("[Tutorial] StartTutorial abandoned for trigger:" + NameOf(trigger));
        // Has to come before the check, which would otherwise choose the same failing trigger
        // again and again. The trigger stays registered, so its priority still counts against
        // lower ones.
        trigger.ResetAfterAbandonedStart();
        _startedTrigger = null;
        CheckTutorialStart();
    }

    private void OnActiveTutorialCompleted()
    {
        var trigger = _startedTrigger;
        Log("[Tutorial] OnActiveTutorialCompleted _startedTrigger:" + NameOf(trigger));
        if (trigger is not null)
        {
            // The trigger is told, and removed if it asks for that, while both fields are still
            // set; a ready event raised meanwhile is refused, and the check at the end makes up
            // for it.
            trigger.OnTutorialCompleted();
            if (trigger.RemoveAfterSuccessCompletion)
            {
                TryRemoveTutorialTrigger(trigger);
            }
        }

        ClearActiveTutorial();
        CheckTutorialStart();
    }

    /// <summary>
    /// The trigger gets no completion call and is not removed, so it can be chosen again whenever
    /// its state is ReadyToStart.
    /// </summary>
    private void OnActiveTutorialTerminate()
    {
        Log("[Tutorial] OnActiveTutorialTerminate _startedTrigger:" + NameOf(_startedTrigger));
        ClearActiveTutorial();
        CheckTutorialStart();
    }

    /// <summary>
    /// Both fields go together, because either one left set would make CheckTutorialStart refuse.
    /// </summary>
    private void ClearActiveTutorial()
    {
        Log("[Tutorial] ClearActiveTutorial _startedTrigger:" + NameOf(_startedTrigger));
        _activeTutorial = null;
        _startedTrigger = null;
    }

    private string PriorityTable()
    {
        var text = new StringBuilder();
        for (int i = 0; i < _activeTriggers.Count; i++)
        {
            if (i > 0)
            {
                text.Append('\n');
            }

            var trigger = _activeTriggers[i];
            // A trigger without priority gets an empty first column, as appending a null string
            // adds nothing.
            text.Append(trigger.Priority?.ToString(CultureInfo.InvariantCulture)).Append('\t').Append(NameOf(trigger));
        }

        return text.ToString();
    }

    // Stable, so triggers of equal priority keep the order they were added in.
    private static void SortByPriority(List<TutorialTrigger> triggers)
    {
        // Insertion sort: priorities none, 10, 5 become 5, 10, none. The strict comparison with
        // zero stops at an equal entry, which keeps the order of adding; List.Sort does not
        // promise that.
        for (int i = 1; i < triggers.Count; i++)
        {
            var trigger = triggers[i];
            int j = i - 1;
            while (j >= 0 && Compare(triggers[j], trigger) > 0)
            {
                triggers[j + 1] = triggers[j];
                j--;
            }

            // The loop leaves j one before the free slot, or at -1 when the trigger belongs at the
            // front.
            triggers[j + 1] = trigger;
        }
    }

    // Lowest priority first, then the triggers without priority.
    private static int Compare(TutorialTrigger a, TutorialTrigger b) => (a.Priority, b.Priority) switch
    {
        (null, null) => 0,
        (null, _) => 1,
        (_, null) => -1,
        var (x, y) => x.Value.CompareTo(y.Value),
    };
}
