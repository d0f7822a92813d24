using System.Diagnostics;
using System.Text.Json.Nodes;
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Buffs;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Level.Composition;
using Tumblecrest.Client.Lobby.Features.Events.GmsPresentation;
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Client.Lobby.Features.Rewards.Gms;
using Tumblecrest.Client.Lobby.Features.Rewards.Tooltips;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.Server;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client.Levels;
using Xunit.Abstractions;

namespace Tumblecrest.Desktop.Tests;

/// <summary>
/// The mission bar in a real window against the stand-in, from a fresh start: it stands under the HUD with its item,
/// its "current/target" and its reward; a real click on it opens the event's popup, whose play button starts the next
/// level once the popup has closed. After a level won from the village the bar fills past its milestones, whose
/// rewards the rewards popup claims, and then fills the next mission from its start.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Process, WindowCollection.Tenth)]
public sealed class MissionBarWindowTests(ITestOutputHelper output)
{
    private static readonly TimeSpan RunLimit = TimeSpan.FromSeconds(150);

    private readonly WindowDriver _window = new("Tumblecrest mission bar test");

    [WindowFact]
    public async Task The_bar_stands_under_the_hud_and_a_click_opens_the_events_popup_whose_play_starts_the_next_level()
    {
        await using var game = await FreshGameInWindow.StartAsync(_window, "tumblecrest-mission-bar-window-");
        var run = new Run(_window);
        game.Run(run.Watch);
        output.WriteLine("screenshots of the mission bar: " + _window.Shots);
        Assert.True(run.Failures.Count == 0, string.Join("\n", run.Failures));

        // The stand-in's first event of levels: yellow blocks, its first mission's largest goal 30, nothing collected yet.
        Assert.Equal("0/30", run.BarText);
        Assert.True(run.ItemShown, "the bar shows no picture of the item to collect");
        Assert.True(run.PopupOpened, "the click on the bar opened no event popup");
        Assert.True(run.LevelAsked, "the popup's play did not ask for the next level");
        Assert.All(run.Shots, path => Assert.True(File.Exists(path), path));
    }

    [WindowFact]
    public async Task A_won_level_fills_the_bar_past_its_milestones_whose_rewards_are_claimed_once_and_then_the_next_mission()
    {
        await using var game = await FreshGameInWindow.StartAsync(_window, "tumblecrest-mission-bar-win-window-", data => new StandInServerOptions
        {
            DataFolder = FreshGameInWindow.ServerFolder(data),
            LevelsFolder = QuickLevelFolder.Create(data, yellowBlocks: SecondMilestone - StartPoints),
            SkipSplashLogin = false,
            CardEventsFile = Path.Combine(data, "no-card-events.json"),
            DiveEventsFile = Path.Combine(data, "no-dives.json"),
            GmsEventsFile = YellowEventAlone(data),
        });
        var first = new GuestFirstStart(_window);
        game.Run(first.Watch);
        Assert.True(first.Failures.Count == 0, string.Join("\n", first.Failures));
        string userId = Assert.IsType<string>(first.UserId);

        // One yellow block short of the first milestone.
        Assert.True(game.Server.SetMissionProgress(userId, EventId, 0, StartPoints));
        var walk = new WinWalk(_window, game.Server);
        int exit = game.Run(walk.Watch, timeScale: 2);

        output.WriteLine("screenshots: " + _window.Shots + "\n" + string.Join("\n", walk.Passed) + "\nbar: " + string.Join(", ", walk.BarTexts));
        Assert.True(walk.Failures.Count == 0, string.Join("\n", walk.Failures) + "\npassed: " + string.Join(", ", walk.Passed));
        Assert.Equal(DesktopHost.EndedExitCode, exit);
        // The bar fills from 14 to the first mission's end, and after the claims fills the next mission from its start.
        Assert.Equal("14/30", walk.BarTexts[0]);
        Assert.True(walk.Filled, "the bar did not go on to the next mission: " + string.Join(", ", walk.BarTexts));
        Assert.Equal(walk.BarTexts.IndexOf("30/30") + 1, walk.BarTexts.IndexOf("0/80"));
        Assert.True(walk.RewardFlew, "no claimed milestone reward flew out of the rewards popup");
        Assert.True(walk.ItemsFlew, "the level's collected items did not fly into the bar: " + string.Join(", ", walk.BarTexts));

        // The level's blocks reached both milestones of the first mission: each reward is collected, once.
        Assert.Equal(["gms-" + EventId + "-0-0-0", "gms-" + EventId + "-0-0-1"], Collected(game.Server).Order(StringComparer.Ordinal));
    }

