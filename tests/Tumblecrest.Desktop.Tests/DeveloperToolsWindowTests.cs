/*
 * Runs a developer tool per test in the desktop host and drives it with window input. A test gives
 * Run the tool's option, its arguments and a callback that queues steps on a ToolWalk; Run blocks
 * in the host until the walk asks it to quit, then checks failures, exit code and screenshots. The
 * walk moves on from the Drawn event, at most one step a frame, so conditions and lookups run
 * between frames while clicks go out on a pool thread. Conditions store the screens and popups
 * they find in the test's locals, so a wait that finds an object must come before the steps that
 * use it.
 */
using System.Diagnostics;
using System.Globalization;
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.ServerEvents;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Level.DeveloperTools;
using Tumblecrest.Client.Lobby.Features.DeveloperTools.MockEvents;
using Tumblecrest.Client.Lobby.Features.DeveloperTools.Monkey;
using Tumblecrest.Client.Lobby.Features.DeveloperTools.Raycast;
using Tumblecrest.Client.Lobby.Features.DeveloperTools.RewardsTest;
using Tumblecrest.Client.Lobby.Features.DeveloperTools.Screens;
using Tumblecrest.Client.Lobby.Features.Events.Gms;
using Tumblecrest.Client.Lobby.Features.Events.GmsPresentation;
using Tumblecrest.Client.Lobby.Features.Rewards.Chests;
using Tumblecrest.Client.Lobby.Features.Rewards.Pending;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Desktop.DeveloperTools;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.Tests.Shared;
using Xunit.Abstractions;

namespace Tumblecrest.Desktop.Tests;

/// <summary>
/// The small developer tools in the real window of a developer build, every press a real click through the X server:
/// the board snapshot steps its seed, the popup tester opens generic popups from its list, the effects bench pops its
/// tiles, the dive test loses a jet, and the rewards test claims a gift into the counters. Each step's screenshot
/// lands in the test output for a look.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Process, WindowCollection.Twelfth)]
public sealed class DeveloperToolsWindowTests(ITestOutputHelper output)
{
    [WindowFact]
    public async Task The_snapshot_shows_the_board_and_a_click_on_the_next_seed_draws_that_seed()
    {
        string level = Path.Combine(ContentFolder.Find(), "levels", "plain_colours.json");
        // Still null while the steps are queued; the first wait fills it, which is why the later
        // steps take it through lambdas instead of by value.
        SnapshotScreen? screen = null;
        // The arguments start the tool at seed 7, so one click has to give 8. Picture is tested
        // along with the seed, so neither screenshot is taken while there is no picture to show.
        await Run("snapshot", DeveloperOptions.Snapshot, [level, "7"], (walk, root) => walk
            .When("the board shows", () => (screen = WindowDriver.FindComponent<SnapshotScreen>(root.Runtime)) is { Picture: not null })
            .Shot("snapshot-seed-7.png")
            .Click("next seed", () => Button(screen!.Screen!.Root, "NextSeed"))
            .When("seed 8 shows", () => screen!.Seed == 8 && screen.Picture is not null)
            .Shot("snapshot-seed-8.png")
            .When("the picture is saved in the data folder", () => File.Exists(LightBlastApi.SnapshotFilePath(root.Folders.DataPath))));

        Assert.Equal(8, screen!.Seed);
        Assert.Equal("plain_colours.json - seed 8", screen.Screen!.Title.Text);
    }

