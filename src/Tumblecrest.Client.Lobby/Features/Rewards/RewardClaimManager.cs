using System.Numerics;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Rewards;
using Tumblecrest.Client.Core.Rewards.Validation;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Features.Rewards;

/// <summary>
/// Claims the player's pending rewards one at a time, in the order they were handed over, each id once per run of the
/// application. A run reads the queue anew at every turn, so rewards handed over meanwhile are claimed by it; a caller
/// that hands rewards over during a run waits until those rewards are claimed. A run that fails leaves the manager
/// idle again, so later runs and the components waiting for the restore go on.
/// </summary>
public sealed partial class RewardClaimManager : IRewardClaimManager
{
    public const string NoEventForSetRewards = "No event available for pending set completion rewards!";

    private readonly IRewardsService _rewardsService;
    private readonly RestoreOfRewardsFinishedSignal _restoreSignal;
    private readonly Func<bool> _mainManagerExists;
    private readonly HashSet<string> _existedRewards = new(StringComparer.Ordinal);
    private readonly HashSet<ERewardSourceType> _lockedRewardTypes = [];
    private readonly List<PendingReward> _pendingRewards = [];
    private readonly HashSet<string> _cardsCompletionSeqIds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, TaskCompletionSource> _waiters = new(StringComparer.Ordinal);
    private bool _isInProcess;
    private string? _inClaim;

    public RewardClaimManager(IRewardsService rewardsService, RestoreOfRewardsFinishedSignal restoreSignal, ClaimedSubRewardSignal claimedSubRewardSignal, Func<bool> mainManagerExists)
    {
        _rewardsService = rewardsService ?? throw new ArgumentNullException(nameof(rewardsService));
        _restoreSignal = restoreSignal ?? throw new ArgumentNullException(nameof(restoreSignal));
        _mainManagerExists = mainManagerExists ?? throw new ArgumentNullException(nameof(mainManagerExists));
        ArgumentNullException.ThrowIfNull(claimedSubRewardSignal);
        claimedSubRewardSignal.AddListener(OnSubRewardsClaimed);
        SourceFlows = new RewardClaimFlows(this, new Cards.Album.Completion.CardCompletionClaimFlows(rewardsService));
    }

    public event Action<PendingReward>? LevelCompletedRewardClaimProcessStarted;

    /// <summary>True from construction until the first restore has finished, and while any later one runs.</summary>
    public bool IsRestoreInProgress { get; private set; } = true;

    public bool IsClaimingInProgress => _isInProcess;

    /// <summary>True while a reward popup of a claim flow shows; the flows set, clear and wait on it.</summary>
    public bool HasOpenPopup { get; set; }

    public IRewardSourceFlows SourceFlows { get; set; }

    public IRewardValidatorService? RewardValidatorService { get; set; }

    public IRewardClaimManagerAPI? RewardClaimManagerAPI { get; set; }

    public IPlayerDataProvider? PlayerDataProvider { get; set; }

    /// <summary>Where a collected unlimited buff goes (the player data's buff update).</summary>
    public Action<Core.Buffs.IBuffData>? ApplyBuff { get; set; }

    /// <summary>The player's pending rewards in the current state, which the claim by ids picks from.</summary>
    public Func<IReadOnlyList<PendingReward>?> CurrentPendingRewards { get; set; } = static () => null;

    /// <summary>
    /// The sets of the card event that is active or in its grace period, each with its order; none while no such
    /// event exists (and while the card albums are not built).
    /// </summary>
    public Func<IReadOnlyList<(string SetId, int Order)>?> ActiveAlbumSets { get; set; } = static () => null;

    /// <summary>Whether a claim from the card album with the lobby's swipe stopped must go without a transition.</summary>
    public Func<bool> IsAlbumWithSwipeDisabled { get; set; } = static () => false;

    public Func<PendingReward, Vector3, ERewardSourceType, Task>? PlayDissolveEffects { get; set; }

    public IReadOnlyList<PendingReward> Queue => _pendingRewards;

    public ISet<string> CardsCompletionSeqIds => _cardsCompletionSeqIds;

    public void LockRewardType(ERewardSourceType reward) => _lockedRewardTypes.Add(reward);

