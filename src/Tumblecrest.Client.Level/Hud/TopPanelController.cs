/*
 * Connects engine events to the top panel view and to the coin calculation. During play, move and
 * goal events update the labels; reaching the last goal stores the moves left, and the level-end
 * methods later turn that number and the boosters on the field into coins. OnLevelStart must come
 * before the booster calculation, because it creates the calculator. Subscriptions are tied to the
 * current views, so a view swap detaches everything and attaches it again.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Events;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using BlastLevelContext = Tumblecrest.Client.Core.Models.Level.BlastLevelContext;

namespace Tumblecrest.Client.Level.Hud;

/// <summary>
/// Keeps the top panel in step with the engine: goals and moves as they change, and at a won level's end the
/// moves left turned into the coins the level pays.
/// </summary>
public sealed class TopPanelController : IDisposable
{
    private readonly TileViewSettings _tileViewSettings;
    private readonly IClientCoreEvents _clientCoreEvents;
    private readonly CoinsCollectingController _coinsCollectingController;
    private readonly TopPanelMascotController _topPanelMascotController;
    private readonly BlockInitContext _blockInitContext;
    private readonly ILevelControllerHolder _levelControllerHolder;
    private readonly IDefaultSource _defaultSource;
    private readonly IBlastRestartDispatcher _restartDispatcher;
    private readonly BlastLevelContext _blastLevelContext;
    private readonly ILevelTypeProvider _levelTypeProvider;
    private TopPanelView _view;
    private MovesToBoostersView? _movesToBoostersView;
    /// <summary>
    /// Set by a skip and cleared when the next goals are initialized; while set, no
    /// moves-to-boosters effect starts and the coins label no longer waits for the systems to
    /// complete.
    /// </summary>
    private bool _effectsDisabled;
    /// <summary>
    /// The count from the latest MovesChangeEvent, or zero after a skip. It caps the label while
    /// bought moves are counted in and is the source of MovesLeftAfterLevelCompleted.
    /// </summary>
    private int _movesLeft;
    private CalculatedBoostersOnField? _boostersOnFieldCalculator;
    /// <summary>
    /// Tells whether UpdateCoinsView is waiting on AllSystemsCompletedEvent, so that repeated calls
    /// to AddBoostersToScore attach it once only.
    /// </summary>
    private bool _coinsViewSubscribed;

    public TopPanelController(
        TopPanelView view,
        MovesToBoostersView? movesToBoostersView,
        TileViewSettings tileViewSettings,
        IClientCoreEvents clientCoreEvents,
        CoinsCollectingController coinsCollectingController,
        TopPanelMascotController topPanelMascotController,
        BlockInitContext blockInitContext,
        ILevelControllerHolder levelControllerHolder,
        IDefaultSource defaultSource,
        IBlastRestartDispatcher restartDispatcher,
        BlastLevelContext blastLevelContext,
        ILevelTypeProvider levelTypeProvider)
    {
        _view = view ?? throw new ArgumentNullException(nameof(view));
        _movesToBoostersView = movesToBoostersView;
        _tileViewSettings = tileViewSettings ?? throw new ArgumentNullException(nameof(tileViewSettings));
        _clientCoreEvents = clientCoreEvents ?? throw new ArgumentNullException(nameof(clientCoreEvents));
        _coinsCollectingController = coinsCollectingController ?? throw new ArgumentNullException(nameof(coinsCollectingController));
        _topPanelMascotController = topPanelMascotController ?? throw new ArgumentNullException(nameof(topPanelMascotController));
        _blockInitContext = blockInitContext ?? throw new ArgumentNullException(nameof(blockInitContext));
        _levelControllerHolder = levelControllerHolder ?? throw new ArgumentNullException(nameof(levelControllerHolder));
        _defaultSource = defaultSource ?? throw new ArgumentNullException(nameof(defaultSource));
        _restartDispatcher = restartDispatcher ?? throw new ArgumentNullException(nameof(restartDispatcher));
        _blastLevelContext = blastLevelContext ?? throw new ArgumentNullException(nameof(blastLevelContext));
        _levelTypeProvider = levelTypeProvider ?? throw new ArgumentNullException(nameof(levelTypeProvider));
        // Runs last because the handlers rely on the fields assigned above.
        Subscribe();
    }

    /// <summary>The moves left when the last goal was reached; it stays until the next level reaches its goals.</summary>
    public int MovesLeftAfterLevelCompleted { get; set; }

    public bool AllGoalsEffectsCompleted => _view.AllGoalsEffectsCompleted;

    public void OnLevelStart()
    {
        // The minimum payout is passed on at the start, so the level type must already be current
        // by this call.
        _coinsCollectingController.LevelStarted(GetMinCoinsQuantity());
        _view.OnLevelStart();
        _view.ShowGoalsCounter();
        // A new calculator for each level lets CalculateBoostersOnField run again; the previous
        // one may already count as calculated.
        _boostersOnFieldCalculator = new CalculatedBoostersOnField();
    }

    public void CalculateBoostersOnField()
    {
        // Passes only when a calculator exists and has not calculated yet. A call before
        // OnLevelStart, or a second one after the field was calculated, returns without counting
        // anything twice.
        if (_boostersOnFieldCalculator is not { FieldCalculated: false } calculator)
        {
            return;
        }

        // Attached before Calculate so that gift boxes unpacked during the calculation are already
        // reported to the coins controller.
        calculator.GiftBoxOnUnpacked += GiftBoxOnUnpacked;
        calculator.Calculate(_levelControllerHolder.Field, _movesLeft);
    }

    public void CalculateMovesAndBoostersToCoins()
    {
        // The payout comes first because it may still need to calculate the field; the calculated
        // boosters are cleared only afterwards.
        ApplyBoostersToCoinsConvert();
        _boostersOnFieldCalculator?.ClearCalculatedBoosters();
    }

    /// <summary>Pays the coins as a skip would, without the level-end sequence.</summary>
    public void ProcessMovesAndBoostersToCoinsOnSkip() => ApplyBoostersToCoinsConvert();

    public void AddBoostersToScore()
    {
        _view.ShowCoinsCounter();
        // Normally the coins label waits until all systems have completed. After a skip nothing is
        // attached, since OnSkipPressed has already updated the label.
        if (!_effectsDisabled && !_coinsViewSubscribed)
        {
            _clientCoreEvents.AllSystemsCompletedEvent += UpdateCoinsView;
            _coinsViewSubscribed = true;
        }

        _boostersOnFieldCalculator?.ClearCalculatedBoosters();
    }

    public void OnSkipPressed()
    {
        // Set before the effects are stopped, so a conversion event arriving from here on cannot
        // start a new one.
        _effectsDisabled = true;
        _movesToBoostersView?.StopEffects();
        _blockInitContext.AtoBController?.StopAll();
        // Called directly instead of waiting for the event; it also removes a pending
        // subscription, so the label is not written a second time by it.
        UpdateCoinsView();

        // The engine's moves are gone into boosters, but the label keeps the number it shows.
        _movesLeft = 0;
        _view.ShowCoinsCounter();
    }

    /// <summary>
    /// Passes the cancelled purchase to the moves view only; the stored move count changes through
    /// MovesChangeEvent.
    /// </summary>
    public void RemoveMoves(BlastItem blastItem)
    {
        ArgumentNullException.ThrowIfNull(blastItem);
        _movesToBoostersView?.PurchaseCanceled(blastItem);
    }

    public void UpdateView(TopPanelView view, MovesToBoostersView? movesToBoostersView)
    {
        ArgumentNullException.ThrowIfNull(view);
        // Must run while the fields still hold the old views: their events, and the restart
        // handler bound to the old view, could not be detached after the assignment.
        Unsubscribe();
        _view = view;
        _movesToBoostersView = movesToBoostersView;
        Subscribe();
    }

    public void Dispose()
    {
        Unsubscribe();
        // The mascot controller attaches itself to the engine events in its own constructor, so it
        // has to be detached separately here.
        _topPanelMascotController.Unsubscribe();
        _boostersOnFieldCalculator?.Dispose();
    }

    /// <summary>
    /// Types other than Hard and SuperHard get the normal level's minimum.
    /// </summary>
    private int GetMinCoinsQuantity() => _levelTypeProvider.CurrentLevelType switch
    {
        LevelType.SuperHard => _defaultSource.CoinsMinPayoutSuperHardLevel,
        LevelType.Hard => _defaultSource.CoinsMinPayoutHardLevel,
        _ => _defaultSource.CoinsMinPayoutNormalLevel,
    };

    /// <summary>
    /// Keep this list matched with Unsubscribe: a handler added only here would run twice for each
    /// event after UpdateView.
    /// </summary>
    private void Subscribe()
    {
        _clientCoreEvents.GoalEvents.GoalsInitializedEvent += OnGoalsInitialized;
        _clientCoreEvents.MovesChangeEvent += OnMovesChange;
        _clientCoreEvents.MovesViewChangeEvent += OnMovesViewChange;
        _clientCoreEvents.MovesInitEvent += OnMovesInit;
        _clientCoreEvents.ConvertMovesToBoostersEvent += OnMovesToBoostersStarted;
        _clientCoreEvents.AllGoalsAchievedEvent += OnAllGoalsAchievedEvent;
        // The delegate is bound to this view instance, so it can be removed only while _view is
        // still the same object.
        _restartDispatcher.RestartEvent += _view.ShowGoalsCounter;
        _view.LevelCompleteCoinRewardAnimationForBoosterCounted += ViewOnLevelCompleteCoinRewardAnimationForBoosterCounted;
        if (_movesToBoostersView is not null)
        {
            _movesToBoostersView.ExtraMovesCountedIn += ShowEngineMoves;
        }
    }

    private void Unsubscribe()
    {
        _clientCoreEvents.GoalEvents.GoalsInitializedEvent -= OnGoalsInitialized;
        _clientCoreEvents.MovesChangeEvent -= OnMovesChange;
        _clientCoreEvents.MovesViewChangeEvent -= OnMovesViewChange;
        _clientCoreEvents.MovesInitEvent -= OnMovesInit;
        _clientCoreEvents.ConvertMovesToBoostersEvent -= OnMovesToBoostersStarted;
        _clientCoreEvents.AllGoalsAchievedEvent -= OnAllGoalsAchievedEvent;
        _restartDispatcher.RestartEvent -= _view.ShowGoalsCounter;
        _view.LevelCompleteCoinRewardAnimationForBoosterCounted -= ViewOnLevelCompleteCoinRewardAnimationForBoosterCounted;
        if (_movesToBoostersView is not null)
        {
            _movesToBoostersView.ExtraMovesCountedIn -= ShowEngineMoves;
        }

        // Attached by AddBoostersToScore rather than Subscribe. Removing it when it is not
        // attached has no effect, so no check of the flag is needed.
        _clientCoreEvents.AllSystemsCompletedEvent -= UpdateCoinsView;
        _coinsViewSubscribed = false;
    }

    private void OnGoalsInitialized(GoalData[] goals)
    {
        // New goals mean a new attempt, so a skip in the previous one no longer holds effects
        // back.
        _effectsDisabled = false;
        _view.SetGoals(_tileViewSettings, goals, _blockInitContext);
        _view.SetCoinsLeft(_coinsCollectingController.GetScore());
    }

    private void OnMovesChange(int movesLeft, bool silent)
    {
        // Stored before the label is set, and for silent changes too, so the later cap and the
        // level-end count use the engine's number.
        _movesLeft = movesLeft;
        _view.SetMovesLeft(movesLeft, silent);
    }

    // Bought moves counted in one by one: the label never shows more than the engine holds, so moves taken back
    // while they fly in are not shown again by the arrivals still to come.
    private void OnMovesViewChange(int moves) => _view.SetMovesLeft(Math.Min(moves, _movesLeft), false);

    // A count-in has ended however it went: the label catches up with the engine.
    private void ShowEngineMoves() => _view.ShowMovesLeft(_movesLeft);

    private void OnMovesInit(int movesLeft) => _view.SetMovesLeft(movesLeft, false);

    /// <summary>
    /// Keeps a copy because the moves left go on changing once they are converted; a later skip
    /// that zeroes _movesLeft does not lower the payout.
    /// </summary>
    private void OnAllGoalsAchievedEvent() => MovesLeftAfterLevelCompleted = _movesLeft;

    private void OnMovesToBoostersStarted(WorldPosition[]? targetPositions, int movesCount)
    {
        // Missing positions, a skipped celebration or a count of zero or less starts no effect.
        if (targetPositions is null || _effectsDisabled || movesCount <= 0)
        {
            return;
        }

        _movesToBoostersView?.StartEffect(targetPositions, movesCount);
    }

    private void ApplyBoostersToCoinsConvert()
    {
        // Makes sure the field has been counted before the payout; it returns at once if that was
        // done earlier.
        CalculateBoostersOnField();
        // The rocket payout scales with the bet: a payout of 10 with a multiplier of 3 gives 30
        // per rocket.
        int scorePerRocket = _defaultSource.LevelCoinsAdditionalPayoutRocket * _blastLevelContext.BetsMultiplier;
        _coinsCollectingController.LevelComplete(MovesLeftAfterLevelCompleted, scorePerRocket);
    }

    private void GiftBoxOnUnpacked(int tileType) => _coinsCollectingController.AddBoosterFromGiftBox(tileType);

    /// <summary>
    /// Advances the animated total by one counted booster, then shows that running total instead of
    /// the full score, so the label climbs with the animation.
    /// </summary>
    private void ViewOnLevelCompleteCoinRewardAnimationForBoosterCounted(BoosterType boosterType)
    {
        _coinsCollectingController.CountLevelCompleteCoinRewardAnimationForBooster(boosterType);
        _view.SetCoinsLeft(_coinsCollectingController.GetLevelCompleteAnimationScore());
    }

    private void UpdateCoinsView()
    {
        // Detaches itself first, so one AddBoostersToScore call leads to one update, not one at
        // each later completion.
        _clientCoreEvents.AllSystemsCompletedEvent -= UpdateCoinsView;
        _coinsViewSubscribed = false;
        _view.SetCoinsLeft(_coinsCollectingController.GetScore());
    }
}
