using System.Collections;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Rewards;
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Client.Level.Flow.Services;
using Tumblecrest.Platform.Routines;

namespace Tumblecrest.Client.Lobby.Features.Rewards.LevelFlow;

/// <summary>
/// Lets a tutorial hold back most kinds of pending rewards while it runs: the village, server-event, tournament,
/// card-set and album rewards still come. When the tutorial lets go, the held rewards are claimed once no popup is
/// open and the application has finished loading. A restart lets everything go and forgets the wait.
/// </summary>
public sealed class GameStartRewardsService : IDisposable
{
    public static readonly IReadOnlyList<ERewardSourceType> LockIgnorRewards =
    [
        ERewardSourceType.GMS, ERewardSourceType.VillageCompleted, ERewardSourceType.EndGameTournament,
        ERewardSourceType.SetCompleted, ERewardSourceType.AlbumCompleted, ERewardSourceType.Tournament,
        ERewardSourceType.AttemptBased,
    ];

    private readonly ICoroutineService _coroutines;
    private readonly IViewManager _viewManager;
    private readonly IRewardClaimManager _rewardClaimManager;
    private readonly IRestartDispatcher? _restartDispatcher;
    private readonly IApplicationStateManager _applicationState;
    private Routine? _activeCoroutine;

    public GameStartRewardsService(ICoroutineService coroutines, IViewManager viewManager, IRewardClaimManager rewardClaimManager,
        IRestartDispatcher? restartDispatcher, IApplicationStateManager applicationState)
    {
        _coroutines = coroutines ?? throw new ArgumentNullException(nameof(coroutines));
        _viewManager = viewManager ?? throw new ArgumentNullException(nameof(viewManager));
        _rewardClaimManager = rewardClaimManager ?? throw new ArgumentNullException(nameof(rewardClaimManager));
        _applicationState = applicationState ?? throw new ArgumentNullException(nameof(applicationState));
        _restartDispatcher = restartDispatcher;
        LockingTypes = [.. Enum.GetValues<ERewardSourceType>().Where(type => !LockIgnorRewards.Contains(type)).Order()];
        if (_restartDispatcher is not null)
        {
            _restartDispatcher.RestartEvent += OnRestart;
        }
    }

    /// <summary>Raised once the held rewards have been handed to the claim manager; the subscribers are then dropped.</summary>
    public event Action? OnCompleteCallback;

    /// <summary>The sources a tutorial holds back, in numeric order.</summary>
    public IReadOnlyList<ERewardSourceType> LockingTypes { get; }

    public bool IsWaiting => _activeCoroutine is not null;

    public void LockRewardsProcessing()
    {
        foreach (var type in LockingTypes)
        {
            _rewardClaimManager.LockRewardType(type);
        }
    }

    public void UnlockRewardsProcessing()
    {
        UnlockAll();
        ProcessRewards();
    }

    public void ProcessRewards()
    {
        if (_activeCoroutine is not null)
        {
            return;
        }

        _activeCoroutine = _coroutines.StartCoroutine(WaitAndRestore());
    }

    public void Dispose()
    {
        if (_restartDispatcher is not null)
        {
            _restartDispatcher.RestartEvent -= OnRestart;
        }
    }

    private IEnumerator WaitAndRestore()
    {
        while (_viewManager.HasOpenPopupsOrLoadingInProgress || !_applicationState.IsAppLoadedSequenceFinished)
        {
            yield return null;
        }

        _activeCoroutine = null;
        _ = _rewardClaimManager.RestoreRewards();
        var callback = OnCompleteCallback;
        OnCompleteCallback = null;
        callback?.Invoke();
    }

    private void UnlockAll()
    {
        foreach (var type in LockingTypes)
        {
            _rewardClaimManager.UnlockRewardType(type);
        }
    }

    private void OnRestart()
    {
        UnlockAll();
        OnCompleteCallback = null;
        _coroutines.StopCoroutine(_activeCoroutine);
        _activeCoroutine = null;
    }
}