    [WindowFact]
    public async Task The_popup_tester_opens_the_first_and_the_last_generic_popup_from_its_list()
    {
        PopupTesterScreen? screen = null;
        // Assigned afresh on each check of an opening wait, null until the popup is open. After
        // the walk it therefore holds the last popup, not the first.
        GenericPopup? popup = null;
        // The second look is clicked only once no popup is open. The two waits ask for different
        // scene kinds, GenericPopupWarning and then GenericPopup, so the first popup can't satisfy
        // the second wait.
        await Run("popup-tester", DeveloperOptions.PopupTester, [], (walk, root) => walk
            .When("the list shows", () => (screen = WindowDriver.FindComponent<PopupTesterScreen>(root.Runtime)) is not null)
            .Shot("popup-tester-list.png")
            .Click("the first look", () => screen!.Screen!.Buttons[0])
            .When("its popup opens", () => (popup = Open(root, SceneKind.GenericPopupWarning)) is not null, settle: 40)
            .Shot("popup-tester-first.png")
            .Click("its button", () => popup!.ConfirmButton!)
            .When("it closes", () => screen!.ViewManager is { IsAnyPopupOpened: false })
            .Click("the last look", () => screen!.Screen!.Buttons[^1])
            .When("its popup opens", () => (popup = Open(root, SceneKind.GenericPopup)) is not null, settle: 40)
            .Shot("popup-tester-last.png"));

        // Opened must hold 0 for the first button and 11 for the last one, in click order; a list
        // of another length changes the 11.
        Assert.Equal([0, 11], screen!.Opened);
        Assert.Equal(GenericPopupButtonsKind.GreenLong, popup!.Arguments!.PopupButtonsKind);
    }

    // The logger on the popup tester's screen: a real press held on its first button names the button under the
    // pointer, topmost first, on the frames it is down, and nothing more once it is up.
    [WindowFact]
    public async Task The_raycast_logger_names_what_a_held_press_is_over()
    {
        PopupTesterScreen? screen = null;
        DebugGraphicRaycaster? logger = null;
        string? whileDown = null;
        // The logger is added once, before the press, so it is there for the frames with the
        // button down. The wait after the press keeps the first line that appears and settles for
        // 0 frames, so the screenshot follows on the next free frame, and Release is queued after
        // it to keep the press held until then.
        await Run("raycast-logger", DeveloperOptions.PopupTester, [], (walk, root) => walk
            .When("the list shows", () => (screen = WindowDriver.FindComponent<PopupTesterScreen>(root.Runtime)) is not null)
            .When("the logger is placed", () => (logger ??= screen!.Screen!.Root.CreateChild("RaycastLogger").AddComponent<DebugGraphicRaycaster>()) is not null)
            .PressOn("a press on the first look", () => screen!.Screen!.Buttons[0])
            .When("a frame saw it down", () => (whileDown = logger!.LastLine) is not null, settle: 0)
            .Shot("raycast-logger-held.png")
            .Release("the release")
            .When("the press is up", () => !root.Ui.Input.IsPointerDown(PointerButton.Primary), settle: 10));

        string button = screen!.Screen!.Buttons[0].SceneObject.Name;
        Assert.StartsWith(DebugGraphicRaycaster.Prefix, whileDown, StringComparison.Ordinal);
        // The line is the prefix followed by names parted by '>'. For "A>B>C>D" after the prefix,
        // A, B and C are compared, so the button may have up to two objects listed ahead of it and
        // still pass. The prefix sticks to the first name and has to be stripped before the
        // comparison.
        Assert.Contains(button, whileDown!.Split('>').Take(3).Select(static name => name.Replace(DebugGraphicRaycaster.Prefix, string.Empty, StringComparison.Ordinal)));
        output.WriteLine(whileDown);
        // The line caught during the press must still be the last one after the release; a line
        // logged with other text since then would differ.
        Assert.Equal(whileDown, logger!.LastLine);
    }

    [WindowFact]
    public async Task The_effects_bench_pops_every_tile_when_its_first_button_is_clicked()
    {
        EffectsBenchScreen? screen = null;
        var played = new List<string>();
        // The handler has to be in place before the click, or the first effects would be missed.
        // It is added once, as this wait passes on the first frame that finds the screen and is
        // not run again.
        await Run("effects-bench", DeveloperOptions.EffectsBench, [], (walk, root) => walk
            .When("the bench shows", () =>
            {
                screen = WindowDriver.FindComponent<EffectsBenchScreen>(root.Runtime);
                if (screen?.Bench is { } bench && played.Count == 0)
                {
                    bench.Played += effect => played.Add(effect.SceneObject.Name);
                }

                return screen is not null;
            })
            .Click("pop out", () => screen!.Screen!.Buttons[0])
            .When("the tiles pop", () => played.Count == 5, settle: 6)
            .Shot("effects-bench-popping.png"));

        // The order counts as well as the names: the list is filled as the Played events arrive.
        Assert.Equal(["PopOut Red", "PopOut Yellow", "PopOut Green", "PopOut Blue", "PopOut Purple"], played);
    }

