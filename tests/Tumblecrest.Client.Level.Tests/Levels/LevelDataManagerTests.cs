/*
 * Checks how LevelDataManager queues its service requests, publishes the level index and records
 * why a level was left. ScriptedService logs the requests that return an index and normally
 * answers them at once; after Hold, the next one going through Answer waits until the test
 * completes it. That pause lets a test line up further requests, a wait or a restart behind an
 * unfinished one and then read the order from Calls. Restarts raises the restart event by hand.
 */
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Engine.Level;

namespace Tumblecrest.Client.Level.Tests.Levels;

public sealed class LevelDataManagerTests
{
    private readonly ScriptedService _service = new();
    private readonly Restarts _restarts = new();
    private readonly LevelDataManager _manager;
    /// <summary>
    /// Counts notifications from construction on. xUnit creates a new instance for each test, so it
    /// starts at 0 every time.
    /// </summary>
    private int _indexChanges;

    public LevelDataManagerTests()
    {
        _manager = new LevelDataManager(_service, _restarts);
        _manager.CurrentLevelIndexChanged += () => _indexChanges++;
    }

    [Fact]
    public async Task A_refresh_reports_the_index_only_when_it_moves_and_after_it_is_readable()
    {
        int seen = -1;
        // Reads the property inside the handler, which catches a manager that raises the event
        // before it stores the new index. The -1 would remain if the event never came.
        _manager.CurrentLevelIndexChanged += () => seen = _manager.CurrentLevelIndex;

        // The index of a new manager is already 0, so this answer moves nothing and must stay
        // silent.
        _service.NextIndex = 0;
        await _manager.RefreshLevelsAsync();
        Assert.Equal(0, _indexChanges);

        _service.NextIndex = 3;
        await _manager.RefreshLevelsAsync();
        Assert.Equal((1, 3), (_indexChanges, seen));
    }

    [Fact]
    public async Task Requests_run_one_after_another_and_the_wait_ends_after_the_last()
    {
        var first = _service.Hold();
        var refresh = _manager.RefreshLevelsAsync();
        var second = _manager.InitLevelsAsync();
        var waited = _manager.WaitForRequestsCompleted();
        // Gives already scheduled continuations a chance to run, so a second request that did not
        // wait its turn would have a chance to show in Calls.
        await Task.Yield();

        Assert.Equal(["refresh"], _service.Calls);
        first.SetResult(0);
        await Task.WhenAll(refresh, second, waited);

        Assert.Equal(["refresh", "generate"], _service.Calls);
        // With nothing pending, the wait must return a task that is already complete.
        Assert.True(_manager.WaitForRequestsCompleted().IsCompleted);
    }

    [Fact]
    public async Task A_completed_level_whose_answer_moves_the_index_takes_the_follow_up_refresh_index()
    {
        // The report's answer moves the index from 0 to 5, which sets off the refresh without
        // loading. That one answers 6, and the later value must win.
        _service.NextIndex = 5;
        _service.RefreshNoLoadingIndex = 6;

        await _manager.Sync(new Report(SyncReason.LEVEL_COMPLETED), null);

        Assert.Equal(["sync", "refresh without loading"], _service.Calls);
        Assert.Equal(6, _manager.CurrentLevelIndex);
        Assert.Equal(BlastUnloadCause.LevelCompleted, _manager.LastBlastUnloadCause);
    }

    /// <summary>
    /// Quit and failed end a level and set their own cause. Using boosters or resources happens
    /// during play, so the cause stays Default.
    /// </summary>
    [Theory]
    [InlineData(SyncReason.LEVEL_QUIT, BlastUnloadCause.LevelQuit)]
    [InlineData(SyncReason.LEVEL_FAILED, BlastUnloadCause.LevelFailed)]
    [InlineData(SyncReason.BOOSTERS_USED, BlastUnloadCause.Default)]
    [InlineData(SyncReason.RESOURCES_USED, BlastUnloadCause.Default)]
    public async Task A_report_sets_why_the_level_was_left_only_for_level_ends(SyncReason reason, BlastUnloadCause cause)
    {
        await _manager.Sync(new Report(reason), null);

        Assert.Equal(cause, _manager.LastBlastUnloadCause);
    }

