/*
 * Wraps the level service and remembers the last index taken from it. The calls that change the
 * list run through Locked, await the service and pass the index it returns to CheckLevelUpdate,
 * which stores it and raises the event only on a change. Plain reads go straight to the service
 * without the lock, so they can run while a request is in flight. Until a request has moved it,
 * the index is 0.
 */
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Engine.Level;
using Tumblecrest.Foundation.Utils.Async;

namespace Tumblecrest.Client.Level.Levels;

/// <summary>
/// The player's level list and current level. Every request that changes the list runs alone, behind one lock;
/// the current index is reported when a request moves it. An application restart restarts the service but keeps
/// the requests queued behind the lock, so a level result waiting its turn is still sent.
/// </summary>
public sealed class LevelDataManager : ILevelDataManager, IDisposable
{
    private readonly ILevelDataServerService _serverService;
    private readonly IRestartDispatcher? _restartDispatcher;
    private readonly TaskLock _requestLock = new();
    private int _currentLevelIndex;

    public LevelDataManager(ILevelDataServerService serverService, IRestartDispatcher? restartDispatcher = null)
    {
        _serverService = serverService ?? throw new ArgumentNullException(nameof(serverService));
        _restartDispatcher = restartDispatcher;
        if (_restartDispatcher is not null)
        {
            _restartDispatcher.RestartEvent += OnRestart;
        }
    }

    public event Action? CurrentLevelIndexChanged;

    /// <summary>
    /// Forwards to the public event, so subscribers through the interface and through the class
    /// share one list.
    /// </summary>
    event Action ILevelIndexProvider.CurrentLevelIndexChanged
    {
        add => CurrentLevelIndexChanged += value;
        remove => CurrentLevelIndexChanged -= value;
    }

    public int CurrentLevelIndex => _currentLevelIndex;

    public BlastUnloadCause LastBlastUnloadCause { get; private set; }

    public LevelMetaData? CurrentLevelMetaData => _serverService.CurrentLevelMetaData;

    public int MainProgressionLevelIndex => _serverService.CurrentMainProgressionLevelIndex;

    public string? CurrentLevelTutorialName => _serverService.CurrentLevelTutorialName;

    public bool DisableUnfinishedBlocker => true;

    public Task WaitForRequestsCompleted() => _requestLock.WaitForUnlock();

    public Task RefreshLevelsAsync() => Locked(async () => CheckLevelUpdate(await _serverService.RefreshLevels()));

    public Task InitLevelsAsync() => Locked(async () => CheckLevelUpdate(await _serverService.GenerateLevels()));

    public Task InitLevelsSilentAsync() => Locked(async () => CheckLevelUpdate(await _serverService.GenerateLevelsSilent()));

    public Task Sync(SyncItem syncItem, TaskCompletionSource<bool>? processNetworkErrorAwaiter)
    {
        // Thrown to the caller at once, before the lock is asked for, because this method is not
        // async itself.
        ArgumentNullException.ThrowIfNull(syncItem);
        return Locked(async () =>
        {
            // Set before the report is sent, so the new cause stays even if the sync then fails.
            // Using items keeps the previous cause, and an unlisted type throws before anything
            // reaches the service.
            LastBlastUnloadCause = syncItem.Type switch
            {
                SyncReason.LEVEL_COMPLETED => BlastUnloadCause.LevelCompleted,
                SyncReason.LEVEL_FAILED => BlastUnloadCause.LevelFailed,
                SyncReason.LEVEL_QUIT => BlastUnloadCause.LevelQuit,
                SyncReason.RESOURCES_USED or SyncReason.BOOSTERS_USED => LastBlastUnloadCause,
                _ => throw new ArgumentOutOfRangeException(nameof(syncItem), syncItem.Type, "not a report the level service knows"),
            };
            int index = await _serverService.Sync(syncItem, processNetworkErrorAwaiter);
            // A sync moves the player on but leaves the list as it was, so a changed index needs a
            // new list. Holding 11 and getting 12 refreshes, then stores the refresh's index and
            // raises the event; a failed level that still gives 11 does neither. If the refresh
            // throws, 11 stays, and the next sync that answers 12 tries again.
            if (index != _currentLevelIndex)
            {
                CheckLevelUpdate(await _serverService.RefreshLevelsNoLoadingScreen());
            }
        });
    }

    public Task<LevelData?> GetCurrentLevelData() => _serverService.GetLevelData(_currentLevelIndex);

    public Task<string?> GetCurrentLevelJson() => _serverService.GetCurrentLevelJson();

    public async Task<bool> IsCurrentLevelDataValid(Predicate<string>? versionCheck)
    {
        var level = await GetCurrentLevelData();
        // A null level, as after a failed download, counts as not valid.
        return level is not null && level.IsValid(true, versionCheck);
    }

    public double GetCoinPayoutMultiplier() => _serverService.GetCoinPayoutMultiplier(_currentLevelIndex);

    public void Dispose()
    {
        if (_restartDispatcher is not null)
        {
            _restartDispatcher.RestartEvent -= OnRestart;
        }
    }

    private async Task Locked(Func<Task> request)
    {
        await _requestLock.Lock();
        // Locking comes before the try, so only a lock that was obtained is released. The finally
        // releases it when the request throws too; otherwise the requests queued behind it would
        // keep waiting.
        try
        {
            await request();
        }
        finally
        {
            _requestLock.Unlock();
        }
    }

    private void CheckLevelUpdate(int index)
    {
        if (index == _currentLevelIndex)
        {
            return;
        }

        // Stored before the event, so a handler reading CurrentLevelIndex gets the new value.
        // Handlers run while the request still holds the lock.
        _currentLevelIndex = index;
        CurrentLevelIndexChanged?.Invoke();
    }

    // The queued requests are kept: cancelling them here would drop a level result waiting behind another.
    private void OnRestart() => _serverService.Restart();
}