    [WindowFact]
    public async Task The_dive_test_rises_and_a_click_loses_a_jet()
    {
        DiveTestScreen? screen = null;
        // Right after the click the animation can still read as completed from the rise, so the
        // last wait also asks for two jets shown before it passes.
        await Run("dive-test", DeveloperOptions.DiveTest, [], (walk, root) => walk
            .When("the rise ends", () => (screen = WindowDriver.FindComponent<DiveTestScreen>(root.Runtime)) is { Helper.Presenter.Animation.IsCompleted: true })
            .Shot("dive-test-rise.png")
            .Click("lose a jet", () => Button(screen!.Screen!.Root, "JetLoss"))
            .When("the jet is lost", () => screen!.Helper!.Presenter!.Animation.IsCompleted && screen.Helper.Popup!.Character!.JetsShown == 2)
            .Shot("dive-test-jet-loss.png"));

        Assert.Equal("jetLoss", screen!.Playing);
    }

    [WindowFact]
    public async Task The_rewards_test_claims_a_gift_and_a_chest_into_the_counters_without_a_login()
    {
        RewardsTestScene? scene = null;
        PendingRewardPopup? popup = null;
        ChestPopup? chest = null;
        IStatsManager? stats = null;
        // The second claim is clicked only after the gift's popup has gone, so that popup can't be
        // in the way of the click. The chest popup uses one ClaimButton twice, first to open and
        // then to claim; the wait between the two clicks needs all the reward items active and the
        // button interactable again.
        await Run("rewards-test", DeveloperOptions.RewardsTest, [], (walk, root) => walk
            .When("the lobby is up", () => (scene = WindowDriver.FindComponent<RewardsTestScene>(root.Runtime)) is { IsStarted: true } && MainManager.Instance is { IsLoadedGame: true },
                settle: 60)
            .Shot("rewards-test-start.png")
            .Click("claim a gift", () => Button(scene!.Screen!.Root, "ClaimGift"))
            .When("the gift's popup opens", () => (popup = WindowDriver.FindComponent<PendingRewardPopup>(root.Runtime)) is { ClaimButton.Interactable: true, ClaimButton.SceneObject.ActiveInHierarchy: true },
                settle: 40)
            .Shot("rewards-test-gift.png")
            .Click("claim", () => popup!.ClaimButton!)
            .When("the coins reach the counter", () => (stats = scene!.Main!.InjectionBinder.GetInstance<IStatsManager>()).GetStatValue(StatKind.Coins) == 1100, settle: 20)
            .Shot("rewards-test-claimed.png")
            .When("the gift's popup has gone", () => WindowDriver.FindComponent<PendingRewardPopup>(root.Runtime) is not { SceneObject.ActiveInHierarchy: true }, settle: 20)
            .Click("claim a chest", () => Button(scene!.Screen!.Root, "ClaimChest"))
            .When("the chest's popup is ready", () => (chest = WindowDriver.FindComponent<ChestPopup>(root.Runtime)) is
            { IsSettingUp: false, ClaimButton.Interactable: true, ClaimButton.SceneObject.ActiveInHierarchy: true }, settle: 40)
            .Shot("rewards-test-chest.png")
            .Click("open the chest", () => chest!.ClaimButton!)
            .When("its rewards are out", () => chest!.ChestRewardsView!.AppearRewardControllers.All(static item => item.SceneObject.ActiveInHierarchy)
                && chest.ClaimButton is { Interactable: true }, settle: 30)
            .Shot("rewards-test-chest-open.png")
            .Click("claim the chest", () => chest!.ClaimButton!)
            .When("the chest's coins reach the counter", () => stats!.GetStatValue(StatKind.Coins) == 1200 && scene!.Claims!.Claimed.Count == 2, settle: 20));

        Assert.Equal(["test-reward-1", "test-reward-2"], scene!.Claims!.Claimed);
        // The counter read 1100 once the gift was claimed, so the chest has to add exactly 100.
        Assert.Equal(1200, stats!.GetStatValue(StatKind.Coins));
    }

