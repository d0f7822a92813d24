/*
 * Polls the active systems on each loop update and folds their reports into a single state.
 * Initialize hooks the loop and the input events, and Unsubscribe releases them and does nothing
 * when called again. Both the polling and the input handlers end in SetState, which stores the
 * state and notifies listeners. Stagnator keys outlive both calls, so each must be removed
 * explicitly.
 */
using Tumblecrest.Client.Level.Flow;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Events;

namespace Tumblecrest.Client.Level.Levels;

/// <summary>
/// Turns the engine systems' motion reports into one board state, once per frame. Named stagnators hold the
/// board at rest; a move or a booster tap puts it at rest at once, before the next frame reads the systems.
/// </summary>
public sealed class MotionStateUpdater : IBoardMotionStateUpdater, IMotionStateProvider, IMotionStateModifierRegistrator
{
    private readonly ILoopDispatcher _loopDispatcher;
    /// <summary>
    /// A set, not a counter: a key registered twice is released by one removal. Keys are
    /// case-sensitive.
    /// </summary>
    private readonly HashSet<string> _stagnators = new(StringComparer.Ordinal);
    private IClientCoreEvents? _coreEvents;
    private IReadOnlyList<IActivableMotionStateProvider> _systems = [];
    private bool _subscribed;

    public MotionStateUpdater(ILoopDispatcher loopDispatcher) =>
        _loopDispatcher = loopDispatcher ?? throw new ArgumentNullException(nameof(loopDispatcher));

    public event Action<MotionState>? OnBoardMotionStateChange;

    public MotionState MotionState { get; private set; }

    public void Initialize(IReadOnlyList<IActivableMotionStateProvider> systems, IClientCoreEvents coreEvents)
    {
        ArgumentNullException.ThrowIfNull(systems);
        ArgumentNullException.ThrowIfNull(coreEvents);

        // A restart initialises the same updater again: drop the old level's subscriptions first.
        Unsubscribe();
        // The list is held, not copied, so later changes its owner makes to it show in the next
        // update.
        _systems = systems;
        _coreEvents = coreEvents;
        _loopDispatcher.UpdateCalled += Update;
        coreEvents.OnValidMove += SetStagnantState;
        coreEvents.OnInvalidMove += SetStagnantState;
        coreEvents.ClientControlEvents.BoosterTaped += SetStagnantState;
        coreEvents.ClientControlEvents.BoosterSwiped += SetStagnantState;
        _subscribed = true;
    }

    public void Unsubscribe()
    {
        if (!_subscribed)
        {
            return;
        }

        _subscribed = false;
        _loopDispatcher.UpdateCalled -= Update;
        if (_coreEvents is { } events)
        {
            events.OnValidMove -= SetStagnantState;
            events.OnInvalidMove -= SetStagnantState;
            events.ClientControlEvents.BoosterTaped -= SetStagnantState;
            events.ClientControlEvents.BoosterSwiped -= SetStagnantState;
        }
    }

    public void RegisterStagnator(string modifierKey)
    {
        ArgumentNullException.ThrowIfNull(modifierKey);
        // Takes effect at the next update, not at once; the state is not touched here.
        _stagnators.Add(modifierKey);
    }

    public void RemoveStagnator(string modifierKey)
    {
        ArgumentNullException.ThrowIfNull(modifierKey);
        _stagnators.Remove(modifierKey);
    }

    private void Update(float deltaTime)
    {
        if (_stagnators.Count > 0)
        {
            SetState(MotionState.Stagnant);
            return;
        }

        bool anyActive = false;
        bool anyMoving = false;
        for (int i = 0; i < _systems.Count; i++)
        {
            var system = _systems[i];
            // Inactive systems have no say, so a board with only inactive ones, or none, ends up
            // at rest.
            if (!system.IsActive)
            {
                continue;
            }

            anyActive = true;
            var state = system.MotionState;
            if (state == MotionState.Stagnant)
            {
                // One system at rest wins over others in motion.
                SetState(MotionState.Stagnant);
                return;
            }

            // Motion is only noted and the loop goes on, because a later system may still report
            // rest: InMotion followed by Stagnant gives Stagnant.
            anyMoving |= state == MotionState.InMotion;
        }

        // When active systems report neither rest nor motion, no branch runs and the last state
        // stays.
        if (anyMoving)
        {
            SetState(MotionState.InMotion);
        }
        else if (!anyActive)
        {
            SetState(MotionState.Stagnant);
        }
    }

    /// <summary>
    /// Holds only until the next update, which may set the board in motion again and so raise a
    /// second change.
    /// </summary>
    private void SetStagnantState() => SetState(MotionState.Stagnant);

    private void SetState(MotionState state)
    {
        // Listeners hear changes only, so a new subscriber must read MotionState for the present
        // value.
        if (state == MotionState)
        {
            return;
        }

        MotionState = state;
        OnBoardMotionStateChange?.Invoke(state);
    }
}