    [WindowFact]
    public async Task The_bars_fill_keeps_its_frames_work_within_four_milliseconds()
    {
        await using var game = await FreshGameInWindow.StartAsync(_window, "tumblecrest-mission-bar-fill-window-");
        var fills = new FillPasses(_window);
        game.Run(fills.Watch);

        string seen = "frame work while the bar fills, over " + fills.Passes.Count + " fills of " + string.Join(", ", fills.Passes) + " frames: " + fills.Work;
        output.WriteLine("screenshots: " + _window.Shots + "\n" + seen);
        Assert.True(fills.Failures.Count == 0, string.Join("\n", fills.Failures));
        Assert.True(fills.Window is { X: 540, Y: 960 }, "the window is " + fills.Window);
        // A frame's work is the main thread's CPU time in it, which the suite's other processes on the machine do not
        // stretch as they stretch its wall-clock time and its intervals; the frames are written beside the screenshots.
        Assert.True(fills.Work is { Frames: >= FillPasses.TimedFrames, CpuWorkP99: <= 0.004 }, seen);
    }

    [WindowFact]
    public async Task A_tap_on_the_bars_reward_opens_its_tooltip_and_an_items_multiplier_running_out_plays_its_badges_expiry()
    {
        await using var game = await FreshGameInWindow.StartAsync(_window, "tumblecrest-mission-bar-multiplier-window-");
        var run = new MultiplierRun(_window);
        game.Run(run.Watch);
        output.WriteLine("screenshots: " + _window.Shots + "\n" + string.Join("\n", run.Seen));
        Assert.True(run.Failures.Count == 0, string.Join("\n", run.Failures) + "\nseen: " + string.Join(", ", run.Seen));

        // The first mission's last milestone pays an items multiplier of 2: its tooltip says what it does.
        Assert.Contains("2", run.TooltipText, StringComparison.Ordinal);
        Assert.Equal("X2", run.BadgeText);
        Assert.True(run.ExpirySeen, "the badge did not play its leave");
        Assert.True(run.BadgeGone, "the badge stayed after its multiplier had run out");
        Assert.All(run.Shots, path => Assert.True(File.Exists(path), path));
    }

    private const string EventId = "collect_yellow_block_spring";

    // The first mission's milestones are at 15 and 30 points; the level starts one short of the first. What a win brings
    // besides its goal (other yellow blocks, its moves left) varies with the bot's board: from 15 points up for a goal of
    // three, and at 15 the mission stays open, its first milestone's reward waiting for its end. The goal itself carries
    // the bar past the second milestone.
    private const int StartPoints = 14;
    private const int SecondMilestone = 30;

    // The stand-in's mission events but the yellow one: the others' milestones (five rockets, twenty red blocks) are
    // reached by some of the bot's games, and their rewards' popups would stand over the village the walk waits for.
    private static string YellowEventAlone(string data)
    {
        var document = JsonNode.Parse(File.ReadAllText(Path.Combine(ContentFolder.Find(), "events", "gms.json")))!;
        var events = document["events"]!.AsArray();
        foreach (var other in events.Where(entry => (string?)entry!["name"] != EventId).ToList())
        {
            events.Remove(other);
        }

        string path = Path.Combine(data, "gms-yellow-alone.json");
        File.WriteAllText(path, document.ToJsonString());
        return path;
    }

