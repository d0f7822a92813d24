/*
 * Hand-written doubles for the level, progression, social, popup, level loader and reward claim
 * services. A test sets their state through plain properties and calls a method such as Loaded or
 * Close to raise the matching event, synchronously and in the test's own thread of control. Events
 * that no method raises have empty accessors, so subscribing to them stores nothing.
 * Task-returning members hand back completed tasks, so awaiting code goes straight on.
 * FakeProgression reads its level from the FakeLevels it is given, so one number moves both.
 */
using System.Numerics;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Lifecycle;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Rewards;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Level.Sync;
using Tumblecrest.Client.Lobby.Login.Network;
using Tumblecrest.Client.Lobby.Login.Social;
using Tumblecrest.Engine.Level;

namespace Tumblecrest.Client.Lobby.Tests.Features.Tutorials.Triggers;

internal sealed class FakeLevels : Level.Levels.ILevelDataManager
{
    /// <summary>
    /// The empty accessors drop the handler, so changing CurrentLevelIndex notifies nobody. A test
    /// has to set the level before the trigger next evaluates it.
    /// </summary>
    public event Action? CurrentLevelIndexChanged { add { } remove { } }

    public int CurrentLevelIndex { get; set; } = 1;

    public BlastUnloadCause LastBlastUnloadCause => default;

    public LevelMetaData? CurrentLevelMetaData => null;

    public int MainProgressionLevelIndex => CurrentLevelIndex;

    public string? CurrentLevelTutorialName => null;

    public bool DisableUnfinishedBlocker => false;

    public Task WaitForRequestsCompleted() => Task.CompletedTask;

    /// <summary>
    /// Reports valid data although GetCurrentLevelData and GetCurrentLevelJson yield null, so a
    /// caller that passes this check still has to cope with null.
    /// </summary>
    public Task<bool> IsCurrentLevelDataValid(Predicate<string>? versionCheck) => Task.FromResult(true);

    public Task<LevelData?> GetCurrentLevelData() => Task.FromResult<LevelData?>(null);

    public Task RefreshLevelsAsync() => Task.CompletedTask;

    public Task InitLevelsAsync() => Task.CompletedTask;

    public Task InitLevelsSilentAsync() => Task.CompletedTask;

    public Task Sync(SyncItem syncItem, TaskCompletionSource<bool>? processNetworkErrorAwaiter) => Task.CompletedTask;

    public Task<string?> GetCurrentLevelJson() => Task.FromResult<string?>(null);

    public double GetCoinPayoutMultiplier() => 1;
}

internal sealed class FakeProgression(FakeLevels levels) : IProgressionDataProvider
{
    public ProgressionType Type { get; set; } = ProgressionType.Normal;

    /// <summary>
    /// Built anew on each read, so a change of level or Type shows in the next read but not in data
    /// already taken.
    /// </summary>
    public ProgressionData CurrentProgressionData => new(levels.CurrentLevelIndex, Type, null);

    /// <summary>
    /// The argument is ignored: at level 8 the answer is 8 for a normal or any other progression.
    /// </summary>
    public int GetProgressionLevelIndex(ProgressionType progressionType) => levels.CurrentLevelIndex;
}

internal sealed class FakeSocial : ISocialManager
{
    public event Action? LoggedInFacebook { add { } remove { } }

    public EUserLoginType LoginType { get; set; } = EUserLoginType.Guest;

    /// <summary>
    /// Independent of LoginType, so a test can combine a guest login with a Facebook session.
    /// GuestLoggedIn resets the type and leaves this flag as it is.
    /// </summary>
    public bool IsLoggedInFacebook { get; set; }

    public bool IsLoginFlow => false;

    public IReadOnlyList<LoginOptionData>? LoginOptionData => null;

    public bool SkipSplashLogin => false;

    public Task<IReadOnlyList<LoginOptionData>?> GetLoginOptionsFromServer() => Task.FromResult<IReadOnlyList<LoginOptionData>?>(null);

    /// <summary>
    /// Calls back before returning, so nothing has to be awaited after Init.
    /// </summary>
    public void Init(Action callback) => callback();

    public void GuestLoggedIn() => LoginType = EUserLoginType.Guest;

    /// <summary>
    /// The completion handler is never called. Throwing makes an unexpected login show at once
    /// instead of leaving the caller waiting for an answer.
    /// </summary>
    public void Login(string? source, LoginCompleteHandler onLoginComplete, bool reportLogin, bool noRestart) => throw new NotSupportedException();

    public void LoginWithApple(string source, Action<bool, LoginResponseData?> loginHandler, bool force) => throw new NotSupportedException();
}

/// <summary>The popup manager as the triggers listen to it: popups start opening and closing when the test says.</summary>
internal sealed class FakePopups : IViewManager
{
    public event Action<ViewArgs, BasePopupView>? OnPopupOpened { add { } remove { } }

    public event Action<ViewArgs>? OnPopupClosed;

    public event Action<ViewArgs>? OnPopupStartClosing;

    public event Action<ViewArgs>? OnPopupStartOpening;

    public event Action<ViewArgs>? OnPopupBlocked { add { } remove { } }

    /// <summary>
    /// ShowPopup adds one and Close takes one away, while StartOpening and StartClosing leave it
    /// alone. There is no lower bound: a Close with nothing open gives -1, which still reads as no
    /// popup open, and the next ShowPopup then only reaches 0.
    /// </summary>
    public int Open { get; set; }

    public int OrderValue => 0;

    public bool HasOpenPopupsOrLoadingInProgress => Open > 0;

    public bool IsAnyPopupOpened => Open > 0;