    [WindowFact]
    public async Task The_random_input_tester_taps_its_count_over_the_game_which_then_still_takes_a_real_click()
    {
        const int Taps = 12;
        // Kept from the first time it is found, because the tester is destroyed when it has
        // finished and its counts are read after that.
        MonkeyTool? monkey = null;
        bool pressed = false;
        int framesAfter = 0;
        await Run("monkey", DeveloperOptions.Monkey, [Taps.ToString(CultureInfo.InvariantCulture)], (walk, root) => walk
            .When("the tester runs", () => (monkey ??= Tester(root)) is not null)
            .When("it has tapped and gone", () => monkey!.SceneObject.IsDestroyed, settle: 30)
            .Shot("monkey-done.png")
            .ClickAt("the middle of the window", backend =>
            {
                // The point is worked out once, just before the click is sent, so this handler is
                // added once and is listening by the time the click arrives.
                root.Ui.Drawn += () =>
                {
                    framesAfter++;
                    // Latched with |=, so a press seen on one frame is still known when the wait
                    // looks at it later.
                    pressed |= root.Ui.Input.WasPointerPressed(PointerButton.Primary);
                };
                return new System.Numerics.Vector2(backend.Window.Width / 2f, backend.Window.Height / 2f);
            })
            .When("the click reaches the game", () => pressed && framesAfter > 30));

        // Both the counter and the recorded taps must equal the 12 passed as the tool's argument,
        // so the tester neither stopped early nor ran on.
        Assert.Equal(Taps, monkey!.I);
        Assert.Equal(Taps, monkey.Taps.Count);
    }

    [WindowFact]
    public async Task The_mock_events_load_the_yellow_blocks_event_into_the_lobby_after_a_real_login()
    {
        LoginClickThrough? login = null;
        IServerEventService? events = null;
        // The login click-through reports here and not to the walk's own Failures, which is why
        // the test checks this list itself after Run.
        var failures = new List<string>();
        await Run("mock-events", DeveloperOptions.MockEvents, [], (walk, root) =>
        {
            // The login is created once, when the main context exists, and then works from its own
            // watch. The walk queues only waits and screenshots here, so its clicks can't cross
            // those of the login. Backend is set by the time this condition runs, since conditions
            // are first called on a drawn frame after Watch.
            walk.When("the login starts", () =>
                {
                    if (login is null && root.MainContext is not null)
                    {
                        login = new LoginClickThrough(walk.Window, failures);
                        login.Watch(root, walk.Backend!);
                    }

                    return login is not null;
                })
                .When("the lobby is up with the event", () => login!.LobbyUp() && root.MainContext is MainContext main
                    && main.InjectionBinder.TryGetInstance(out events) && events!.CurrentEvents.Any(static item => item.Id == MockGmsEvents.YellowBlocksName), settle: 120)
                .Shot("mock-events-lobby.png")
                .When("its bar shows", () => WindowDriver.FindComponent<ProgressbarHolderView>(root.Runtime) is { SceneObject.ActiveInHierarchy: true }, settle: 60)
                .Shot("mock-events-bar.png");
        });

        Assert.Empty(failures);
        // Exactly one event with this id may be present; a second one fails the test just as a
        // missing one does.
        var data = Assert.IsType<GMSEventData>(Assert.Single(events!.CurrentEvents, static item => item.Id == MockGmsEvents.YellowBlocksName).EventData);
        Assert.Equal(13, data.Missions.Count);
        Assert.True(data.IsActive);
    }