    private static List<string> Collected(StandInServer server) =>
    [
        .. server.RequestLog.Snapshot().Where(entry => entry.Method == "POST" && entry.Path.EndsWith("/collect", StringComparison.Ordinal)
            && entry.Path.Contains("/rewards/gms-", StringComparison.Ordinal)).Select(entry => entry.Path.Split('/')[^2]),
    ];

    /// <summary>A level played from the village and won; back in the village the bar fills and its milestone pays.</summary>
    private sealed class WinWalk
    {
        private readonly ClickSteps _steps;
        private readonly StandInServer _server;
        private const int FlightShotFrame = 6;
        private const int ItemsFlightShotFrame = 20;

        private readonly BotWonLevel _level;
        private readonly WindowDriver _window;
        private AppRoot _root = null!;
        private RaylibBackend _backend = null!;
        private int _flightFrames;
        private int _itemsFlightFrames;

        public WinWalk(WindowDriver window, StandInServer server)
        {
            _window = window;
            _server = server;
            _level = new BotWonLevel(() => _root);
            _steps = new ClickSteps(window, new LoginClickThrough(window, Failures, Shots), Steps(), Failures, Shots, State)
            {
                EveryFrame = () =>
                {
                    _level.Step();
                    if (Bar?.ProgressbarView?.ProgressText is { Length: > 0 } text && (BarTexts.Count == 0 || BarTexts[^1] != text))
                    {
                        BarTexts.Add(text);
                    }

                    LookForTheItemsFlight();
                    LookForTheRewardsFlight();
                },
            };
        }

        public List<string> Failures { get; } = [];

        public List<string> Shots { get; } = [];

        public List<string> Passed => _steps.Passed;

        /// <summary>Every text the bar's "current/target" showed, in order.</summary>
        public List<string> BarTexts { get; } = [];

        public bool Filled { get; private set; }

        private Platform.Runtime.GameRuntime Runtime => _root.Runtime;

        private ProgressbarHolderView? Bar => Find<ProgressbarHolderView>();

        private bool InLobby => !_level.InLevel && LobbyReadiness.TakesInput(_root) && !_level.PopupShows && Find<GmsRewardsPopup>() is null;

        public void Watch(Client.Core.App.AppRoot root, RaylibBackend backend)
        {
            _root = root;
            _backend = backend;
            _steps.Watch(root, backend);
        }

        /// <summary>True once the level's collected items were seen flying into the bar.</summary>
        public bool ItemsFlew { get; private set; }

        // The level's yellow blocks on their way into the bar's item, shot a few frames into their flight.
        private void LookForTheItemsFlight()
        {
            if (ItemsFlew || _level.InLevel || Bar is null
                || !Runtime.Scenes.LoadedScenes.Append(Runtime.Scenes.KeptScene).SelectMany(static scene => scene.RootObjects)
                    .Any(static root => root.GetComponentsInChildren<Client.Lobby.Features.RewardFlights.FlyEffectViewBase>()
                        .Any(static flight => flight.SceneObject.Name.StartsWith(GMSProgressBarService.ItemsFlightName, StringComparison.Ordinal))))
            {
                return;
            }

            if (++_itemsFlightFrames == ItemsFlightShotFrame)
            {
                ItemsFlew = true;
                Shots.Add(_window.Save(_backend, "mission-bar-items-flying.png"));
            }
        }

        /// <summary>True once a claimed milestone reward was seen flying out of the rewards popup.</summary>
        public bool RewardFlew { get; private set; }

        // A claimed reward on its way from the rewards popup to its counter, shot a few frames into its flight.
        private void LookForTheRewardsFlight()
        {
            if (RewardFlew || _level.InLevel || Find<GmsRewardsPopup>() is not { ClaimTask: not null }
                || !Runtime.Scenes.LoadedScenes.Append(Runtime.Scenes.KeptScene).SelectMany(static scene => scene.RootObjects)
                    .Any(static root => root.GetComponentsInChildren<Client.Lobby.Features.RewardFlights.FlyEffectViewBase>().Any()))
            {
                return;
            }

            if (++_flightFrames == FlightShotFrame)
            {
                RewardFlew = true;
                Shots.Add(_window.Save(_backend, "mission-bar-reward-flying.png"));
            }
        }

