/*
 * Loads the HUD scene through the main context's ILobbyHudLoader and checks its counters, play
 * buttons and level caption. The tests share one order: start the lobby, put the wanted bindings
 * and flags in place, run three frames, call LoadHud on the main thread, wait for its task and run
 * two more frames before reading the scene. Substituted data has to be bound before LoadHud,
 * because the assertions expect the loaded views to show it. Tournament and Levels are hand-driven
 * data sources for the caption test.
 */
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.Signals;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Client.Lobby.Features.Villages.FastBuild;
using Tumblecrest.Client.Lobby.Features.Villages.Service;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Engine.Level;

namespace Tumblecrest.Client.Lobby.Tests.Root.Bindings;

public class MainContextHudTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_main_contexts_hud_loader_adds_the_hud_scene_whose_counters_read_the_bound_stats_and_whose_play_button_starts_a_level_once_one_can_be_started(
        bool canStartLevels)
    {
        using var host = new HeadlessHost();
        var main = LobbyRoot.Start(host.Root);
        int started = 0;
        // With the signal bound, a listener counts the level starts. In the other case the binding
        // is taken away, and the button must then come up not interactable. Either state has to be
        // settled before the HUD is loaded.
        if (canStartLevels)
        {
            main.CommandBinder.Bind<StartLevelSignal>();
            main.InjectionBinder.GetInstance<StartLevelSignal>().AddListener(() => started++);
        }
        else
        {
            main.InjectionBinder.Unbind<StartLevelSignal>();
        }

        var stats = new StatsManager();
        // Three different values make a swapped counter visible: coins, stars and tickets must
        // read "2,500", "7" and "2" in that order, the first with a thousands separator.
        stats.UpdateAllStats(new Dictionary<StatKind, long> { [StatKind.Coins] = 2500, [StatKind.Stars] = 7, [StatKind.Tickets] = 2 }, isSilent: true);
        main.InjectionBinder.Bind<IStatsManager, IStatsViewManager>().ToValue(stats, inject: false).CrossContext();
        host.RunFrames(3);

        Task? load = null;
        host.Runtime.RunOnMainThread(() => load = main.InjectionBinder.GetInstance<ILobbyHudLoader>().LoadHud());
        // The wait covers the end of the task, not its outcome, since IsCompleted is also true for
        // a faulted task; the scene lookup and the views found in it are checked separately.
        Assert.True(host.Runtime.RunUntil(() => load is { IsCompleted: true }, 100));
        host.RunFrames(2);

        var scene = host.Runtime.Scenes.GetLoadedScene(nameof(SceneKind.HUD));
        Assert.NotNull(scene);
        var hud = scene.FindComponent<TopHudView>()!;
        Assert.Equal(["2,500", "7", "2"], hud.StatViews.Select(view => view.StatText!.Text));
        var play = scene.FindComponent<PlayBlastButtonView>()!;
        Assert.Equal(canStartLevels, play.IsInteractable);
        // The click is sent in both cases. On the button that is not interactable it has to be
        // swallowed, which leaves the count at 0.
        host.Runtime.RunOnMainThread(() => play.PlayButton!.Click());
        host.RunFrames(1);
        Assert.Equal(canStartLevels ? 1 : 0, started);
    }

    [Theory]
    [InlineData(false, LobbyHudTemplate.PlayButtonName)]
    [InlineData(true, LobbyHudTemplate.BigPlayButtonName)]
    public void The_hud_shows_the_level_button_in_the_form_fast_building_asks_for_and_the_toggle_switches_between_the_two_forms(
        bool fastBuild, string shown)
    {
        using var host = new HeadlessHost();
        var main = LobbyRoot.Start(host.Root);
        main.CommandBinder.Bind<StartLevelSignal>();
        int started = 0;
        main.InjectionBinder.GetInstance<StartLevelSignal>().AddListener(() => started++);
        // Set ahead of LoadHud, so the form shown first reflects the flag; the toggle is not
        // touched until the second half of the test.
        main.InjectionBinder.GetInstance<IVillageDataProvider>().FastBuildFeatureEnable = fastBuild;
        host.RunFrames(3);

        Task? load = null;
        host.Runtime.RunOnMainThread(() => load = main.InjectionBinder.GetInstance<ILobbyHudLoader>().LoadHud());
        Assert.True(host.Runtime.RunUntil(() => load is { IsCompleted: true }, 100));
        host.RunFrames(2);

        var scene = host.Runtime.Scenes.GetLoadedScene(nameof(SceneKind.HUD))!;
        // Lists the forms that are visible at the moment of the call, small button first.
        // Comparing with a one-element array proves two things at once: the expected form is
        // active and the other is hidden. A button that is not found in the scene counts as
        // hidden.
        string[] Shown() => new[] { LobbyHudTemplate.PlayButtonName, LobbyHudTemplate.BigPlayButtonName }
            .Where(name => scene.Find("HudCanvas/" + name) is { ActiveInHierarchy: true }).ToArray();
        Assert.Equal([shown], Shown());
        // The click goes to the view on the visible object, looked up by name, because both forms
        // can exist in the scene at the same time.
        host.Runtime.RunOnMainThread(() => scene.Find("HudCanvas/" + shown)!.GetComponent<PlayBlastButtonView>()!.PlayButton!.Click());
        host.RunFrames(1);
        Assert.Equal(1, started);

        var toggle = main.InjectionBinder.GetInstance<ILevelButtonToggle>();
        // Both switches are checked right after the call, with no frame run in between, so the
        // toggle has to change the objects' active state itself. Going to big and then back covers
        // both directions whichever form came first.
        host.Runtime.RunOnMainThread(toggle.SetLevelButtonBigActive);
        Assert.Equal([LobbyHudTemplate.BigPlayButtonName], Shown());
        host.Runtime.RunOnMainThread(toggle.SetLevelButtonActive);
        Assert.Equal([LobbyHudTemplate.PlayButtonName], Shown());
    }

    [Fact]
    public void The_play_button_reads_the_current_level_and_the_tournaments_stage_while_it_runs_and_follows_each_change()
    {
        using var host = new HeadlessHost();
        var main = LobbyRoot.Start(host.Root);
        var levels = new Levels { CurrentLevelIndex = 12 };
        var tournament = new Tournament();
        // The lobby's own providers are unbound and replaced before the HUD loads, so the caption
        // reads the two objects that the test changes by hand below.
        main.InjectionBinder.Unbind<ILevelDataManager>();
        main.InjectionBinder.Bind<ILevelDataManager>().ToValue(levels, inject: false).CrossContext();
        main.InjectionBinder.Unbind<IVillageEndGameTournamentDataProvider>();
        main.InjectionBinder.Bind<IVillageEndGameTournamentDataProvider>().ToValue(tournament, inject: false).CrossContext();
        host.RunFrames(3);

        Task? load = null;
        host.Runtime.RunOnMainThread(() => load = main.InjectionBinder.GetInstance<ILobbyHudLoader>().LoadHud());
        Assert.True(host.Runtime.RunUntil(() => load is { IsCompleted: true }, 100));
        host.RunFrames(2);
        var caption = host.Runtime.Scenes.GetLoadedScene(nameof(SceneKind.HUD))!.FindComponent<PlayButtonTextView>()!;
        Assert.Equal("Level 12", caption.TextCollection!.Texts.Single().Text);

        // Advance raises the change event, and the caption must follow within that call, as no
        // frame is run before the check.
        levels.Advance(13);
        Assert.Equal("Level 13", caption.TextCollection.Text);

        // Setting the flag notifies nobody, so the caption still reads "Level 13". The dispatched
        // state signal is what makes it read the tournament again and turn to "Stage 13".
        tournament.IsActive = true;
        Assert.Equal("Level 13", caption.TextCollection.Text);
        main.InjectionBinder.GetInstance<StateUpdatedSignal>().Dispatch(new StateModel());
        Assert.Equal("Stage 13", caption.TextCollection.Text);

        // Again a silent change, this time picked up by switching the caption's object off and on:
        // becoming active must refresh the text without any signal.
        tournament.IsActive = false;
        host.Runtime.RunOnMainThread(() => caption.SceneObject.SetActive(false));
        host.Runtime.RunOnMainThread(() => caption.SceneObject.SetActive(true));
        Assert.Equal("Level 13", caption.TextCollection.Text);
    }

    private sealed class Tournament : IVillageEndGameTournamentDataProvider
    {
        public bool IsActive { get; set; }

        /// <summary>
        /// Follows IsActive, so a single assignment in the test moves both answers together.
        /// </summary>
        public bool Enabled => IsActive;

        public bool JoinCondition => false;
    }

    private sealed class Levels : ILevelDataManager
    {
        public event Action? CurrentLevelIndexChanged;

        /// <summary>
        /// Assigning it directly raises no event; that suits the initial value of 12, while later
        /// changes go through Advance.
        /// </summary>
        public int CurrentLevelIndex { get; set; }

        public LevelMetaData? CurrentLevelMetaData => null;

        public BlastUnloadCause LastBlastUnloadCause => default;

        public int MainProgressionLevelIndex => CurrentLevelIndex;

        public string? CurrentLevelTutorialName => null;

        public bool DisableUnfinishedBlocker => false;

        /// <summary>
        /// The index is stored before the event is raised, so a listener that reads it during the
        /// event already gets the new number.
        /// </summary>
        public void Advance(int index)
        {
            CurrentLevelIndex = index;
            CurrentLevelIndexChanged?.Invoke();
        }

        /// <summary>
        /// This and the other asynchronous members return tasks that are already completed, so code
        /// awaiting them is not held up waiting for frames.
        /// </summary>
        public Task RefreshLevelsAsync() => Task.CompletedTask;

        public Task InitLevelsAsync() => Task.CompletedTask;

        public Task InitLevelsSilentAsync() => Task.CompletedTask;

        public Task Sync(SyncItem syncItem, TaskCompletionSource<bool>? processNetworkErrorAwaiter) => Task.CompletedTask;

        public Task<LevelData?> GetCurrentLevelData() => Task.FromResult<LevelData?>(null);

        public Task<string?> GetCurrentLevelJson() => Task.FromResult<string?>(null);

        public Task<bool> IsCurrentLevelDataValid(Predicate<string>? versionCheck) => Task.FromResult(true);

        public double GetCoinPayoutMultiplier() => 1d;

        public Task WaitForRequestsCompleted() => Task.CompletedTask;
    }
}