    public void UnlockRewardType(ERewardSourceType reward) => _lockedRewardTypes.Remove(reward);

    public bool IsRewardLocked(PendingReward pendingReward) =>
        pendingReward?.Source is { } source && _lockedRewardTypes.Contains(source.Type);

    public void SetRewardsForPostProcess(IEnumerable<PendingReward>? rewards) => TryAddToQueue(rewards);

    public Task DoPostProcessRewards() => ProcessRewards(true, false, null, null);

    public async Task RestoreRewards()
    {
        IsRestoreInProgress = true;
        try
        {
            await ProcessRewards(true, true, null, null);
        }
        finally
        {
            IsRestoreInProgress = false;
        }
    }

    public Task ClaimRewards(IReadOnlyList<string> pendingRewardIds, bool withTransition, Func<bool>? canStartAnimation = null, Action? claimClicked = null)
    {
        ArgumentNullException.ThrowIfNull(pendingRewardIds);
        var ids = new HashSet<string>(pendingRewardIds.Where(static id => id is not null), StringComparer.Ordinal);
        var found = CurrentPendingRewards()?.Where(reward => reward?.Id is { } id && ids.Contains(id)).ToList() ?? [];
        return found.Count == 0 ? Task.CompletedTask : ClaimRewards(found, withTransition, canStartAnimation, claimClicked);
    }

    public async Task ClaimRewards(IReadOnlyList<PendingReward> pendingRewards, bool withTransition, Func<bool>? canStartAnimation = null, Action? claimClicked = null)
    {
        ArgumentNullException.ThrowIfNull(pendingRewards);
        TryAddToQueue(pendingRewards);
        if (!_isInProcess)
        {
            await ProcessRewards(withTransition, false, canStartAnimation, claimClicked);
            return;
        }

        // The running run claims them, as it reads the queue anew at every turn: the caller waits for its own.
        var own = pendingRewards
            .Where(reward => reward?.Id is { } id && !IsRewardLocked(reward) && IsOutstanding(id))
            .Select(reward => WaiterFor(reward.Id!))
            .ToList();
        await Task.WhenAll(own);
    }

    public Task ClaimRewardsInPosition(IReadOnlyList<PendingReward> pendingRewards, Vector3 position, bool waitAnimation)
    {
        ArgumentNullException.ThrowIfNull(pendingRewards);
        return ClaimRewardsInPositionIgnoreLock([.. pendingRewards.Where(reward => !IsRewardLocked(reward))], position, waitAnimation);
    }

    public async Task ClaimRewardsInPositionIgnoreLock(IReadOnlyList<PendingReward> pendingRewards, Vector3 position, bool waitAnimation)
    {
        ArgumentNullException.ThrowIfNull(pendingRewards);
        if (pendingRewards.Count == 0)
        {
            return;
        }

        foreach (var reward in pendingRewards)
        {
            // An answer that never comes leaves the others to be claimed: the effects show what was asked for.
            if (RewardClaimManagerAPI is not { } api || await api.ClaimReward(reward) is not { } response)
            {
                Logger.LogError("[RewardClaimManager] the reward " + reward.Id + " was not collected: no answer", ReportLogTag.Rewards);
                continue;
            }

            PlayerDataProvider?.UpdateData(response.State);
            ProcessUnlimitedBuffRewards(response.Collect?.Rewards?.CollectedRewards);
        }

        if (PlayDissolveEffects is not { } play)
        {
            return;
        }

        foreach (var reward in pendingRewards)
        {
            var effect = play(reward, position, reward.Source?.Type ?? ERewardSourceType.None);
            if (waitAnimation)
            {
                await effect;
            }
        }
    }

    public async Task ClaimRewardsIgnoreLock(IReadOnlyList<PendingReward> pendingRewards, bool withTransition, Func<bool>? canStartAnimation = null, Action? claimClicked = null)
    {
        ArgumentNullException.ThrowIfNull(pendingRewards);
        if (!_mainManagerExists() || _isInProcess)
        {
            return;
        }

        _isInProcess = true;
        try
        {
            if (IsAlbumWithSwipeDisabled())
            {
                withTransition = false;
            }

            var list = pendingRewards.Where(static reward => reward is not null).ToList();
            SortRewardsAlbumOrder(list);
            _cardsCompletionSeqIds.Clear();
            foreach (var reward in list)
            {
                await ProcessSingleReward(reward, withTransition, false, canStartAnimation, claimClicked);
            }
        }
        finally
        {
            _isInProcess = false;
        }
    }