        private List<ClickStep> Steps() =>
        [
            _level.Play("mission-bar-before-level.png", () => InLobby && Bar is { IsActiveAndEnabled: true }),
            .. _level.StartAndWin("mission-bar"),
            // Each milestone's reward comes in the rewards popup, whose claim collects it; a second one follows the first.
            new ClickStep("mission-bar-milestone-reward.png", () => Find<GmsRewardsPopup>()?.ClaimButton is { SceneObject.ActiveInHierarchy: true } claim ? claim.SceneObject : null,
                () => Collected(_server).Count >= 2 && Find<GmsRewardsPopup>() is null),
            new ClickStep("mission-bar-filled.png", () => InLobby && Bar is { } bar && bar.ProgressbarView!.ProgressText.EndsWith("/80", StringComparison.Ordinal) && Collected(_server).Count >= 2
                ? bar.SceneObject : null,
                static () => true, Click: false, Before: () => Filled = true),
        ];

        private T? Find<T>() where T : Behaviour => WindowDriver.FindComponent<T>(Runtime) is { SceneObject.ActiveInHierarchy: true } found ? found : null;

        private string State() =>
            "bar " + Bar?.ProgressbarView?.ProgressText + ", collected " + string.Join(' ', Collected(_server)) + ", in level " + _level.InLevel + ", lobby takes input " + LobbyReadiness.TakesInput(_root) + ", scenes "
            + string.Join(' ', Runtime.Scenes.LoadedScenes.Select(scene => scene.Name));
    }

    /// <summary>
    /// Once the village stands with its bar, the bar fills from empty to its target again and again, the frames of the
    /// fills timed together; the first fill warms the code up and is shot halfway, not timed. A fill lasts a second of
    /// the frame clock, so a loaded machine's long frames give it fewer frames: the fills go on until their frames are
    /// enough for a 99th percentile of their own.
    /// </summary>
    private sealed class FillPasses
    {
        /// <summary>The least frames timed; at 60 frames a second the five fills the run times at least give three times as many.</summary>
        public const int TimedFrames = 100;

        private const int SettleFrames = 40;
        private const int LeastTimedPasses = 5;

        // A fill that ends within a frame or two never reaches the frames: the run ends with what it has.
        private const int MostTimedPasses = 30;

        private readonly Stopwatch _clock = Stopwatch.StartNew();
        private readonly WindowDriver _window;
        private readonly LoginClickThrough _login;
        private readonly FrameTimings _timings = new(capacity: 2_000, cpuClock: ThreadCpuClock.Nanoseconds);
        private int _passStart;
        private int _pass = -1;
        private int _waited;
        private bool _done;

        public FillPasses(WindowDriver window)
        {
            _window = window;
            _login = new LoginClickThrough(window, Failures, settleFrames: SettleFrames);
        }

        public List<string> Failures { get; } = [];

        /// <summary>The frames of each timed fill.</summary>
        public List<int> Passes { get; } = [];

        /// <summary>The timed fills' frames together.</summary>
        public FrameTimingsSummary? Work { get; private set; }

        public System.Numerics.Vector2 Window { get; private set; }

        public void Watch(AppRoot root, RaylibBackend backend)
        {
            _login.Watch(root, backend);
            root.Ui.Drawn += () => OnDrawn(root, backend);
        }

