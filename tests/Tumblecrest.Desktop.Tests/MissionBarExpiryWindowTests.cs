using System.Globalization;
using System.Text.Json.Nodes;
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Lobby.Features.Events;
using Tumblecrest.Client.Lobby.Features.Events.Gms;
using Tumblecrest.Client.Lobby.Features.Events.GmsPresentation;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Server;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client.Levels;
using Xunit.Abstractions;

namespace Tumblecrest.Desktop.Tests;

/// <summary>
/// A mission event that runs out while the player stands in the village, in a real window against the stand-in from a
/// fresh start: its bar stands under the HUD, and when the event's time is up the bar plays its expired leave, fading
/// out, and is gone. The game's clock runs up to eight times as fast: each frame counts as eight times its length but
/// no more than a tenth of a second, so at sixty frames a second the event's two hundred seconds pass in some
/// thirty-five, and on a loaded machine, drawing fewer frames, in up to the full two hundred. The event's countdown
/// runs on that clock, so its end is judged on it too.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Process, WindowCollection.Fourth)]
public sealed class MissionBarExpiryWindowTests(ITestOutputHelper output)
{
    private const double TimeScale = 8;
    private const int EventSeconds = 200;

    // The bar leaves a second after the event's end, once the village is idle; this long after it, on the game's
    // clock, the bar standing still is the game's fault.
    private const int LeaveGraceSeconds = 20;

    private readonly WindowDriver _window = new("Tumblecrest mission expiry test");

    [WindowFact]
    public async Task An_expired_events_bar_plays_its_leave_and_is_gone_from_the_village()
    {
        await using var game = await FreshGameInWindow.StartAsync(_window, "tumblecrest-mission-expiry-window-", data => new StandInServerOptions
        {
            DataFolder = FreshGameInWindow.ServerFolder(data),
            LevelsFolder = QuickLevelFolder.Create(data),
            SkipSplashLogin = false,
            GmsEventsFile = ShortEvent(data),
            CardEventsFile = Path.Combine(data, "no-card-events.json"),
            DiveEventsFile = Path.Combine(data, "no-dives.json"),
        });

        var walk = new Walk(_window);
        int exit = game.Run(walk.Watch, TimeScale);
        output.WriteLine("screenshots: " + _window.Shots + "\n" + string.Join("\n", walk.Passed));
        Assert.True(walk.Failures.Count == 0, string.Join("\n", walk.Failures) + "\npassed: " + string.Join(", ", walk.Passed));
        Assert.Equal(DesktopHost.EndedExitCode, exit);
        Assert.True(walk.LeaveSeen, "the bar left without its expired leave");
        Assert.All(walk.Shots, path => Assert.True(File.Exists(path), path));
    }

    // The shipped yellow-blocks event alone, lasting a few minutes from when the player first sees it.
    private static string ShortEvent(string data)
    {
        var shipped = JsonNode.Parse(File.ReadAllText(Path.Combine(ContentFolder.Find(), "events", "gms.json")))!;
        var yellow = shipped["events"]![0]!.DeepClone();
        yellow["lastsSeconds"] = EventSeconds;
        string path = Path.Combine(data, "gms-short.json");
        File.WriteAllText(path, new JsonObject { ["events"] = new JsonArray(yellow) }.ToJsonString());
        return path;
    }

    private sealed class Walk
    {
        private readonly WindowDriver _window;
        private readonly ClickSteps _steps;
        private AppRoot _root = null!;
        private RaylibBackend _backend = null!;
        private bool _leavingShot;
        private double? _barShownAt;

        public Walk(WindowDriver window)
        {
            _window = window;
            _steps = new ClickSteps(window, new LoginClickThrough(window, Failures, Shots), Steps(), Failures, Shots, State) { EveryFrame = WatchTheLeave };
        }

        public List<string> Failures { get; } = [];

        public List<string> Shots { get; } = [];

        public List<string> Passed => _steps.Passed;

        public bool LeaveSeen { get; private set; }

        private ProgressbarHolderView? Bar => Find<ProgressbarHolderView>();

        private SceneObject? Slot => Find<ServerEventHudView>()?.SceneObject;

        private bool InLobby => LobbyReadiness.TakesInput(_root);

        // The clock the event's countdown runs on: the runtime's unscaled time, which the test's scale speeds up.
        private double GameClock => _root.Runtime.Time.UnscaledTime;

        public void Watch(AppRoot root, RaylibBackend backend)
        {
            _root = root;
            _backend = backend;
            _steps.Watch(root, backend);
        }

        private List<ClickStep> Steps() =>
        [
            new ClickStep("mission-expiry-bar.png", () => InLobby && !LeaveSeen && Bar is { } bar ? bar.SceneObject : null, static () => true, Click: false),
            // The game's clock never runs slower than the wall's, so by this limit the one on the game's clock has been met.
            new ClickStep("mission-expiry-bar-gone.png", () => InLobby && LeaveSeen && Bar is null ? Slot : null, static () => true, Click: false,
                Limit: TimeSpan.FromSeconds(EventSeconds + (2 * LeaveGraceSeconds))),
        ];

        // The leave lasts a few frames at this pace: one of them is taken once the bar has begun to fade. A bar still
        // standing long after the event's time is up on the game's clock fails the walk.
        private void WatchTheLeave()
        {
            if (Bar is not null)
            {
                _barShownAt ??= GameClock;
            }

            if (Bar is not { Animator: { } animator } || !animator.Animator.GetCurrentStateInfo().IsName(ProgressbarHolderView.EventExpired))
            {
                if (!LeaveSeen && Bar is not null && GameClock - _barShownAt > EventSeconds + LeaveGraceSeconds && Failures.Count == 0)
                {
                    Failures.Add("the bar stands " + LeaveGraceSeconds + " s past the event's " + EventSeconds + " s on the game's clock");
                }

                return;
            }

            LeaveSeen = true;
            if (!_leavingShot && animator.Animator.GetCurrentStateInfo().NormalizedTime >= 0.3f)
            {
                _leavingShot = true;
                _window.Save(_backend, "mission-expiry-bar-leaving.png");
            }
        }

        private T? Find<T>() where T : Behaviour => WindowDriver.FindComponent<T>(_root.Runtime) is { SceneObject.ActiveInHierarchy: true } found ? found : null;

        // The event's own view of its end beside the game's clock: a slow clock, an end never scheduled or a wake-up the
        // village never let run each read differently here.
        private string State() =>
            "bar " + (Bar is { } bar ? bar.ProgressbarView?.ProgressText : "none") + ", leave seen " + LeaveSeen + ", lobby takes input " + InLobby
            + ", game clock " + GameClock.ToString("0.0", CultureInfo.InvariantCulture) + " s (bar shown at " + _barShownAt?.ToString("0.0", CultureInfo.InvariantCulture)
            + " s) over " + _root.Runtime.Time.FrameCount + " frames, " + EventState()
            + ", scenes " + string.Join(' ', _root.Runtime.Scenes.LoadedScenes.Select(scene => scene.Name));

        private string EventState()
        {
            if (_root.MainContext?.InjectionBinder is not { } binder)
            {
                return "no lobby";
            }

            var events = binder.GetInstance<IServerEventService>().GetServerEventsOfType<GMSServerEvent>();
            var service = binder.GetInstance<IEventsService>() as EventsService;
            return "events [" + string.Join(' ', events.Select(static item => item.Id + " left " + item.TimeLeft + " ms, can end " + item.CanDemonstrateEnd))
                + "], wake-up at " + service?.ScheduledWakeUp + ", the village idle " + service?.RunCondition;
        }
    }
}
