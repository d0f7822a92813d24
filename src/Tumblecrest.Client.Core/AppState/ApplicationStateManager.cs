/*
 * Combines flags pushed in through setters with answers read live from the navigation manager and
 * the optional purchase progress. Loading and level-up changes are also reported to the village
 * screen tracker as activities that start and complete, so flag and tracker move together. The
 * constructor subscribes to the loaded and restart signals, and Dispose ends both subscriptions.
 * Loading can finish by signal or by direct call, but only the signal raises OnApplicationLoaded.
 */
using Tumblecrest.Client.Core.App.Navigation;

namespace Tumblecrest.Client.Core.AppState;

/// <summary>
/// Keeps the application-wide flags: whether a popup may open now, whether rewards may be claimed, whether the
/// server updates are paused, whether the application has finished loading.
/// </summary>
public sealed class ApplicationStateManager : IApplicationStateManager, IVillageStateManager, IRewardAnimationsStateManager,
    IApplicationLoadingState, IDisposable
{
    private readonly IPurchaseProgress? _billingManager;
    private readonly VillageScreenStateTracker _villageScreenStateTracker;
    private readonly INavigationManager _navigationManager;
    /// <summary>
    /// Holds distinct keys, not a count: adding "a" twice and removing it once leaves no lock.
    /// </summary>
    private readonly HashSet<string> _activeRewardAnimations = new(StringComparer.Ordinal);
    private readonly ApplicationLoadedSignal _loadedSignal;
    private readonly ApplicationPrepareToRestartSignal _restartSignal;

    public ApplicationStateManager(VillageScreenStateTracker villageScreenStateTracker, INavigationManager navigationManager,
        ApplicationLoadedSignal loadedSignal, ApplicationPrepareToRestartSignal restartSignal, IPurchaseProgress? billingManager = null)
    {
        _villageScreenStateTracker = villageScreenStateTracker ?? throw new ArgumentNullException(nameof(villageScreenStateTracker));
        _navigationManager = navigationManager ?? throw new ArgumentNullException(nameof(navigationManager));
        _loadedSignal = loadedSignal ?? throw new ArgumentNullException(nameof(loadedSignal));
        _restartSignal = restartSignal ?? throw new ArgumentNullException(nameof(restartSignal));
        _billingManager = billingManager;
        _loadedSignal.AddListener(OnApplicationLoadedSignal);
        _restartSignal.AddListener(SetApplicationRestarted);
    }

    public event Action? OnApplicationLoaded;

    /// <summary>Nothing sets it: it stays false.</summary>
    public bool InBuild { get; private set; }

    public bool IsLevelUpSequence { get; private set; }

    public bool IsCompleteVillageInProcess { get; private set; }

    public bool IsStoryComplete { get; private set; }

    public bool PauseServerUpdate { get; private set; }

    public bool IsAppLoadedSequenceFinished { get; private set; }

    public GameState CurrentGameState => _navigationManager.CurrentGameState;

    /// <summary>
    /// Navigation is read at each call, so the answer can change without any setter here being
    /// called.
    /// </summary>
    public bool CanShowPopup => CurrentGameState == GameState.Village && !InBuild && !IsLevelUpSequence;

    /// <summary>
    /// Without a purchase service this is false, which leaves CanClaimReward true.
    /// </summary>
    public bool IsBillingProcess => _billingManager?.IsPurchaseInProgress ?? false;

    public bool CanClaimReward => !IsBillingProcess;

    public bool IsRewardsAnimationsInProgress => _activeRewardAnimations.Count > 0;

    /// <summary>
    /// The argument means "updates run", the reverse of the stored flag: passing false sets
    /// PauseServerUpdate to true.
    /// </summary>
    public void SetServerUpdateState(bool state) => PauseServerUpdate = !state;

    public void SetLevelUpSequence(bool value)
    {
        IsLevelUpSequence = value;
        if (value)
        {
            _villageScreenStateTracker.ActivityStarted(VillageScreenActivityType.LevelUpSequence);
        }
        else
        {
            _villageScreenStateTracker.ActivityCompleted(VillageScreenActivityType.LevelUpSequence);
        }
    }

    public void SetCompleteVillageInProcess(bool value) => IsCompleteVillageInProcess = value;

    public void SetStoryComplete(bool value) => IsStoryComplete = value;

    public void AddAnimationLock(string key) => _activeRewardAnimations.Add(key);

    public void RemoveAnimationLock(string key) => _activeRewardAnimations.Remove(key);

    /// <summary>
    /// Sets the flag and completes the AppLoading activity without raising OnApplicationLoaded;
    /// subscribers hear only of the signal.
    /// </summary>
    public void SetApplicationLoaded()
    {
        IsAppLoadedSequenceFinished = true;
        _villageScreenStateTracker.ActivityCompleted(VillageScreenActivityType.AppLoading);
    }

    /// <summary>
    /// Also the restart signal's listener. It reopens the AppLoading activity, which stays started
    /// until loading is reported finished again.
    /// </summary>
    public void SetApplicationRestarted()
    {
        IsAppLoadedSequenceFinished = false;
        _villageScreenStateTracker.ActivityStarted(VillageScreenActivityType.AppLoading);
    }

    public void Dispose()
    {
        _loadedSignal.RemoveListener(OnApplicationLoadedSignal);
        _restartSignal.RemoveListener(SetApplicationRestarted);
    }

    /// <summary>
    /// Forwards to the public event, so handlers added through the interface or the class share one
    /// list.
    /// </summary>
    event Action IApplicationLoadingState.OnApplicationLoaded
    {
        add => OnApplicationLoaded += value;
        remove => OnApplicationLoaded -= value;
    }

    private void OnApplicationLoadedSignal()
    {
        // Set before the event, so handlers already read loading as finished, while the tracker
        // completes AppLoading only after they have returned.
        IsAppLoadedSequenceFinished = true;
        OnApplicationLoaded?.Invoke();
        _villageScreenStateTracker.ActivityCompleted(VillageScreenActivityType.AppLoading);
    }
}
