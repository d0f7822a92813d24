/*
 * Runs the board rewards of an attempt from level start to scene unload. OnLevelStart and
 * OnLevelRestart build fresh logics through the factory and subscribe to the core events; each
 * counted swipe then walks _logics until one wins its roll, and RevealAsync plays that prize.
 * Collected types return through RewardCollected and are published to the data provider.
 * RewardProcessAwaiter is the shared handle others can wait on while a reveal or its tutorial is
 * unfinished.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Engine.Events;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Logs;
using BlastLevelContext = Tumblecrest.Client.Core.Models.Level.BlastLevelContext;

namespace Tumblecrest.Client.Level.Rewards;

/// <summary>
/// Counts the player's simple matches and gives each armed prize its chance on each of them, revealing at most one
/// prize per match. Counting ends for the attempt once every goal is reached; a level restart re-arms every prize.
/// </summary>
public sealed class BoardRewardService : IBoardRewardService, IDisposable
{
    private readonly IRestartDispatcher? _restartDispatcher;
    private readonly IRewardLogicsFactory _rewardLogicsFactory;
    private readonly IBlastRewardDataProvider _blastRewardDataProvider;
    private readonly BoardRewardStartedShowSignal _startedShowSignal;
    private readonly BoardRewardCompletedShowSignal _completedShowSignal;
    private readonly IClientCoreEvents _coreEvents;
    private readonly IBoardRewardFlagController _flagController;
    private readonly IBlastLoader? _blastLoader;
    private readonly BlastLevelContext _levelContext;
    private readonly IBlastRestartDispatcher? _blastRestartDispatcher;
    /// <summary>
    /// Holds only logics that passed Validate; each one here is subscribed to RewardCollected until
    /// RemoveLogics takes it out.
    /// </summary>
    private readonly List<IBoardRewardLogic> _logics = [];
    /// <summary>
    /// Guards against double subscription, which would count one swipe twice and use up a prize's
    /// matches too fast.
    /// </summary>
    private bool _levelEventsSubscribed;

    public BoardRewardService(
        IRestartDispatcher? restartDispatcher,
        IRewardLogicsFactory rewardLogicsFactory,
        IBlastRewardDataProvider blastRewardDataProvider,
        BoardRewardStartedShowSignal startedShowSignal,
        BoardRewardCompletedShowSignal completedShowSignal,
        IClientCoreEvents coreEvents,
        IBoardRewardFlagController flagController,
        IBlastLoader? blastLoader,
        BlastLevelContext levelContext,
        IBlastRestartDispatcher? blastRestartDispatcher)
    {
        _restartDispatcher = restartDispatcher;
        _rewardLogicsFactory = rewardLogicsFactory ?? throw new ArgumentNullException(nameof(rewardLogicsFactory));
        _blastRewardDataProvider = blastRewardDataProvider ?? throw new ArgumentNullException(nameof(blastRewardDataProvider));
        _startedShowSignal = startedShowSignal ?? throw new ArgumentNullException(nameof(startedShowSignal));
        _completedShowSignal = completedShowSignal ?? throw new ArgumentNullException(nameof(completedShowSignal));
        _coreEvents = coreEvents ?? throw new ArgumentNullException(nameof(coreEvents));
        _flagController = flagController ?? throw new ArgumentNullException(nameof(flagController));
        _blastLoader = blastLoader;
        _levelContext = levelContext ?? throw new ArgumentNullException(nameof(levelContext));
        _blastRestartDispatcher = blastRestartDispatcher;

        // Publishes the empty list, so rewards of an earlier level do not linger in the provider.
        _blastRewardDataProvider.SetRewardData(CollectedBoardReward);
        _levelContext.UpdateBoardRewardService += OnLevelStart;
        if (_blastLoader is not null)
        {
            _blastLoader.BlastSceneUnloaded += OnSceneUnloaded;
        }

        if (_restartDispatcher is not null)
        {
            _restartDispatcher.RestartEvent += OnApplicationRestart;
        }
    }

    public List<BoardRewardType> CollectedBoardReward { get; private set; } = [];

    /// <summary>
    /// Non-null from the start of a reveal until it ends or, when a tutorial was requested, until
    /// BoardRewardTutorialCompleted.
    /// </summary>
    public TaskCompletionSource<bool>? RewardProcessAwaiter { get; private set; }

    /// <summary>
    /// Read once the reveal's task has finished, so it must be set before then to hold the awaiter
    /// open.
    /// </summary>
    public bool WaitForTutorialRequested { get; set; }

    public IReadOnlyList<IBoardRewardLogic> ActiveLogics => _logics;

    /// <summary>
    /// Releases the awaiter that RevealAsync left pending for the tutorial; without a pending one
    /// it only clears the request.
    /// </summary>
    public void BoardRewardTutorialCompleted()
    {
        WaitForTutorialRequested = false;
        RewardProcessAwaiter?.TrySetResult(true);
        RewardProcessAwaiter = null;
    }

    public void Clear()
    {
    }

    /// <summary>
    /// Matches the exact runtime type, so asking for a base class or an interface returns null even
    /// when a derived logic is active.
    /// </summary>
    public T? GetRewardLogic<T>() where T : class, IBoardRewardLogic =>
        _logics.FirstOrDefault(logic => logic.GetType() == typeof(T)) as T;

    public void Dispose() => OnApplicationRestart();

    /// <summary>
    /// Subscribing is guarded, so a start that follows another without an unload in between adds no
    /// second set of handlers.
    /// </summary>
    private void OnLevelStart()
    {
        CollectedBoardReward = [];
        SubscribeLevelEvents();
        SetupLogics();
        _flagController.ResetFlagViewItems();
        _flagController.SpawnFirstTargetFlagViewItem();
        _blastRewardDataProvider.SetRewardData(CollectedBoardReward);
    }

    private void OnLevelRestart()
    {
        UnsubscribeLevelEvents();
        // Views and flights are cleared while the old logics are still listed; SetupLogics empties
        // the list, after which they could no longer be reached.
        foreach (var logic in _logics)
        {
            logic.HideRewardView();
            logic.ForceDestroyEffect();
        }

        CollectedBoardReward = [];
        _blastRewardDataProvider.SetRewardData(CollectedBoardReward);
        SetupLogics();
        SubscribeLevelEvents();
        _flagController.ResetFlagViewItems();
        _flagController.SpawnFirstTargetFlagViewItem();
    }

    /// <summary>
    /// The subscription to level starts stays, so the next level can arm its prizes again.
    /// </summary>
    private void OnSceneUnloaded()
    {
        _flagController.ResetFlagViewItems();
        UnsubscribeLevelEvents();
        RemoveLogics();
    }

    /// <summary>
    /// Detaches the service from its event sources. Removing a handler that is not attached does
    /// nothing, so this may run more than once.
    /// </summary>
    private void OnApplicationRestart()
    {
        UnsubscribeLevelEvents();
        _levelContext.UpdateBoardRewardService -= OnLevelStart;
        if (_blastLoader is not null)
        {
            _blastLoader.BlastSceneUnloaded -= OnSceneUnloaded;
        }

        if (_restartDispatcher is not null)
        {
            _restartDispatcher.RestartEvent -= OnApplicationRestart;
        }
    }

    private void SetupLogics()
    {
        RemoveLogics();
        var logics = _rewardLogicsFactory.CreateBoardRewardLogics();
        foreach (var logic in logics)
        {
            // Setup looks up the prize that Validate checks, so it has to come first. In
            // BaseBoardRewardLogic, Validate also loads the match count from that prize.
            logic.Setup();
        }

        foreach (var logic in logics)
        {
            if (!logic.Validate())
            {
                continue;
            }

            logic.OnRewardCollected += RewardCollected;
            _logics.Add(logic);
        }
    }

    private void RemoveLogics()
    {
        foreach (var logic in _logics)
        {
            // Unsubscribing before Dispose keeps a discarded logic from adding to the new
            // attempt's list. In BaseBoardRewardLogic, Dispose also completes a pending reveal, so
            // a RevealAsync awaiting it can finish.
            logic.OnRewardCollected -= RewardCollected;
            logic.Dispose();
        }

        _logics.Clear();
    }

    private void SubscribeLevelEvents()
    {
        if (_levelEventsSubscribed)
        {
            return;
        }

        _levelEventsSubscribed = true;
        _coreEvents.AllGoalsAchievedEvent += OnAllGoalsAchieved;
        _coreEvents.MovesChangeEvent += OnMovesChange;
        _coreEvents.ClientControlEvents.SimpleMatchSwiped += OnSimpleMatchSwiped;
        if (_blastRestartDispatcher is not null)
        {
            _blastRestartDispatcher.RestartEvent += OnLevelRestart;
        }
    }

    private void UnsubscribeLevelEvents()
    {
        if (!_levelEventsSubscribed)
        {
            return;
        }

        _levelEventsSubscribed = false;
        _coreEvents.AllGoalsAchievedEvent -= OnAllGoalsAchieved;
        _coreEvents.MovesChangeEvent -= OnMovesChange;
        _coreEvents.ClientControlEvents.SimpleMatchSwiped -= OnSimpleMatchSwiped;
        if (_blastRestartDispatcher is not null)
        {
            _blastRestartDispatcher.RestartEvent -= OnLevelRestart;
        }
    }

    // No prize appears after the last goal, not even while the remaining moves are converted.
    private void OnAllGoalsAchieved() => UnsubscribeLevelEvents();

    private void OnMovesChange(int moves, bool silent)
    {
        foreach (var logic in _logics)
        {
            logic.UpdateMovesCount(moves);
        }
    }

    private void OnSimpleMatchSwiped(Tile tile, Tile swipedTile)
    {
        // A booster on either side makes the swipe no simple match, so no chance is rolled and no
        // count drops.
        if (tile is { IsBooster: true } || swipedTile is { IsBooster: true })
        {
            return;
        }

        Logger.Log("[BoardRewardService] Simple Swipe Counted", ReportLogTag.BlastEngine);
        foreach (var logic in _logics)
        {
            if (!logic.CanSpawnReward)
            {
                continue;
            }

            // The tile is stored before the roll because a winning logic starts its flight from
            // it.
            logic.CacheTargetTile(tile);
            // With BaseBoardRewardLogic and a count of 4, the chance is 25 percent, then about 33,
            // then 50, and the fourth roll is certain, as each miss lowers the count by one.
            if (logic.CalculateAndCheckSpawnChance())
            {
                // Returning here keeps it to one prize per match; logics later in the list neither
                // roll nor lose a match this time. The task is not awaited, so RevealAsync catches
                // failures of the spawn itself.
                _ = RevealAsync(logic);
                return;
            }

            logic.ProbabilityCheckFailed();
        }
    }

    private async Task RevealAsync(IBoardRewardLogic logic)
    {
        _startedShowSignal.Dispatch();
        var awaiter = new TaskCompletionSource<bool>();
        RewardProcessAwaiter = awaiter;
        try
        {
            await logic.SpawnBoardReward();
        }
        catch (Exception exception)
        {
            // A failed reveal still ends: the level waits on the awaiter before it offers extra moves.
            Logger.LogException(exception, ReportLogTag.BlastEngine);
        }

        // The awaiter stays pending here, and BoardRewardTutorialCompleted finishes it later.
        if (WaitForTutorialRequested)
        {
            return;
        }

        awaiter.TrySetResult(true);
        // Completing the awaiter can run its waiters at once, and another reveal may have stored
        // its own awaiter meanwhile; the check leaves that newer one in place.
        if (ReferenceEquals(RewardProcessAwaiter, awaiter))
        {
            RewardProcessAwaiter = null;
        }

        _completedShowSignal.Dispatch();
    }

    private void RewardCollected(BoardRewardType type)
    {
        if (!CollectedBoardReward.Contains(type))
        {
            CollectedBoardReward.Add(type);
        }

        // Published after every collection because BlastRewardDataProvider keeps a copy and would
        // not see the added type.
        _blastRewardDataProvider.SetRewardData(CollectedBoardReward);
    }
}
