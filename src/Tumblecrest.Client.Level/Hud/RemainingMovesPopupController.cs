/*
 * Watches the move count and shows the popup the first time it equals the configured number,
 * unless all goals are already reached. SetCoreEvents attaches the controller to a level's events,
 * while restarts arrive through the dispatcher given to the constructor. A level start and a
 * restart both clear the two flags, which arms the warning again.
 */
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Engine.Events;

namespace Tumblecrest.Client.Level.Hud;

/// <summary>Pops the "moves left" warning once per attempt, when the moves fall to the server's number.</summary>
public class RemainingMovesPopupController
{
    private readonly IDefaultSource? _defaultSource;
    private IClientCoreEvents? _clientCoreEvents;
    private RemainingMovesLeftPopup? _remainingMovesLeftPopup;
    private bool _popupShown;
    private bool _allGoalsReached;

    public RemainingMovesPopupController(IDefaultSource? defaultSource, RemainingMovesLeftPopup? remainingMovesLeftPopup, IBlastRestartDispatcher restartDispatcher)
    {
        ArgumentNullException.ThrowIfNull(restartDispatcher);
        _defaultSource = defaultSource;
        _remainingMovesLeftPopup = remainingMovesLeftPopup;
        restartDispatcher.RestartEvent += LevelRestart;
    }

    public void SetCoreEvents(IClientCoreEvents coreEvents)
    {
        ArgumentNullException.ThrowIfNull(coreEvents);
        // Detaches from the earlier source first, so a replaced level no longer calls in and
        // setting the same one twice does not double the handlers.
        if (_clientCoreEvents is { } previous)
        {
            previous.MovesChangeEvent -= OnMovesChange;
            previous.AllGoalsAchievedEvent -= OnAllGoalsCompleted;
            previous.ClientStartLevelEvents.OnLevelStart -= OnLevelStart;
        }

        _clientCoreEvents = coreEvents;
        coreEvents.MovesChangeEvent += OnMovesChange;
        coreEvents.AllGoalsAchievedEvent += OnAllGoalsCompleted;
        coreEvents.ClientStartLevelEvents.OnLevelStart += OnLevelStart;
    }

    public void SetPopup(RemainingMovesLeftPopup? popup) => _remainingMovesLeftPopup = popup;

    public void OnLevelStart() => LevelRestart();

    public void LevelRestart()
    {
        _popupShown = false;
        _allGoalsReached = false;
    }

    public void OnAllGoalsCompleted() => _allGoalsReached = true;

    // A silent change (moves added after running out) counts too: the warning has simply not been seen yet.
    public void OnMovesChange(int moves, bool silent)
    {
        // The number must match exactly: with 5 configured, a change to 5 counts whether moves
        // fell or were added, but a change from 6 to 4 does not.
        if (_defaultSource is not { RemainingMovesMessageEnabled: true } defaults
            || moves != defaults.RemainingMovesMessageCount
            || _popupShown
            || _allGoalsReached)
        {
            return;
        }

        if (_remainingMovesLeftPopup is { } popup && popup)
        {
            popup.SetMoves(defaults.RemainingMovesMessageCount);
            popup.Show();
        }

        // Set even when there was no popup to show, so one supplied later through SetPopup waits
        // for the next start or restart.
        _popupShown = true;
    }
}
