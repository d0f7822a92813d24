/*
 * Runs LoadBlastCommandStep against fakes on a hand-stepped clock, and once against a running
 * game. The three signals the step raises are turned into strings in one shared list, so a test
 * reads the order of its effects from that list. A test builds a step with Step(), starts it on
 * the runtime's main thread, then advances frames to land before or after the delay. From there it
 * either reports the level as loaded or clears the step, and compares the list.
 */
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Lifecycle;
using Tumblecrest.Client.Core.Preferences.SettingsPopup;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Lobby.Features.Tutorials.Steps.LevelLoading;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Client.Lobby.Root.Chains.Signals;
using Tumblecrest.Client.Lobby.Tests.Features.Tutorials.Triggers;
using Tumblecrest.Client.Lobby.Tests.StatusCodes;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client.Bets;

namespace Tumblecrest.Client.Lobby.Tests.Features.Tutorials.Steps.LevelLoading;

/// <summary>The tutorial step that loads the current level behind a loading scene it keeps up until the level is there.</summary>
public sealed class LoadBlastCommandStepTests
{
    /// <summary>
    /// A frame advances the clock by 0.1, so frame counts below convert to time: 3 frames give 0.3,
    /// still inside the half-second delay, and 7 give 0.7, past it.
    /// </summary>
    private readonly GameRuntime _runtime = new(new FixedStepClock(0.1));
    private readonly FakeBlastLoader _loader = new();
    private readonly Updater _updater = new();
    private readonly LoadBlastSignal _load = new();
    private readonly SetReadyToUnloadLoadingSceneSignal _readyToUnload = new();
    private readonly TryToUnloadLoadingSceneSignal _tryToUnload = new();
    /// <summary>
    /// Holds the signals in the order they were raised. The fake loader and the updater write
    /// nothing here, so their effect shows up only through what the step raises afterwards.
    /// </summary>
    private readonly List<string> _events = [];

    /// <summary>
    /// Listeners are attached before any step exists, so the first signal is already recorded.
    /// xUnit builds a new instance for each test, which is why the list starts empty.
    /// </summary>
    public LoadBlastCommandStepTests()
    {
        _load.AddListener((type, bets) => _events.Add("load " + type + (bets ? " with bets" : string.Empty)));
        _readyToUnload.AddListener(ready => _events.Add("may unload " + ready));
        _tryToUnload.AddListener(() => _events.Add("try to unload"));
    }

    [Fact]
    public void The_step_updates_the_level_waits_half_a_second_loads_without_the_loading_screen_and_completes_once_loaded()
    {
        bool completed = false;
        var step = Step();
        _runtime.RunOnMainThread(() => step.Execute(() => completed = true, null));
        _runtime.RunFrames(3);
        Assert.Equal(["may unload False"], _events);

        // Brings the total to 7 frames, or 0.7, which is past the delay. The level is not reported
        // as loaded yet, so the request is out but the step stays open.
        _runtime.RunFrames(4);
        Assert.Equal(["may unload False", "load WithoutLoadingScreen with bets"], _events);
        Assert.False(completed);

        _loader.Loaded();

        Assert.True(completed);
        // Compares the first four entries and leaves anything raised later unchecked. The
        // permission to unload has to come before the attempt.
        Assert.Equal(["may unload False", "load WithoutLoadingScreen with bets", "may unload True", "try to unload"], _events.Take(4));
        // The step must detach from the loader when it completes; a leftover handler would react
        // to the next level load.
        Assert.Equal(0, _loader.LoadedListeners);
    }

    [Fact]
    public void A_level_already_loaded_completes_the_step_right_after_the_load_request()
    {
        bool completed = false;
        // Set before the step runs, and Loaded() is not called in this test, so completion has to
        // come from the step reading this flag.
        _loader.IsBlastLoaded = true;
        var step = Step();
        _runtime.RunOnMainThread(() => step.Execute(() => completed = true, null));
        _runtime.RunUntil(() => completed, 100);

        Assert.Equal(["may unload False", "load WithoutLoadingScreen with bets", "may unload True", "try to unload"], _events.Take(4));
    }

    [Fact]
    public void A_tutorial_terminated_while_the_level_loads_lets_the_loading_scene_go_and_asks_for_no_unload()
    {
        bool completed = false;
        var step = Step();
        _runtime.RunOnMainThread(() => step.Execute(() => completed = true, null));
        // 8 frames give 0.8, so the load has been requested and the step is waiting for the level
        // when it is cleared.
        _runtime.RunFrames(8);

        // Clearing comes before Loaded(), so a handler that stayed attached would set completed
        // and add "try to unload". The full list is compared below to rule that out.
        step.ClearStep();
        _loader.Loaded();

        Assert.False(completed);
        Assert.Equal(["may unload False", "load WithoutLoadingScreen with bets", "may unload True"], _events);
    }

