/*
 * Checks the input locks, waits, analytics and progress bar of the fast build mode. Tests of
 * commands go through Run, which binds a new signal to a single command, dispatches it and steps
 * frames until no chain is active. What the command did is then read from the doubles, chiefly
 * Locks, which keeps both the keys held now and the history of calls. Village data and any extra
 * bindings have to be in place before Run, because the command executes inside it.
 */
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Client.Core.StandIns;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Client.Lobby.Features.Villages.Commands;
using Tumblecrest.Client.Lobby.Features.Villages.FastBuild;
using Tumblecrest.Client.Lobby.Features.Villages.FastBuild.Analytics;
using Tumblecrest.Client.Lobby.Features.Villages.FastBuild.Commands;
using Tumblecrest.Client.Lobby.Features.Villages.Model;
using Tumblecrest.Client.Lobby.Features.Villages.Service;
using Tumblecrest.Client.Lobby.Navigation.LevelReturn;
using Tumblecrest.Foundation.Scopes;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Lobby.Tests.Features.Villages.FastBuild;

/// <summary>The fast build mode's commands and holds, each on a few services of its own and a headless frame loop.</summary>
public sealed class FastBuildCommandsTests : IDisposable
{
    private readonly IDisposable _scope = new AppScope(nameof(FastBuildCommandsTests)).Enter();
    /// <summary>
    /// Installed after the scope has been entered and disposed before it is left, so the settings
    /// live wholly inside the scope.
    /// </summary>
    private readonly IDisposable _settings = SettingsData.Install(SettingsStores.InMemory());
    private readonly Binders _binders = new();
    private readonly Locks _locks = new();
    private readonly GameRuntime _runtime = new(new FixedStepClock(1.0 / 60));
    private readonly VillageBench.VillageStates _villageState = new();
    private readonly GameUiManager _gameUi = new();
    private readonly StubBuilder _builder = new();
    private readonly VillageDataProvider _villages;

    public FastBuildCommandsTests()
    {
        _villages = new VillageDataProvider { CacheManager = new VillageDataCacheManager(new InMemoryKeyValueStorage()), PlayerDataProvider = new VillageBench.ScriptedPlayer(new Core.StandIns.MockStatsManager()) };
        var injection = _binders.Injection;
        injection.Bind<GameRuntime>().ToValue(_runtime, inject: false);
        injection.Bind<IInputLockerService>().ToValue(_locks, inject: false);
        injection.Bind<VillageDataProvider>().ToValue(_villages, inject: false);
        injection.Bind<IVillageBuilder>().ToValue(_builder, inject: false);
        injection.Bind<IVillageStateManager>().ToValue(_villageState, inject: false);
        // One object serves both interfaces, so what is set through the one is seen through the
        // other.
        injection.Bind<IGameUi, IGameUiViewSetter>().ToValue(_gameUi, inject: false);
        // Purchases that overlap have to meet in the same hold, which a new instance for each
        // request would prevent.
        injection.Bind<FastBuildPurchaseInputHold>().ToSingleton();
    }

    public void Dispose()
    {
        _settings.Dispose();
        _scope.Dispose();
    }

    // Two purchases in flight: the first one through must not open the input while the second still runs.
    [Fact]
    public void Overlapping_purchases_hold_the_input_until_the_last_of_them_gives_its_hold_back()
    {
        var hold = _binders.Injection.GetInstance<FastBuildPurchaseInputHold>();
        object first = new();
        object second = new();

        hold.Take(first);
        hold.Take(second);
        hold.Take(second);
        hold.Give(first);
        // Sampled here because the key is gone by the time of the assertions. At this point the
        // second purchase still has its hold.
        bool heldAfterFirst = _locks.Held.Contains(FastBuildPurchaseInputHold.LockKey);
        hold.Give(first);
        hold.Give(second);

        Assert.True(heldAfterFirst);
        Assert.DoesNotContain(FastBuildPurchaseInputHold.LockKey, _locks.Held);
        // Three takes and three gives reach the locker as one lock and one unlock. The repeated
        // calls for the same purchase add nothing to the history.
        Assert.Equal(["Lock FastBuildPurchase", "Unlock FastBuildPurchase"], _locks.Calls);
    }

    // The purchase of the last item, or of the last of those not already being bought, locks the input at its start.
    [Theory]
    [InlineData(6, 5, 0, true)]
    [InlineData(6, 3, 3, true)]
    [InlineData(6, 3, 2, false)]
    [InlineData(6, 0, 0, false)]
    [InlineData(6, 4, 3, false)]
    public void The_purchase_that_takes_the_last_remaining_item_locks_the_input_at_once(int total, int completed, int inProgress, bool locks)
    {
        // The rows expect a lock when one item is left (6 - 5) or when the items left equal those
        // in progress (6 - 3 = 3). Three left with two in progress does not lock, and neither does
        // the row where 4 + 3 exceeds the total.
        _villages.SetPrices(new VillagePricesData { Total = total, Completed = completed, Prices = [] });
        _builder.NumberOfItemsInProgress = inProgress;

        Run<FastBuildSequenceStartedSignal, LockInputOnBuildLastVillageItemCommand>();

        Assert.Equal(locks, _locks.Held.Contains(LockInputCommand.LockSource));
    }