    /// <summary>
    /// Looks among the root objects of the kept scene and gives null while the tester isn't there,
    /// so it can be polled.
    /// </summary>
    private static MonkeyTool? Tester(AppRoot root) =>
        root.Runtime.Scenes.KeptScene.RootObjects.FirstOrDefault(static item => item.Name == MonkeyLaunch.ObjectName)?.GetComponent<MonkeyTool>();

    /// <summary>
    /// Inactive buttons are left out, and First throws when no active one has the name. Call it
    /// from a step's lambda, after a wait has shown that the screen is up.
    /// </summary>
    private static Behaviour Button(SceneObject root, string name) =>
        root.GetComponentsInChildren<Button>(includeInactive: false).First(button => button.SceneObject.Name == name);

    /// <summary>
    /// Null until the main context exists and the view manager reports this kind as open, so a wait
    /// can poll it from the first frame.
    /// </summary>
    private static GenericPopup? Open(AppRoot root, SceneKind kind) =>
        root.MainContext is MainContext main && main.InjectionBinder.GetInstance<IViewManager>().IsPopupOpened(kind)
            ? WindowDriver.FindComponent<GenericPopup>(root.Runtime, kind.ToString())
            : null;

    /// <summary>
    /// Queues the steps before Watch subscribes, so the callback must not read the walk's Backend
    /// directly, only inside lambdas that run later. A test's own assertions run after this
    /// returns, with the host already ended.
    /// </summary>
    private async Task<ToolWalk> Run(string name, DeveloperOption option, string[] values, Action<ToolWalk, AppRoot> steps)
    {
        var window = new WindowDriver("Tumblecrest " + name + " tool test");
        await using var game = await FreshGameInWindow.StartAsync(window, "tumblecrest-" + name + "-window-");
        var walk = new ToolWalk(window);
        // A copy of the fresh game's options in which only the tool choice and the developer build
        // flag differ.
        var options = game.Options with { DeveloperTool = new DeveloperToolChoice(option, values), IsDeveloperBuild = true };

        int exit = DesktopHost.Run(options, (root, backend) =>
        {
            steps(walk, root);
            walk.Watch(root, backend);
        });

        // Written before the assertions, so the screenshots and passed steps are listed for a
        // failed run too.
        output.WriteLine("screenshots: " + window.Shots + "\n" + string.Join("\n", walk.Shots) + "\npassed: " + string.Join(", ", walk.Passed));
        // Checked ahead of the exit code: a stuck walk also asks the backend to quit, so the exit
        // code alone might not show it.
        Assert.True(walk.Failures.Count == 0, string.Join("\n", walk.Failures) + "\npassed: " + string.Join(", ", walk.Passed));
        Assert.Equal(DesktopHost.EndedExitCode, exit);
        Assert.All(walk.Shots, path => Assert.True(File.Exists(path), path));
        return walk;
    }

    /// <summary>Steps taken one after another on drawn frames: a wait for a condition, a real click, a screenshot.</summary>
    internal sealed class ToolWalk(WindowDriver window)
    {
        /// <summary>
        /// Counted from the last passed step, or from Watch for the first one. The time a click
        /// takes and the settling frames use up part of the next step's limit.
        /// </summary>
        private static readonly TimeSpan StepLimit = TimeSpan.FromSeconds(60);

        /// <summary>
        /// A step returns true when it is done and false to be run again on the next frame.
        /// </summary>
        private readonly List<(string Name, Func<RaylibBackend, bool> Run)> _steps = [];
        private readonly Stopwatch _clock = new();
        private int _step;
        /// <summary>
        /// Drawn frames still to let pass before the next step runs.
        /// </summary>
        private int _settle;
        /// <summary>
        /// The latest click, press or release, sent from a pool thread. The walk holds its next
        /// step until the task has completed.
        /// </summary>
        private Task? _input;

        public List<string> Shots { get; } = [];

        /// <summary>
        /// Step names in the order they passed; a screenshot step goes in under its file name.
        /// </summary>
        public List<string> Passed { get; } = [];

        public List<string> Failures { get; } = [];

        public WindowDriver Window => window;

        /// <summary>The window's backend, once the walk watches it.</summary>
        public RaylibBackend? Backend { get; private set; }