        private void OnDrawn(AppRoot root, RaylibBackend backend)
        {
            if (_done)
            {
                return;
            }

            _waited++;
            var bar = WindowDriver.FindComponent<ProgressbarHolderView>(root.Runtime);
            if (_pass < 0)
            {
                if (!_login.LobbyUp() || bar is not { IsActiveAndEnabled: true, ProgressbarView.IsFilling: false } || !LobbyReadiness.TakesInput(root))
                {
                    _waited = 0;
                }
                else if (_waited > SettleFrames)
                {
                    Window = new System.Numerics.Vector2(backend.Width, backend.Height);
                    StartFill(bar, backend, timed: false);
                }
            }
            else if (bar is null)
            {
                Stop(backend, "the bar went away in fill " + _pass);
            }
            else if (_pass == 0 && bar.ProgressbarView!.IsFilling && bar.ProgressbarView.ShownPoints >= bar.ProgressbarView.Target / 2f && _waited < 1_000)
            {
                _window.Save(backend, "mission-bar-filling.png");
                _waited = 1_000;
            }
            else if (!bar.ProgressbarView!.IsFilling)
            {
                if (_pass > 0)
                {
                    Passes.Add(_timings.Count - _passStart);
                    _passStart = _timings.Count;
                }

                if (Passes.Count >= LeastTimedPasses && (_timings.Count >= TimedFrames || Passes.Count == MostTimedPasses))
                {
                    EndTimedFills(backend);
                    _window.Save(backend, "mission-bar-fill-done.png");
                    _done = true;
                    backend.RequestQuit();
                    return;
                }

                StartFill(bar, backend, timed: true);
            }

            if (_clock.Elapsed > RunLimit)
            {
                Stop(backend, "stuck in fill " + _pass + " (" + (_pass < 0 ? "waiting for the village" : "bar " + bar?.ProgressbarView?.ProgressText + ", filling " + bar?.ProgressbarView?.IsFilling)
                    + "), lobby takes input " + LobbyReadiness.TakesInput(root) + ", scenes " + string.Join(' ', root.Runtime.Scenes.LoadedScenes.Select(scene => scene.Name))
                    + "; " + _login + " | " + string.Join(" | ", _window.Log));
            }
        }

        // From empty to the whole target: the longest fill the bar plays.
        private void StartFill(ProgressbarHolderView bar, RaylibBackend backend, bool timed)
        {
            _pass++;
            int target = bar.ProgressbarView!.Target;
            bar.SetProgressImmediate(0, target);
            _ = bar.SetProgress(0, target, target);
            if (timed && _pass == 1)
            {
                _timings.Reset();
                backend.FrameTimings = _timings;
            }
        }

        // One fill starts in the frame the one before it ends: the timings run on from the first timed fill to the last.
        private void EndTimedFills(RaylibBackend backend)
        {
            backend.FrameTimings = null;
            Work = _timings.Summarise(60);
            using var table = File.CreateText(Path.Combine(WindowShots.Folder(), "mission-bar-fills.frames.tsv"));
            _timings.WriteFrames(table);
        }

        private void Stop(RaylibBackend backend, string failure)
        {
            Failures.Add(failure);
            _window.Save(backend, "mission-bar-fill-stuck.png");
            _done = true;
            backend.RequestQuit();
        }
    }

    /// <summary>A start in the window watched frame by frame in stages, from its login on.</summary>
    private abstract class StagedRun
    {
        protected const int SettleFrames = 40;

        protected StagedRun(WindowDriver window)
        {
            Window = window;
            Login = new LoginClickThrough(window, Failures, settleFrames: SettleFrames);
        }

        public List<string> Failures { get; } = [];

        public List<string> Shots { get; } = [];

        protected Stopwatch Clock { get; } = Stopwatch.StartNew();

        protected WindowDriver Window { get; }

        protected LoginClickThrough Login { get; }

        /// <summary>The last click sent to the window, running beside the frames.</summary>
        protected Task? Input { get; set; }

        protected int Stage { get; set; }

        /// <summary>Frames drawn since the stage began.</summary>
        protected int Waited { get; set; }

        public void Watch(AppRoot root, RaylibBackend backend)
        {
            Login.Watch(root, backend);
            root.Ui.Drawn += () => OnDrawn(root, backend);
        }

        protected abstract void OnDrawn(AppRoot root, RaylibBackend backend);
    }

    /// <summary>
    /// One start in the window, watched frame by frame: once the village stands with its bar, a real tap on the bar's
    /// reward and its tooltip; then an items multiplier of a few seconds, its badge on the bar's item, and its expiry.
    /// </summary>
    private sealed class MultiplierRun(WindowDriver window) : StagedRun(window)
    {
        // Long enough for its badge to stand still on a loaded machine before it runs out.
        private static readonly TimeSpan MultiplierLength = TimeSpan.FromSeconds(8);