    // The chain waits for the bar's reward animation; a bar with nothing to fill plays none, and a village completed
    // from the task list shows no fast build button, so neither waits; an animation that never reports is given up.
    [Theory]
    [InlineData(true, 6, true, 0.5)]
    [InlineData(true, 0, false, 0)]
    [InlineData(false, 6, false, 0)]
    [InlineData(true, 6, false, WaitForFastBuildVillageButtonRewardAnimationCommand.TimeoutSeconds)]
    public void The_wait_for_the_reward_animation_ends_when_it_reports_when_there_is_none_and_at_the_latest_after_its_time_limit(
        bool fastBuild, int total, bool animationReports, double expectedSeconds)
    {
        SettingsData.FeatureToggles.SetValue(VillagesConstants.FAST_BUILD_ENABLED, fastBuild ? "on" : "off", false);
        _villages.SetPrices(new VillagePricesData { Total = total, Completed = total, Prices = [] });
        _villages.UpdateClientData();
        double start = _runtime.Time.Time;
        if (animationReports)
        {
            // The task is not awaited, since it moves on only as Run steps the frames.
            _ = ReportAfter(0.5);
        }

        double took = Run<FastBuildSequenceStartedSignal, WaitForFastBuildVillageButtonRewardAnimationCommand>() - start;

        // Run spends at least one frame on the dispatch, so even a command that does not wait
        // takes a little time. The upper tolerance of 0.1 seconds is six frames.
        Assert.InRange(took, expectedSeconds - 0.05, expectedSeconds + 0.1);
        // In the first row the flag was set after half a second, so the command must have cleared
        // it again. Left on, it would read as a finished animation to a later wait.
        Assert.False(_gameUi.FinishedVillageButtonRewardAnimation);
    }

    // The first village's tutorial key is taken only in the first village after a won level or before any level; the
    // release at the end of a completed village lets it go whatever the condition says by then.
    [Theory]
    [InlineData(true, 0, BlastUnloadCause.Default, true)]
    [InlineData(true, 0, BlastUnloadCause.LevelCompleted, true)]
    [InlineData(true, 0, BlastUnloadCause.LevelFailed, false)]
    [InlineData(true, 0, BlastUnloadCause.LevelQuit, false)]
    [InlineData(true, 1, BlastUnloadCause.Default, false)]
    [InlineData(false, 0, BlastUnloadCause.Default, false)]
    public void The_first_villages_tutorial_key_is_taken_only_while_its_tutorial_applies_and_is_released_after_the_village(
        bool flag, int villageLevel, BlastUnloadCause lastExit, bool locks)
    {
        var player = new VillageBench.ScriptedPlayer(new Core.StandIns.MockStatsManager());
        player.UpdateData(new StateModel { Village = new VillageModel { Level = villageLevel } });
        var levels = new LevelIndex { LastBlastUnloadCause = lastExit };
        // The real service is used with its three inputs controlled by the row: the flag, the
        // village level and the cause of the last level exit. Any one of them can keep the key
        // from being taken.
        var service = new VillageService { PlayerDataProvider = player, LevelIndexProvider = levels, FirstVillageFtueActive = flag };
        _binders.Injection.Bind<IPlayerDataProvider>().ToValue(player, inject: false);
        _binders.Injection.Bind<ILevelIndexProvider>().ToValue(levels, inject: false);
        _binders.Injection.Bind<IVillageService>().ToValue(service, inject: false);

        Run<FastBuildSequenceStartedSignal, LockInput_If_FirstVillageFtueActiveCommand>();
        bool held = _locks.Held.Contains(FirstVillageFtueInput.LockKey);
        // Moving the player on by one level makes the condition false for the rows that took the
        // key, so the release below cannot depend on it.
        player.UpdateData(new StateModel { Village = new VillageModel { Level = villageLevel + 1 } });
        Run<FastBuildDisabledSignal, ReleaseFirstVillageFtueInputCommand>();

        Assert.Equal(locks, held);
        Assert.DoesNotContain(FirstVillageFtueInput.LockKey, _locks.Held);
    }