        /// <summary>
        /// The condition is run once per free frame until it is true, and not again after that, so
        /// it may assign the test's locals as it looks. With settle 10, a condition met on frame
        /// 100 lets frames 101 to 110 pass, and the next step runs on frame 111.
        /// </summary>
        public ToolWalk When(string name, Func<bool> condition, int settle = 10)
        {
            bool Wait(RaylibBackend backend)
            {
                if (!condition())
                {
                    return false;
                }

                _settle = settle;
                return true;
            }

            _steps.Add((name, Wait));
            return this;
        }

        /// <summary>
        /// The target is looked up when the step runs, not when it is queued, so it may use a local
        /// that an earlier wait fills.
        /// </summary>
        public ToolWalk Click(string name, Func<Behaviour> target) =>
            ClickAt(name, backend => WindowDriver.ControlPoint(target().SceneObject.Rect(), backend));

        public ToolWalk ClickAt(string name, Func<RaylibBackend, System.Numerics.Vector2> point)
        {
            bool Press(RaylibBackend backend)
            {
                var at = point(backend);
                // The point is computed on the drawing thread, where the scene can be read; only
                // the click goes to the pool. Waiting for it here would hold up the very frames
                // that have to take the click.
                _input = Task.Run(() => window.Click(at));
                return true;
            }

            _steps.Add((name, Press));
            return this;
        }

        /// <summary>A press held until <see cref="Release"/>: a step between them can wait for a frame that saw it down.</summary>
        public ToolWalk PressOn(string name, Func<Behaviour> target)
        {
            bool Press(RaylibBackend backend)
            {
                var at = WindowDriver.ControlPoint(target().SceneObject.Rect(), backend);
                _input = Task.Run(() => window.Press(at));
                return true;
            }

            _steps.Add((name, Press));
            return this;
        }

        public ToolWalk Release(string name)
        {
            bool Up(RaylibBackend backend)
            {
                // Takes no target: it lets go wherever the pointer is, and belongs after a
                // PressOn.
                _input = Task.Run(window.Release);
                return true;
            }

            _steps.Add((name, Up));
            return this;
        }

        public ToolWalk Shot(string file)
        {
            bool Save(RaylibBackend backend)
            {
                // The saved path is kept so that Run can check that the file exists.
                Shots.Add(window.Save(backend, file));
                return true;
            }

            _steps.Add((file, Save));
            return this;
        }

        /// <summary>
        /// Call it after the steps are queued and once per walk: a second call would add a second
        /// handler, and the walk would then be advanced twice a frame.
        /// </summary>
        public void Watch(AppRoot root, RaylibBackend backend)
        {
            Backend = backend;
            _clock.Start();
            root.Ui.Drawn += () => OnDrawn(backend);
        }

        private void OnDrawn(RaylibBackend backend)
        {
            // Nothing to do after the last step or a stuck one, nor while input is still being
            // sent.
            if (_step >= _steps.Count || _input is { IsCompleted: false })
            {
                return;
            }

            if (_settle > 0)
            {
                _settle--;
                return;
            }

            var (name, run) = _steps[_step];
            if (run(backend))
            {
                Passed.Add(name);
                _step++;
                _clock.Restart();
                // The quit is requested on the frame that passes the last step; the host then ends
                // and Run goes on to its assertions.
                if (_step == _steps.Count)
                {
                    backend.RequestQuit();
                }

                return;
            }

            // Looked at only after the step has returned false, so a step that succeeds late still
            // passes.
            if (_clock.Elapsed > StepLimit)
            {
                // The number is the step's index from zero: a walk stuck on its third step saves
                // stuck-2.png.
                Shots.Add(window.Save(backend, "stuck-" + _step + ".png"));
                Failures.Add("stuck at \"" + name + "\"; " + string.Join(" | ", window.Log));
                // Moves past the end, so any frames drawn before the host quits neither try the
                // step again nor report the failure twice.
                _step = _steps.Count;
                backend.RequestQuit();
            }
        }
    }
}
