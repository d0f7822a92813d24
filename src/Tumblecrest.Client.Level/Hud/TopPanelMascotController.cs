/*
 * Turns engine events into requests to the mascot view. The constructor attaches three handlers
 * and Unsubscribe removes the same three. Two flags, reset by OnStartNewLevel, choose the move
 * count that scares the character and silence that reaction once the goals are reached. The view
 * may be absent or replaced without renewing the subscriptions, because the handlers look it up at
 * each event.
 */
using Tumblecrest.Engine.Events;
using Tumblecrest.Engine.Formations;

namespace Tumblecrest.Client.Level.Hud;

/// <summary>
/// The character's reactions to the level: scared when the moves run low (at 5 on the first try, at 3 once
/// extra moves were bought), cheering when the last goal is reached.
/// </summary>
public class TopPanelMascotController
{
    /// <summary>The character's cheer unless its view names another.</summary>
    public const string GoalsAchievedAnimation = "Win";

    private const int ColorBlasterPlusColorBlaster = 18;

    private readonly int _firstTryScaredMovesCount;
    private readonly int _nextTryScaredMovesCount;
    private readonly IClientCoreEvents _clientCoreEvents;
    private TopPanelMascotView? _view;
    private bool _allGoalsAchieved;
    private bool _firstTry = true;

    public TopPanelMascotController(IClientCoreEvents clientCoreEvents, TopPanelMascotView? view)
    {
        _firstTryScaredMovesCount = 5;
        _nextTryScaredMovesCount = 3;
        _clientCoreEvents = clientCoreEvents ?? throw new ArgumentNullException(nameof(clientCoreEvents));
        _view = view;
        _clientCoreEvents.AllGoalsAchievedEvent += OnAllGoalsAchievedEvent;
        _clientCoreEvents.MovesChangeEvent += OnMovesChange;
        _clientCoreEvents.ClientFormationEvents.FormationStartedEvent += OnFormationStartedEvent;
    }

    public void UpdateView(TopPanelMascotView? view) => _view = view;

    public void UpdateMascotView(TopPanelMascotView? view) => _view = view;

    public virtual void OnStartNewLevel()
    {
        _allGoalsAchieved = false;
        _firstTry = true;
        View?.PlayIdleAnimation();
    }

    /// <summary>
    /// Lowers the scare threshold from 5 to 3 until the next level starts, and returns the
    /// character to idle, ending a scared loop.
    /// </summary>
    public virtual void OnBuyExtraMoves()
    {
        _firstTry = false;
        View?.PlayIdleAnimation();
    }

    public virtual void Unsubscribe()
    {
        _clientCoreEvents.AllGoalsAchievedEvent -= OnAllGoalsAchievedEvent;
        _clientCoreEvents.MovesChangeEvent -= OnMovesChange;
        _clientCoreEvents.ClientFormationEvents.FormationStartedEvent -= OnFormationStartedEvent;
    }

    /// <summary>
    /// Tests the view by its own truth conversion, not just for null, so callers using ?. skip a
    /// view that fails that test.
    /// </summary>
    private TopPanelMascotView? View => _view ? _view : null;

    private void OnMovesChange(int moves, bool silent)
    {
        // Silent changes do not count as play, and moves used up after the win must not scare a
        // cheering character.
        if (silent || _allGoalsAchieved)
        {
            return;
        }

        // Only an exact match reacts, so it does not restart at 4, 3 and so on; a first-try drop
        // straight from 6 to 4 passes without it.
        if (moves == (_firstTry ? _firstTryScaredMovesCount : _nextTryScaredMovesCount))
        {
            View?.PlayScaredAnimation();
        }
    }

    private void OnAllGoalsAchievedEvent()
    {
        // Set even when there is no view, so a view supplied later is not scared either.
        _allGoalsAchieved = true;
        View?.PlayOnce(MascotAnimation.AllGoalsCollected, true);
    }

    private void OnFormationStartedEvent(FormationData formationData)
    {
        if (formationData.ResultTileType == ColorBlasterPlusColorBlaster)
        {
            View?.PlayOnce(MascotAnimation.ColorBlasterPlusColorBlasterCombo, true);
        }
    }
}