    /// <summary>Queues each reward whose id was never seen; a missing sequence does nothing.</summary>
    public void TryAddToQueue(IEnumerable<PendingReward>? rewards)
    {
        foreach (var reward in rewards ?? [])
        {
            if (reward?.Id is not { } id || !_existedRewards.Add(id))
            {
                continue;
            }

            _pendingRewards.Add(reward);
        }
    }

    /// <summary>Gives buff data of every single unlimited buff among collected rewards to the player's buffs.</summary>
    public void ProcessUnlimitedBuffRewards(IEnumerable<RewardModel>? collected)
    {
        foreach (var model in collected ?? [])
        {
            if (model is not null && model.IsSingleUnlimitedResourceBuff() && model.GetDataAsUnlimitedBuff() is { } buff)
            {
                ApplyBuff?.Invoke(RewardsService.ToBuffData(buff));
            }
        }
    }

    private async Task ProcessRewards(bool withTransition, bool isRestore, Func<bool>? canPlayAnimation, Action? claimClicked)
    {
        if (!_mainManagerExists() || _isInProcess)
        {
            return;
        }

        if (!HasClaimable())
        {
            _restoreSignal.Dispatch();
            return;
        }

        _isInProcess = true;
        bool ended = false;
        try
        {
            if (IsAlbumWithSwipeDisabled())
            {
                withTransition = false;
            }

            SortRewardsAlbumOrder(_pendingRewards);
            _cardsCompletionSeqIds.Clear();
            int place = 0;
            while (place < _pendingRewards.Count)
            {
                var reward = _pendingRewards[place];
                if (IsRewardLocked(reward))
                {
                    place++;
                    continue;
                }

                _pendingRewards.RemoveAt(place);
                _inClaim = reward.Id;
                try
                {
                    await ProcessSingleReward(reward, withTransition, isRestore, canPlayAnimation, claimClicked);
                }
                catch
                {
                    // Its id stays known, so only this place brings it back: the next run tries it again.
                    _pendingRewards.Insert(place, reward);
                    throw;
                }

                _inClaim = null;
                Complete(reward.Id, null);
            }

            ended = true;
        }
        catch (Exception exception)
        {
            // The reward that failed and the callers still waiting end with the run's error; the queue stays for a later run.
            FailWaiters(exception);
            throw;
        }
        finally
        {
            _inClaim = null;
            _isInProcess = false;
        }

        if (ended && !HasClaimable())
        {
            _restoreSignal.Dispatch();
        }
    }

    private bool HasClaimable() => _pendingRewards.Exists(reward => !IsRewardLocked(reward));

    private bool IsOutstanding(string id) =>
        string.Equals(_inClaim, id, StringComparison.Ordinal) || _pendingRewards.Exists(reward => string.Equals(reward.Id, id, StringComparison.Ordinal));

    private Task WaiterFor(string id)
    {
        if (!_waiters.TryGetValue(id, out var waiter))
        {
            waiter = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            _waiters[id] = waiter;
        }

        return waiter.Task;
    }

    private void Complete(string? id, Exception? error)
    {
        if (id is null || !_waiters.Remove(id, out var waiter))
        {
            return;
        }

        if (error is null)
        {
            waiter.TrySetResult();
        }
        else
        {
            waiter.TrySetException(error);
        }
    }

    private void FailWaiters(Exception error)
    {
        foreach (string id in _waiters.Keys.ToList())
        {
            Complete(id, error);
        }
    }

    private void OnSubRewardsClaimed(IReadOnlyList<PendingReward> subRewards)
    {
        if (subRewards is null)
        {
            return;
        }

        var ids = new HashSet<string>(subRewards.Select(static reward => reward?.Id).OfType<string>(), StringComparer.Ordinal);
        _pendingRewards.RemoveAll(reward => reward.Id is { } id && ids.Contains(id));
        foreach (string id in ids)
        {
            _existedRewards.Add(id);
            Complete(id, null);
        }
    }
}