        /// <summary>What the stages saw, in order, for a failure's message.</summary>
        public List<string> Seen { get; } = [];

        public string TooltipText { get; private set; } = string.Empty;

        public string BadgeText { get; private set; } = string.Empty;

        public bool ExpirySeen { get; private set; }

        public bool BadgeGone { get; private set; }

        protected override void OnDrawn(AppRoot root, RaylibBackend backend)
        {
            Waited++;
            var bar = WindowDriver.FindComponent<ProgressbarHolderView>(root.Runtime);
            var item = bar?.AiView;
            var tooltip = WindowDriver.FindComponent<TooltipsView>(root.Runtime)?.ContainerRewardTooltip;
            if (Stage == 0 && (!Login.LobbyUp() || bar is not { IsActiveAndEnabled: true } || !LobbyReadiness.TakesInput(root)))
            {
                Waited = 0;
            }
            else if (Stage == 0 && Waited > SettleFrames && bar?.RewardView?.RewardButton is { } reward)
            {
                Shots.Add(Window.Save(backend, "mission-bar-before-tooltip.png"));
                var point = WindowDriver.ControlPoint(reward.SceneObject.Rect(), backend);
                Input = Task.Run(() => Window.Click(point));
                Next("tapped the reward");
            }
            else if (Stage == 1 && tooltip is { IsActive: true } && Waited > SettleFrames)
            {
                TooltipText = tooltip.TextTooltip?.Text ?? string.Empty;
                Shots.Add(Window.Save(backend, "mission-bar-reward-tooltip.png"));
                root.MainContext!.InjectionBinder.GetInstance<ITooltipService>().HideTooltips();
                StartItemsMultiplier(root.MainContext!);
                Next("tooltip \"" + TooltipText + "\"");
            }
            else if (Stage == 2 && item is { IsExpiryRunning: true })
            {
                Stop("the multiplier ran out before its badge stood still on the bar, after " + Waited + " frames");
            }
            else if (Stage == 2 && item is { Multiplier.ActiveInHierarchy: true } && BadgeIn(item, ProgressbarAccumulationItemView.ShownState) && Waited > SettleFrames / 4)
            {
                BadgeText = item.MultiplierLabel?.Text ?? string.Empty;
                Shots.Add(Window.Save(backend, "mission-bar-multiplier.png"));
                Next("badge " + BadgeText + ", countdown " + item.MultiplierCountdown?.TimerRichText?.Text);
            }
            else if (Stage == 3 && item is { IsExpiryRunning: true } && BadgeIn(item, ProgressbarAccumulationItemView.MultiplierLabelExpireTrigger))
            {
                // The leave lasts half a second: on a loaded machine its first frame may be the only one.
                ExpirySeen = true;
                Shots.Add(Window.Save(backend, "mission-bar-multiplier-expiring.png"));
                Next("badge leaving");
            }
            else if (Stage == 4 && item is { Multiplier.ActiveSelf: false, IsExpiryRunning: false, MultiplierCountdown.SceneObject.ActiveSelf: false } && Waited > SettleFrames / 2)
            {
                BadgeGone = true;
                Shots.Add(Window.Save(backend, "mission-bar-multiplier-gone.png"));
                backend.RequestQuit();
                Next("badge gone");
                Stage = 99;
            }

            if (Stage != 99 && Clock.Elapsed > RunLimit)
            {
                Stop("stuck after " + Waited + " frames");
            }

            void Stop(string why)
            {
                Failures.Add(why + " at stage " + Stage + ": bar " + (bar is null ? "none" : "shown " + bar.IsActiveAndEnabled)
                    + ", tooltip " + (tooltip?.IsActive.ToString() ?? "none") + ", badge " + item?.Multiplier?.ActiveSelf + ", expiring " + item?.IsExpiryRunning
                    + ", lobby takes input " + LobbyReadiness.TakesInput(root) + ", scenes " + string.Join(' ', root.Runtime.Scenes.LoadedScenes.Select(scene => scene.Name))
                    + "; " + Login + "; input " + Input?.Status + " | " + string.Join(" | ", Window.Log));
                Shots.Add(Window.Save(backend, "mission-bar-multiplier-stuck.png"));
                backend.RequestQuit();
                Stage = 99;
            }
        }