    [Fact]
    public void Entering_and_leaving_the_mode_and_pressing_the_chest_send_their_analytics_with_the_built_count()
    {
        var analytics = new Analytics();
        var enable = new EnableFastBuildSignal();
        var disabled = new FastBuildDisabledSignal();
        var tooltip = new FastBuildTooltipOpenSignal();
        var chest = new FastBuildChestClickedSignal();
        // The listener has to exist before the signals are dispatched, or it would miss them.
        using var listener = new FastBuildAnalyticsListener(analytics, _villageState, new FastBuildEventObserver(enable, disabled, tooltip, chest), _villages);
        _villages.SetPrices(new VillagePricesData { Total = 12, Completed = 12, Prices = [] });
        _villages.UpdateClientData();

        enable.Dispatch();
        disabled.Dispatch();
        chest.Dispatch();
        tooltip.Dispatch();

        // The double adds a space and the pairs only for events tracked with parameters, so this
        // also shows that the exit event alone carries the built count.
        Assert.Equal(["village_building_mode_activate", "village_building_mode_exit progress_bar_built=12", "village_chest_clicked", "village_chest_tooltip_open"],
            analytics.Events);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 0)]
    public void A_village_without_items_shows_an_empty_bar_rather_than_a_non_number(int completed, int total)
    {
        var data = new VillageClientData();

        // In floating point 0/0 is not a number and 3/0 is infinity, so a total of zero has to be
        // handled apart from the division.
        data.UpdateData(new VillagePricesData { Completed = completed, Total = total, Prices = [] }, null, null);

        Assert.Equal(0f, data.NewProgressBarState);
    }

    /// <summary>
    /// Runs one command in a chain of its own and returns the runtime's clock at the end, not the
    /// time taken; a caller that wants a duration subtracts its own start.
    /// </summary>
    private double Run<TSignal, TCommand>()
        where TSignal : Signal, new()
        where TCommand : Command
    {
        var signal = new TSignal();
        _binders.Commands.Bind(signal).To<TCommand>().InSequence();
        _runtime.MainThread.Enqueue(signal.Dispatch);
        // This frame lets the queued dispatch happen. Without it the loop could see no active run
        // and stop before the chain had begun.
        _runtime.RunFrames(1);
        // The limit is 1800 frames, or 30 seconds of runtime, so a chain that hangs fails the
        // assertion below instead of blocking the test. The longest wait tested has to stay under
        // it.
        for (int frame = 0; frame < 60 * 30 && _binders.Commands.ActiveRunCount > 0; frame++)
        {
            _runtime.Step();
        }

        Assert.Equal(0, _binders.Commands.ActiveRunCount);
        return _runtime.Time.Time;
    }

    /// <summary>
    /// Reports the animation as finished once the given runtime has passed. It checks the clock
    /// once a frame, so 0.5 seconds takes about 30 steps.
    /// </summary>
    private async Task ReportAfter(double seconds)
    {
        double end = _runtime.Time.Time + seconds;
        while (_runtime.Time.Time < end)
        {
            await _runtime.NextFrame();
        }

        _gameUi.SetFinishedVillageButtonRewardAnimation(true);
    }

    private sealed class Locks : IInputLockerService
    {
        /// <summary>
        /// As a set, this drops a key on the first unlock however often it was locked; the list of
        /// calls keeps the repeats.
        /// </summary>
        public HashSet<string> Held { get; } = [];

        public List<string> Calls { get; } = [];

        public void Lock(string key)
        {
            Calls.Add("Lock " + key);
            Held.Add(key);
        }

        public void Unlock(string key)
        {
            Calls.Add("Unlock " + key);
            Held.Remove(key);
        }

        /// <summary>
        /// Runs the task without recording anything, so an unlock made this way does not show in
        /// either collection.
        /// </summary>
        public Task UnlockDuringTask(Func<Task> task, string key) => task();
    }

    private sealed class StubBuilder : IVillageBuilder
    {
        public bool IsActive => false;

        public int NumberOfItemsInProgress { get; set; }

        public void Enable()
        {
        }

        public void Disable()
        {
        }

        public void Clear()
        {
        }

        public Task OnBuild() => Task.CompletedTask;
    }

    private sealed class LevelIndex : ILevelIndexProvider
    {
        /// <summary>
        /// Starts with an empty handler so that it is not null; this double does not raise it.
        /// </summary>
        public event Action CurrentLevelIndexChanged = static () => { };

        public int CurrentLevelIndex => 0;

        public BlastUnloadCause LastBlastUnloadCause { get; set; }
    }

    private sealed class Analytics : IAnalyticsManager
    {
        public List<string> Events { get; } = [];

        public void Track(string eventName) => Events.Add(eventName);

        public void Track(string eventName, IReadOnlyDictionary<string, string?> parameters) =>
            Events.Add(eventName + " " + string.Join(" ", parameters.Select(pair => pair.Key + "=" + pair.Value)));
    }
}