    [Fact]
    public void A_tutorial_terminated_during_the_delay_requests_no_level()
    {
        var step = Step();
        _runtime.RunOnMainThread(() => step.Execute(() => { }, null));
        _runtime.RunFrames(2);

        step.ClearStep();
        // Takes the clock from 0.2 to 1.2, well past the delay, so a load that clearing had not
        // cancelled would appear in the list.
        _runtime.RunFrames(10);

        Assert.Equal(["may unload False", "may unload True"], _events);
    }

    [Fact]
    public void Level_data_that_cannot_be_updated_requests_no_level_ends_the_tutorial_and_keeps_the_loading_scene_until_the_step_is_cleared()
    {
        bool completed = false;
        bool terminated = false;
        // Makes UpdateLevel return false. The step then has to call the terminate callback, which
        // this test passes while the others give null.
        _updater.HasLevel = false;
        var step = Step();
        _runtime.RunOnMainThread(() => step.Execute(() => completed = true, () => terminated = true));
        _runtime.RunFrames(10);
        Assert.Equal(["may unload False"], _events);
        Assert.True(terminated);

        step.ClearStep();

        Assert.False(completed);
        Assert.Equal(["may unload False", "may unload True"], _events);
    }

    [Fact]
    public async Task In_the_running_game_the_step_loads_the_current_level_and_completes_when_it_is_loaded()
    {
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        using var game = RunningGameBench.TermsAccepted(server);
        // The services are fetched from the game once it reports itself loaded.
        game.RunUntil(() => MainManager.Instance is { IsLoadedGame: true });
        var loader = game.Get<IBlastLoader>();
        var readyToUnload = new List<bool>();
        // Attached before the step starts, so the initial false is captured. The assertion takes
        // two values because later ones are not part of this check.
        game.Get<SetReadyToUnloadLoadingSceneSignal>().AddListener(readyToUnload.Add);
        var step = new LoadBlastCommandStep(new TutorialStepData { Type = "LoadBlastCommand" }, new TutorialContext(), new LoadBlastServices
        {
            BlastLoader = loader,
            LoadBlastSignal = game.Get<LoadBlastSignal>(),
            SetReadyToUnloadLoadingSceneSignal = game.Get<SetReadyToUnloadLoadingSceneSignal>(),
            TryToUnloadLoadingSceneSignal = game.Get<TryToUnloadLoadingSceneSignal>(),
            BlastLevelDataUpdater = game.Get<IBlastLevelDataUpdater>(),
            BetsStateProvider = game.Get<IBetsStateProvider>(),
            Runtime = game.Runtime,
        });

        bool completed = false;
        game.Run(() =>
        {
            step.Execute(() => completed = true, null);
            // Returns without waiting for the step, whose completion needs further frames; the
            // RunUntil below supplies them.
            return Task.CompletedTask;
        });
        game.RunUntil(() => completed);

        Assert.True(loader.IsBlastLoaded);
        Assert.Equal([false, true], readyToUnload.Take(2));
    }

    /// <summary>
    /// Builds a new step over the test's shared fakes, so fields such as IsBlastLoaded must be set
    /// before the step reads them. Bets are enabled here, which is what puts " with bets" into the
    /// expected load entry.
    /// </summary>
    private LoadBlastCommandStep Step() => new(new TutorialStepData { Type = "LoadBlastCommand" }, new TutorialContext(), new LoadBlastServices
    {
        BlastLoader = _loader,
        LoadBlastSignal = _load,
        SetReadyToUnloadLoadingSceneSignal = _readyToUnload,
        TryToUnloadLoadingSceneSignal = _tryToUnload,
        BlastLevelDataUpdater = _updater,
        BetsStateProvider = new SettableBets { IsFeatureEnabled = true },
        Runtime = _runtime,
    });

    private sealed class Updater : IBlastLevelDataUpdater
    {
        public bool HasLevel { get; set; } = true;

        /// <summary>
        /// The task is already finished, so the update itself takes no frames and the counted
        /// frames measure the delay.
        /// </summary>
        public Task<bool> UpdateLevel() => Task.FromResult(HasLevel);

        public Task UpdateSeed() => Task.CompletedTask;
    }

}
