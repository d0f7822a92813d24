/*
 * Watches a loaded level for a card chest and moves to ReadyToStart when nothing covers the board.
 * Loading a level subscribes to shown rewards and to the all-goals event, and unloading removes
 * both. A chest shown under a popup starts a wait on the view manager, which ends with the last
 * popup, a restart or the unload of the scene. The handlers share the goals flag and the waiting
 * flag.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Client.Level.Rewards;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Lobby.Features.Tutorials.Triggers.Contracts;
using Tumblecrest.Engine.Events;
using Tumblecrest.Platform.Composition;
using LevelGameState = Tumblecrest.Client.Level.Scene.GameState;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Triggers;

/// <summary>
/// Introduces the card chest when one shows on the board while the introduction is due. A chest shown behind a popup
/// waits for the last popup to close; one shown after the level's last goal is ignored. Neither the start animation
/// nor a restart changes its state.
/// </summary>
public sealed class CardsChestUnlockedBlastLevelTrigger : BlastLoadedTrigger
{
    private readonly ICardsFTUEManager _cardsFtueManager;
    private readonly IViewManager _viewManager;
    private readonly IBlastLoader _blastLoader;
    private IClientCoreEvents? _clientCoreEvents;
    private IBoardRewardFlagController? _rewardFlags;
    /// <summary>
    /// The dispatcher the current wait subscribed to, kept so that the handler is removed from that
    /// same instance; null when no wait is running.
    /// </summary>
    private IBlastRestartDispatcher? _waitRestart;
    private bool _areAllGoalsAchieved;
    /// <summary>
    /// Keeps a second chest shown during a wait from subscribing the handlers twice.
    /// </summary>
    private bool _waitingForPopups;

    public CardsChestUnlockedBlastLevelTrigger(TutorialData data, InjectionBinder instanceProvider, Func<InjectionBinder?>? levelContext = null)
        : base(data, instanceProvider, levelContext)
    {
        _cardsFtueManager = instanceProvider.GetInstance<ICardsFTUEManager>();
        _viewManager = instanceProvider.GetInstance<IViewManager>();
        _blastLoader = instanceProvider.GetInstance<IBlastLoader>();
    }

    /// <summary>
    /// With both restart overrides empty, this class listens for a restart only during a popup
    /// wait, and there only to end it.
    /// </summary>
    protected override void SubscribeToRestart()
    {
    }

    protected override void UnsubscribeFromRestart()
    {
    }

    protected override void OnBlastFinishAnimationSignal()
    {
    }

    protected override void OnBlastLevelLoaded()
    {
        // The same trigger can see several levels, so the flag left by the previous one has to be
        // cleared on load.
        _areAllGoalsAchieved = false;
        var level = LevelContext;
        _rewardFlags = level.GetInstance<IBoardRewardFlagController>();
        _rewardFlags.OnRewardShown += CheckIsValidAndSetState;
        _clientCoreEvents = level.GetInstance<IClientCoreEvents>();
        _clientCoreEvents.AllGoalsAchievedEvent += OnAllGoalsAchieved;
    }

    protected override void OnBeforeBlastLevelUnload()
    {
        if (_rewardFlags is not null)
        {
            _rewardFlags.OnRewardShown -= CheckIsValidAndSetState;
            _rewardFlags = null;
        }

        if (_clientCoreEvents is not null)
        {
            _clientCoreEvents.AllGoalsAchievedEvent -= OnAllGoalsAchieved;
            _clientCoreEvents = null;
        }

        // The view manager and the loader come from the constructor's binder, not the level's, so
        // their handlers have to be removed here or they could fire after the level is gone.
        EndPopupWait();
    }

    private void CheckIsValidAndSetState(BoardRewardType rewardType)
    {
        // Comes first so that a late reward leaves the state exactly as it was, without even a
        // change to Idle or NotValid.
        if (_areAllGoalsAchieved)
        {
            return;
        }

        // Checked before the reward type, so a reward of any type settles the trigger as NotValid
        // once the introduction is off.
        if (!_cardsFtueManager.IsTutorialEnabled(CardsFTUEPart.ChestIntroduction))
        {
            SetState(StateEnum.NotValid);
            EndPopupWait();
            return;
        }

        if (rewardType != BoardRewardType.CardsChest)
        {
            SetState(StateEnum.Idle);
            return;
        }

        if (_viewManager.IsAnyPopupOpened)
        {
            WaitForPopups();
            return;
        }

        // A chest shown while the level is in another game state changes nothing.
        if (IsLevelInProgress())
        {
            SetState(StateEnum.ReadyToStart);
        }
    }

    private void WaitForPopups()
    {
        if (_waitingForPopups)
        {
            return;
        }

        _waitingForPopups = true;
        _viewManager.OnPopupClosed += OnPopupClosed;
        _blastLoader.OnBeforeBlastSceneUnload += EndPopupWait;
        _waitRestart = LevelContext.GetInstance<IBlastRestartDispatcher>();
        _waitRestart.RestartEvent += EndPopupWait;
    }

    private void OnPopupClosed(ViewArgs args)
    {
        // With two popups open, closing the first leaves IsAnyPopupOpened true and the wait goes
        // on; closing the second makes the trigger ready. If the level is not in progress or a
        // load is running at that moment, the handlers stay subscribed and the next closed popup
        // is checked again.
        if (!_viewManager.IsAnyPopupOpened && IsLevelInProgress() && !_blastLoader.IsLoadingInProgress)
        {
            SetState(StateEnum.ReadyToStart);
            EndPopupWait();
        }
    }

    /// <summary>
    /// Also called when no wait is running: removing a handler that was not added has no effect,
    /// and the dispatcher is null then.
    /// </summary>
    private void EndPopupWait()
    {
        _viewManager.OnPopupClosed -= OnPopupClosed;
        _blastLoader.OnBeforeBlastSceneUnload -= EndPopupWait;
        if (_waitRestart is not null)
        {
            _waitRestart.RestartEvent -= EndPopupWait;
            _waitRestart = null;
        }

        _waitingForPopups = false;
    }

    private bool IsLevelInProgress() => LevelContext.GetInstance<IGameStateChangedEventSource>().GameState == LevelGameState.InProgress;

    private void OnAllGoalsAchieved() => _areAllGoalsAchieved = true;
}