        private void Next(string seen)
        {
            Seen.Add(seen);
            Stage++;
            Waited = 0;
        }

        private static bool BadgeIn(ProgressbarAccumulationItemView item, string state) =>
            item.MultiplierLabelAnimator?.Animator.GetCurrentStateInfo().IsName(state) == true;

        // A multiplier of a few seconds, as a milestone's booster would grant it, brought to the bar by the buffs.
        private static void StartItemsMultiplier(AppMainContext main)
        {
            var time = (TimeStateManager)main.InjectionBinder.GetInstance<ITimeStateManager>();
            long end = time.ServerTime + time.CalculateMillisecondsAfterLastUpdate() + (long)MultiplierLength.TotalMilliseconds;
            var buffs = main.InjectionBinder.GetInstance<IBuffsManager>();
            buffs.UpdateBuff(new BuffData { Type = "unlimited_items_multiplied", IsActive = true, EndDateTime = end, Multiplier = 2 });
            buffs.UpdateBuffKindToCurrentState(BuffKind.UnlimitedItemsMultiplied, isSilent: false);
        }
    }

    /// <summary>One start in the window, watched frame by frame: the login, a look at the bar, a click on it, play.</summary>
    private sealed class Run(WindowDriver window) : StagedRun(window)
    {
        public string BarText { get; private set; } = string.Empty;

        public bool ItemShown { get; private set; }

        public bool PopupOpened { get; private set; }

        public bool LevelAsked { get; private set; }

        protected override void OnDrawn(AppRoot root, RaylibBackend backend)
        {
            var runtime = root.Runtime;
            Waited++;
            var bar = WindowDriver.FindComponent<ProgressbarHolderView>(runtime);
            var popup = WindowDriver.FindComponent<GmsEventPopup>(runtime);
            if (Stage == 0 && Login.LobbyUp() && bar is { IsActiveAndEnabled: true })
            {
                Stage = 1;
                Waited = 0;
            }
            else if (Stage == 1 && Waited > SettleFrames && bar is not null)
            {
                BarText = bar.ProgressbarView!.ProgressText;
                ItemShown = bar.AiView?.ItemIcon?.Sprite is not null;
                Shots.Add(Window.Save(backend, "mission-bar-village.png"));
                var point = WindowDriver.ControlPoint(bar.Button!.SceneObject.Rect(), backend);
                Input = Task.Run(() => Window.Click(point));
                Stage = 2;
                Waited = 0;
            }
            else if (Stage == 2 && popup is { IsActiveAndEnabled: true, PlayButton: { } play } && Waited > SettleFrames)
            {
                PopupOpened = true;
                Shots.Add(Window.Save(backend, "mission-bar-event-popup.png"));
                var point = WindowDriver.ControlPoint(play.SceneObject.Rect(), backend);
                Input = Task.Run(() => Window.Click(point));
                Stage = 3;
                Waited = 0;
            }
            else if (Stage == 3 && popup is null && runtime.Scenes.GetLoadedScene(nameof(SceneKind.StartLevelPopup)) is not null && Waited > SettleFrames)
            {
                LevelAsked = true;
                Shots.Add(Window.Save(backend, "mission-bar-next-level.png"));
                backend.RequestQuit();
                Stage = 99;
            }

            if (Stage != 99 && Clock.Elapsed > RunLimit)
            {
                Failures.Add("stuck at stage " + Stage + " after " + Waited + " frames; " + Login + "; input " + Input?.Status + " | " + string.Join(" | ", Window.Log));
                Shots.Add(Window.Save(backend, "mission-bar-stuck.png"));
                backend.RequestQuit();
                Stage = 99;
            }
        }
    }
}