    /// <summary>
    /// The popup is identified by the enum member's name as text; the other arguments are null or
    /// false.
    /// </summary>
    public static ViewArgs Args(SceneKind kind) => new(kind.ToString(), null, null, null, null, false, false, false, null);

    public void StartOpening(SceneKind kind) => OnPopupStartOpening?.Invoke(Args(kind));

    public void StartClosing(SceneKind kind) => OnPopupStartClosing?.Invoke(Args(kind));

    public void Close(SceneKind kind)
    {
        // Lowered before the event, so a handler that asks IsAnyPopupOpened sees the state after
        // the close: with one popup open it reads false, with two it still reads true.
        Open--;
        OnPopupClosed?.Invoke(Args(kind));
    }

    // The bets' skin of the level-start popup counts as the popup itself.
    public bool IsVariants(SceneKind skinned, SceneKind basic) =>
        skinned == basic || (basic == SceneKind.StartLevelPopup && skinned == SceneKind.StartLevelPopup_Bets);

    public void ShowPopup(ViewArgs args) => Open++;

    public void Restart()
    {
    }

    public void CloseAllPopups()
    {
    }

    public void ClosePopup(SceneKind sceneName)
    {
    }

    public void ClosePopupImmediate(SceneKind sceneName)
    {
    }

    public void CloseAllPopupsImmediate()
    {
    }

    public void Reset()
    {
    }

    /// <summary>
    /// False whatever Open says, so only the count-based properties above reveal an open popup.
    /// </summary>
    public bool IsPopupOpened(SceneKind sceneName) => false;

    public bool IsPopupEnqueued(SceneKind sceneName) => false;

    public Task PrewarmPopupLoad(ViewArgs args) => Task.CompletedTask;

    public Task UnloadPrewarmedPopup(SceneKind sceneName, string? bundleName, string? bundlePath) => Task.CompletedTask;

    public bool IsLastOpened(ViewArgs args) => false;
}

/// <summary>A level loader whose scene loads, is about to unload and unloads when the test says.</summary>
internal sealed class FakeBlastLoader : IBlastLoader
{
    public event Action? BlastSceneLoaded;

    public event Action? BlastSceneUnloaded;

    public event Action? OnBeforeResourceUnload { add { } remove { } }

    public event Action? BlastUnloadingCompleted { add { } remove { } }

    public event Action? OnBeforeBlastSceneUnload;

    public bool AttemptStartRequestFinished => true;

    public bool IsLoadingInProgress { get; set; }

    public bool IsBlastLoaded { get; set; }

    public List<string>? WaitSources => [];

    /// <summary>
    /// An event without subscribers is null, hence the fallback to 0. Comparing the count before
    /// and after deactivation shows whether a trigger has unsubscribed.
    /// </summary>
    public int LoadedListeners => BlastSceneLoaded?.GetInvocationList().Length ?? 0;

    public void Loaded()
    {
        // Set before the event so that handlers already see the level as loaded.
        IsBlastLoaded = true;
        BlastSceneLoaded?.Invoke();
    }

    public void Leave()
    {
        // Handlers of this event still see IsBlastLoaded as true, while those of
        // BlastSceneUnloaded see false. Moving the assignment would change what a trigger reads in
        // one of them.
        OnBeforeBlastSceneUnload?.Invoke();
        IsBlastLoaded = false;
        BlastSceneUnloaded?.Invoke();
    }

    public Task LoadBlast<T>(BlastLoadingType loadingType, Task<T> attemptWait) => Task.CompletedTask;

    public Task UnloadBlast() => Task.CompletedTask;
}

/// <summary>A claim manager whose restore the test switches and whose level reward claims it starts.</summary>
internal sealed class FakeClaims : IRewardClaimManager
{
    public event Action<PendingReward>? LevelCompletedRewardClaimProcessStarted;

    /// <summary>
    /// Only the test changes this; RestoreRewards completes without touching it.
    /// </summary>
    public bool IsRestoreInProgress { get; set; }

    public bool IsClaimingInProgress => false;

    /// <summary>
    /// Raises the event only: no reward is granted and IsClaimingInProgress stays false.
    /// </summary>
    public void StartLevelRewardClaim(PendingReward reward) => LevelCompletedRewardClaimProcessStarted?.Invoke(reward);

    public void LockRewardType(ERewardSourceType reward)
    {
    }

    public void UnlockRewardType(ERewardSourceType reward)
    {
    }

    public bool IsRewardLocked(PendingReward pendingReward) => false;

    public void SetRewardsForPostProcess(IEnumerable<PendingReward>? rewards)
    {
    }

    public Task DoPostProcessRewards() => Task.CompletedTask;

    public Task RestoreRewards() => Task.CompletedTask;

    public Task ClaimRewards(IReadOnlyList<string> pendingRewardIds, bool withTransition, Func<bool>? canStartAnimation = null, Action? claimClicked = null) => Task.CompletedTask;

    public Task ClaimRewards(IReadOnlyList<PendingReward> pendingRewards, bool withTransition, Func<bool>? canStartAnimation = null, Action? claimClicked = null) => Task.CompletedTask;

    public Task ClaimRewardsInPosition(IReadOnlyList<PendingReward> pendingRewards, Vector3 position, bool waitAnimation) => Task.CompletedTask;

    public Task ClaimRewardsInPositionIgnoreLock(IReadOnlyList<PendingReward> pendingRewards, Vector3 position, bool waitAnimation) => Task.CompletedTask;

    public Task ClaimRewardsIgnoreLock(IReadOnlyList<PendingReward> pendingRewards, bool withTransition, Func<bool>? canStartAnimation = null, Action? claimClicked = null) => Task.CompletedTask;
}
