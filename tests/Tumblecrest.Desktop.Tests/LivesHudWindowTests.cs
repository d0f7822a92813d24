/*
 * Follows the lobby's lives box through three states in one run: full, refilling and unlimited.
 * Run is a state machine stepped after each drawn frame; it waits for the login helper to reach
 * the lobby, then reads the box, saves a screenshot and clicks, letting the display settle between
 * steps. The states are brought about from inside the game, by changing the lives and buffs
 * through its own services, while the clicks are real input. What was seen is kept in Run's
 * properties, and the test compares it after the window has closed.
 */
using System.Diagnostics;
using Tumblecrest.Client.Core.Buffs;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Lobby.Features.Lives;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Platform.UI;
using Tumblecrest.Tests.Shared;
using Xunit.Abstractions;

namespace Tumblecrest.Desktop.Tests;

/// <summary>
/// The lobby's lives box in a real window, reached by the default start (terms, guest) against the stand-in: full
/// with "Full" and deaf to a click, counting down once lives are missing and opening the lives information on a real
/// click, and showing the unlimited-lives buff's own countdown, in hours, while the buff runs.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Process, WindowCollection.Second)]
public sealed class LivesHudWindowTests(ITestOutputHelper output)
{
    private readonly WindowDriver _window = new("Tumblecrest lives box test");

    [WindowFact]
    public async Task The_lives_box_shows_full_then_the_countdown_and_opens_the_information_on_a_click_then_the_unlimited_buff()
    {
        await using var game = await FreshGameInWindow.StartAsync(_window, "tumblecrest-lives-window-");
        var run = new Run(_window);
        game.Run(run.Watch);
        output.WriteLine("screenshots of the lives box: " + _window.Shots);
        Assert.True(run.Failures.Count == 0, string.Join("\n", run.Failures));

        Assert.Equal(("5", LivesInfoBoxView.FullText), run.Full);
        // The property starts at -1, so zero also proves that the stage counting the openings was
        // reached.
        Assert.Equal(0, run.InfoOpenedWhenFull);
        Assert.Equal("3", run.Refilling.Count);
        // The refill stamp is ten minutes old and about twenty minutes are expected to remain. The
        // pattern takes 19:50 to 20:00, which leaves ten seconds for the frames between the change
        // and the reading.
        Assert.Matches(@"^(19:5\d|20:00)$", run.Refilling.Timer);
        Assert.Equal([OutOfLivesSourceType.InfoPopup], run.InfoOpened);
        // The buff lasts 90 minutes, so the timer starts at 1:30:00; anything down to 1:29:00 is
        // accepted.
        Assert.Matches(@"^1:(29:[0-5]\d|30:00)$", run.UnlimitedTimer);
        Assert.False(run.CountdownShownWhileUnlimited, "the countdown was drawn while the unlimited buff ran");
        Assert.All(run.Shots, path => Assert.True(File.Exists(path), path));
    }

    /// <summary>The lives as a state with two missing would leave them: the refill stamp ten minutes old.</summary>
    internal static void SpendTwoLivesTenMinutesAgo(MainContext main)
    {
        main.InjectionBinder.GetInstance<IStatsManager>().UpdateStatByKind(StatKind.Lives, 3, false, StatViewAnimationType.None);
        var time = (TimeStateManager)main.InjectionBinder.GetInstance<ITimeStateManager>();
        // The current server time is the last one known plus the milliseconds passed since, so the
        // stamp is reckoned on the server's clock and not the machine's.
        long now = time.ServerTime + time.CalculateMillisecondsAfterLastUpdate();
        var lives = (LivesController)main.InjectionBinder.GetInstance<ILivesController>();
        // Ten minutes are 600,000 milliseconds, taken off the same now that the state carries as
        // its server time, so the age of the stamp is exact.
        lives.UpdateState(new StateModel { ServerTime = now, Refills = new RefillsModel { Lives = now - (long)TimeSpan.FromMinutes(10).TotalMilliseconds } });
    }

    /// <summary>One start, watched frame by frame: the login clicked through, then the box's three states.</summary>
    private sealed class Run
    {
        private const int SettleFrames = 45;
        private static readonly TimeSpan RunLimit = TimeSpan.FromSeconds(120);

        private readonly Stopwatch _clock = Stopwatch.StartNew();
        private readonly WindowDriver _window;
        private readonly LoginClickThrough _login;
        /// <summary>
        /// Starts out completed, so the idle check also holds before the first click has been sent.
        /// </summary>
        private Task _input = Task.CompletedTask;
        private int _stage;
        private int _waited;

        public Run(WindowDriver window)
        {
            _window = window;
            _login = new LoginClickThrough(window, Failures, settleFrames: SettleFrames);
        }

        public List<string> Failures { get; } = [];

        public List<string> Shots { get; } = [];

        public (string? Count, string? Timer) Full { get; private set; }

        public int InfoOpenedWhenFull { get; private set; } = -1;

        public (string? Count, string? Timer) Refilling { get; private set; }

        public List<OutOfLivesSourceType> InfoOpened { get; } = [];