    [Fact]
    public async Task An_unknown_report_fails_after_the_lock_is_released()
    {
        // The value 9 matches no reason the manager handles. The exception must reach the caller,
        // and the lock must be free again, or later requests would wait forever.
        await Assert.ThrowsAsync<ArgumentOutOfRangeException>(() => _manager.Sync(new Report((SyncReason)9), null));

        Assert.True(_manager.WaitForRequestsCompleted().IsCompleted);
    }

    [Fact]
    public async Task A_restart_keeps_a_level_result_queued_behind_another_request()
    {
        // The refresh is held, so the level result is still queued when the restart fires. The
        // restart reaches the service straight away, and the result must still be sent afterwards
        // or it would be lost.
        var first = _service.Hold();
        var refresh = _manager.RefreshLevelsAsync();
        var result = _manager.Sync(new Report(SyncReason.LEVEL_FAILED), null);

        _restarts.Fire();
        first.SetResult(0);
        await Task.WhenAll(refresh, result);

        Assert.Equal(["refresh", "restart", "sync"], _service.Calls);
    }

    [Fact]
    public async Task The_current_level_is_valid_only_when_the_service_has_a_valid_one()
    {
        // The service starts without a level, and a null level counts as invalid.
        Assert.False(await _manager.IsCurrentLevelDataValid(null));

        _service.Level = LevelData.GenerateDefaultLevelData();
        Assert.True(await _manager.IsCurrentLevelDataValid(null));
        Assert.True(_manager.DisableUnfinishedBlocker);
    }

    private sealed class Report(SyncReason reason) : SyncItem(reason);

    private sealed class Restarts : IRestartDispatcher
    {
        public event Action? RestartEvent;

        public void Fire() => RestartEvent?.Invoke();
    }

    private sealed class ScriptedService : ILevelDataServerService
    {
        /// <summary>
        /// Holds back one answer only: Answer clears it as soon as a request takes it.
        /// </summary>
        private TaskCompletionSource<int>? _held;

        public List<string> Calls { get; } = [];

        public int NextIndex { get; set; }

        public int RefreshNoLoadingIndex { get; set; }

        public LevelData? Level { get; set; }

        public LevelMetaData? CurrentLevelMetaData => null;

        public string? CurrentLevelTutorialName => null;

        public int CurrentMainProgressionLevelIndex => 0;

        /// <summary>
        /// Must be called before the request it should delay. The number later given to SetResult
        /// becomes that request's index.
        /// </summary>
        public TaskCompletionSource<int> Hold() => _held = new TaskCompletionSource<int>();

        public Task<int> GenerateLevels() => Answer("generate");

        public Task<int> GenerateLevelsSilent() => Answer("generate silently");

        public Task<int> RefreshLevels() => Answer("refresh");

        public Task<int> Sync(SyncItem syncItem, TaskCompletionSource<bool>? processNetworkErrorAwaiter) => Answer("sync");

        public Task<LevelData?> GetLevelData(int index) => Task.FromResult(Level);

        public LevelData? GetDefaultLevelData() => null;

        public LevelData? GetLevelDataFromResources(string levelName) => null;

        public void Restart() => Calls.Add("restart");

        public double GetCoinPayoutMultiplier(int index) => 1;

        /// <summary>
        /// Bypasses Answer, so neither Hold nor NextIndex affects it. Its separate index lets a
        /// test tell the follow-up's answer from the first one.
        /// </summary>
        public Task<int> RefreshLevelsNoLoadingScreen()
        {
            Calls.Add("refresh without loading");
            return Task.FromResult(RefreshNoLoadingIndex);
        }

        public Task<string?> GetCurrentLevelJson() => Task.FromResult<string?>(null);

        /// <summary>
        /// Logs the call before looking for a hold, so Calls shows a request as started while its
        /// answer is still pending. Without a hold it returns the NextIndex set at that moment.
        /// </summary>
        private Task<int> Answer(string call)
        {
            Calls.Add(call);
            if (_held is { } held)
            {
                _held = null;
                return held.Task;
            }

            return Task.FromResult(NextIndex);
        }
    }
}
