/*
 * Stands in for the claim manager, player data, events service and restart dispatcher that the
 * level-flow reward code works with, so tests can steer and observe them without a server. A test
 * feeds pending sources through the player fake and a blocking flag through the events fake, then
 * reads the lock set and the restore count from the claims fake. Locking and unlocking change only
 * that set, and IsRewardLocked answers from it; the claim calls complete at once and leave no
 * trace.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Buffs;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Rewards;
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Client.Lobby.Features.Events;
using Tumblecrest.Client.Lobby.Features.Rewards.LevelFlow;

namespace Tumblecrest.Client.Lobby.Tests.Features.Rewards.LevelFlow;

/// <summary>A claim manager that keeps the locked sources and counts the restores it is asked for.</summary>
internal sealed class RecordingClaims : IRewardClaimManager
{
    /// <summary>
    /// Empty accessors satisfy the interface without storing handlers, so subscribing here has no
    /// effect.
    /// </summary>
    public event Action<PendingReward>? LevelCompletedRewardClaimProcessStarted { add { } remove { } }

    /// <summary>
    /// Being a set, it holds a source once however often it is locked, and a single unlock frees
    /// it. It promises no order, so tests sort it before comparing.
    /// </summary>
    public HashSet<ERewardSourceType> Locked { get; } = [];

    public int Restores { get; private set; }

    public bool IsRestoreInProgress => false;

    public bool IsClaimingInProgress => false;

    public void LockRewardType(ERewardSourceType reward) => Locked.Add(reward);

    public void UnlockRewardType(ERewardSourceType reward) => Locked.Remove(reward);

    /// <summary>
    /// Locks go by source type, not by reward id. A reward without a source counts as unlocked.
    /// </summary>
    public bool IsRewardLocked(PendingReward pendingReward) => pendingReward.Source is { } source && Locked.Contains(source.Type);

    public void SetRewardsForPostProcess(IEnumerable<PendingReward>? rewards)
    {
    }

    public Task DoPostProcessRewards() => Task.CompletedTask;

    public Task RestoreRewards()
    {
        // Counted before the completed task is returned, so the number is right as soon as the
        // call returns, awaited or not.
        Restores++;
        return Task.CompletedTask;
    }

    public Task ClaimRewards(IReadOnlyList<string> pendingRewardIds, bool withTransition, Func<bool>? canStartAnimation = null, Action? claimClicked = null) => Task.CompletedTask;

    public Task ClaimRewards(IReadOnlyList<PendingReward> pendingRewards, bool withTransition, Func<bool>? canStartAnimation = null, Action? claimClicked = null) => Task.CompletedTask;

    public Task ClaimRewardsInPosition(IReadOnlyList<PendingReward> pendingRewards, Vector3 position, bool waitAnimation) => Task.CompletedTask;

    public Task ClaimRewardsInPositionIgnoreLock(IReadOnlyList<PendingReward> pendingRewards, Vector3 position, bool waitAnimation) => Task.CompletedTask;

    public Task ClaimRewardsIgnoreLock(IReadOnlyList<PendingReward> pendingRewards, bool withTransition, Func<bool>? canStartAnimation = null, Action? claimClicked = null) => Task.CompletedTask;
}

/// <summary>The player's pending rewards, nothing else.</summary>
internal sealed class PendingPlayer(params PendingReward[] pending) : IPlayerDataProvider
{
    public event Action<int>? VillageUpdated { add { } remove { } }

    public event Action<string?>? CountryUpdated { add { } remove { } }

    public int VillageLevel => 0;

    public bool IsAllAvailableVillagesCompleted => false;

    public int[]? CurrentVillageCompletedBuildings => null;

    /// <summary>
    /// With no constructor arguments this is an empty array rather than null.
    /// </summary>
    public PendingReward[]? PendingRewards => pending;

    public long ServerTime => 0;

    public string? AvatarId => null;

    public string? PlayerName => null;

    public string BundleVersion => string.Empty;

    /// <summary>
    /// The enum member's name serves as both id and LocalType. Lock checks read the source's Type,
    /// so they depend on the model resolving that name back to the same member.
    /// </summary>
    public static PendingReward From(ERewardSourceType source) =>
        new(source.ToString(), new RewardSourceModel { LocalType = source.ToString() }, []);

    public void UpdateData(StateModel? state)
    {
    }

    public void UpdateBuffData(IBuffsModel? buffs)
    {
    }
}

/// <summary>
/// The flag alone decides whether events block; the event list stays empty even when it is true, so
/// code under test has to ask HasBlockingEvents.
/// </summary>
internal sealed class BlockingEvents(bool blocking) : IEventsService
{
    public bool HasBlockingEvents => blocking;

    public IReadOnlyList<IGameEvent> Events => [];

    public void Register(IGameEvent gameEvent)
    {
    }

    public Task DownloadAllAssets() => Task.CompletedTask;

    public Task SpawnActiveBadges() => Task.CompletedTask;

    public Task TryStartEndEvents() => Task.CompletedTask;

    public Task ProcessEvents() => Task.CompletedTask;

    public void DownloadAllAssetsLate()
    {
    }

    public void ScheduleWakeUp()
    {
    }
}

internal sealed class Restarts : IRestartDispatcher
{
    public event Action? RestartEvent;

    /// <summary>
    /// Handlers run inside this call, on the caller's thread; with no subscriber it does nothing.
    /// </summary>
    public void Restart() => RestartEvent?.Invoke();
}