        public string? UnlimitedTimer { get; private set; }

        public bool CountdownShownWhileUnlimited { get; private set; }

        public void Watch(Client.Core.App.AppRoot root, RaylibBackend backend)
        {
            var main = Assert.IsType<MainContext>(root.MainContext);
            _login.Watch(root, backend);
            root.Ui.Drawn += () => OnDrawn(root, main, backend);
        }

        private void OnDrawn(Client.Core.App.AppRoot root, MainContext main, RaylibBackend backend)
        {
            var runtime = root.Runtime;
            // Looked up anew each frame and null until the HUD is there; the stages after 1 rely
            // on stage 1 having found it.
            var box = WindowDriver.FindComponent<LivesInfoBoxView>(runtime, nameof(SceneKind.HUD));
            _waited++;
            // Idle means the last click has been sent and more than 45 frames have passed since it
            // or the last stage change, giving the game time to react.
            bool idle = _input.IsCompleted && _waited > SettleFrames;
            switch (_stage)
            {
                case 0 when _login.LobbyUp():
                    Next();
                    break;
                case 1 when box is { IsFull: true }:
                    // The listener goes on before the first click, so a popup wrongly asked for by
                    // the full box would be counted.
                    main.InjectionBinder.GetInstance<OutOfLivesSignal>().AddListener(InfoOpened.Add);
                    Next();
                    break;
                case 2 when idle:
                    Full = Shown(box!);
                    Shots.Add(_window.Save(backend, "lives-full.png"));
                    Click(box!.SceneObject.Rect(), backend);
                    Next();
                    break;
                case 3 when idle:
                    // Read a settled wait after the click on the full box and before any life is
                    // spent, so it covers that click alone.
                    InfoOpenedWhenFull = InfoOpened.Count;
                    SpendTwoLivesTenMinutesAgo(main);
                    Next();
                    break;
                case 4 when idle:
                    Refilling = Shown(box!);
                    Shots.Add(_window.Save(backend, "lives-refilling.png"));
                    Click(box!.SceneObject.Rect(), backend);
                    Next();
                    break;
                // Waits longer than a normal step, 45 * 6 = 270 frames, before clicking again.
                // Click resets the count, so each further try gets the same wait.
                case 5 when idle && InfoOpened.Count == 0 && _waited > SettleFrames * 6:
                    // A busy display can lose a click: the refilling box opened nothing, so it is clicked again.
                    Click(box!.SceneObject.Rect(), backend);
                    break;
                case 5 when idle && InfoOpened.Count > 0:
                    // Begins only after the refilling box has answered its click, so the buff
                    // cannot affect that check.
                    StartUnlimitedLives(main, TimeSpan.FromMinutes(90));
                    Next();
                    break;
                case 6 when idle:
                    UnlimitedTimer = WindowDriver.FindComponent<LivesTimerComponent>(runtime, nameof(SceneKind.HUD))?.TimerRichText?.Text;
                    CountdownShownWhileUnlimited = box!.TimerText!.SceneObject.ActiveInHierarchy;
                    Shots.Add(_window.Save(backend, "lives-unlimited.png"));
                    // No case handles stage 7, so nothing more is done while the window closes,
                    // and the time limit no longer applies.
                    _stage = 7;
                    backend.RequestQuit();
                    break;
            }

            // Ends a run that hangs at any stage after 120 seconds, with the stage, the login's
            // state and the window's log in the failure.
            if (_clock.Elapsed > RunLimit && _stage < 7)
            {
                Failures.Add("stuck at stage " + _stage + "; " + _login + " | " + string.Join(" | ", _window.Log));
                _stage = 7;
                backend.RequestQuit();
            }
        }

        private static void StartUnlimitedLives(MainContext main, TimeSpan length)
        {
            var buffs = main.InjectionBinder.GetInstance<IBuffsManager>();
            // The end is an absolute server time in milliseconds: 90 minutes add 5,400,000 to now.
            long end = ServerNow(main) + (long)length.TotalMilliseconds;
            buffs.UpdateBuff(new BuffData { Type = BuffUtils.UNLIMITED_LIVES, IsActive = true, EndDateTime = end });
            buffs.UpdateBuffKindToCurrentState(BuffKind.UnlimitedLives, isSilent: false);
        }

        private static long ServerNow(MainContext main)
        {
            var time = (TimeStateManager)main.InjectionBinder.GetInstance<ITimeStateManager>();
            return time.ServerTime + time.CalculateMillisecondsAfterLastUpdate();
        }

        private static (string? Count, string? Timer) Shown(LivesInfoBoxView box) => (box.StatText?.Text, box.TimerText?.Text);

        private void Click(RectTransform rect, RaylibBackend backend)
        {
            var point = WindowDriver.ControlPoint(rect, backend);
            // The point is worked out in the frame callback and only the click itself goes to a
            // worker task, so frames go on being drawn while it is sent.
            _input = Task.Run(() => _window.Click(point));
            _waited = 0;
        }

        private void Next()
        {
            _stage++;
            _waited = 0;
        }
    }
}
