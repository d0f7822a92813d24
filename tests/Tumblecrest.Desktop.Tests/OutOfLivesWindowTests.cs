using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Level.Composition;
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Client.Lobby.Features.Lives;
using Tumblecrest.Client.Lobby.Features.Lives.OutOfLives;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.Server;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client;
using Xunit.Abstractions;

namespace Tumblecrest.Desktop.Tests;

/// <summary>
/// A player without lives in the real window, every press a real click: a first start logs in as a guest and quits,
/// the stand-in then takes every life (the refill starting) and leaves enough coins, and the next start comes up
/// with none. The HUD's Play opens the start-level popup, whose Play opens the out-of-lives popup with the wait for
/// the next life instead of a level; its refill, bought for coins, fills the lives on the stand-in and in the HUD,
/// and the start-level popup's Play then starts the level.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Process, WindowCollection.Seventh)]
public sealed partial class OutOfLivesWindowTests(ITestOutputHelper output)
{
    private const string RefillPurchasePath = "/store/lives_refill/purchase";
    private const string AttemptStartPath = "/blast/attempt/start";

    // The stand-in's catalogue sells the refill of every life for this many coins.
    private const long RefillPrice = 900;
    private const long Coins = 5000;

    // The stand-in refills one life every thirty minutes.
    private static readonly TimeSpan RefillInterval = TimeSpan.FromMinutes(30);

    private readonly WindowDriver _window = new("Tumblecrest out-of-lives test");

    [WindowFact]
    public async Task Play_without_lives_opens_the_out_of_lives_popup_with_its_countdown_and_a_refill_for_coins_lets_the_level_start()
    {
        await using var game = await FreshGameInWindow.StartAsync(_window, "tumblecrest-out-of-lives-window-");
        var server = game.Server;

        var first = new GuestFirstStart(_window);
        game.Run(first.Watch);
        output.WriteLine("screenshots: " + _window.Shots);
        Assert.True(first.Failures.Count == 0, string.Join("\n", first.Failures));
        string userId = Assert.IsType<string>(first.UserId);

        long refillStart = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        StandInPlayers.Change(server, userId, "lives = 0, lives_refill_start = " + refillStart + ", coins = " + Coins);
        var run = new Run(_window, server, DateTimeOffset.FromUnixTimeMilliseconds(refillStart) + RefillInterval);
        int exit = game.Run(run.Watch);

        output.WriteLine(string.Join("\n", run.Passed) + "\nthe popup's wait: " + run.TimeLeftShown + " then " + run.TimeLeftLater
            + ", the HUD's: " + run.HudBefore + " then " + run.HudAfter);
        Assert.True(run.Failures.Count == 0, string.Join("\n", run.Failures) + "\npassed: " + string.Join(", ", run.Passed));
        Assert.Equal(DesktopHost.EndedExitCode, exit);
        Assert.All(run.Shots, path => Assert.True(File.Exists(path), path));

        // The next start read the stand-in's state: no lives, the HUD counting down to the next one.
        Assert.Equal((0L, Coins), run.StatsBefore);
        Assert.Equal("0", run.HudBefore.Count);
        Assert.Matches(CountdownPattern(), run.HudBefore.Timer ?? "");

        // Play without lives opened the out-of-lives popup, not a level, with the refill's price and the wait for the
        // next life as the stand-in's clock has it, running while the popup stood.
        Assert.Equal(("Out of Lives!", "0", "900"), run.PopupTexts);
        Assert.Matches(WaitPattern(), run.TimeLeftShown ?? "");
        Assert.Equal(0, run.AttemptsWhileOutOfLives);
        Assert.False(run.LevelLoadingWhileOutOfLives, "the level began to load without lives");
        // The device's clock follows the stand-in's from its answers, a little behind on a busy machine.
        Assert.True(Math.Abs(run.ExpectedSecondsLeft - run.SecondsShown) <= 60,
            "the wait read " + run.TimeLeftShown + " (" + run.SecondsShown + " s) with " + run.ExpectedSecondsLeft + " s to the stand-in's next life");
        Assert.NotEqual(run.TimeLeftShown, run.TimeLeftLater);

        // The refill was bought once for its coins, on the device and on the stand-in, and the HUD shows the lives full
        // and the coins left.
        Assert.Equal(1, Requests(server, RefillPurchasePath));
        Assert.Equal((5L, Coins - RefillPrice), run.StatsAfterRefill);
        Assert.Equal((5L, Coins - RefillPrice), run.ServerAfterRefill);
        Assert.Equal(("5", LivesInfoBoxView.FullText), run.HudAfter);

        // The start-level popup, hidden while the out-of-lives popup stood, came back once the lives were full (the
        // step after the refill waits for its Play); that Play started the level once.
        Assert.Equal(1, run.AttemptsInLevel);
    }

    [GeneratedRegex(@"^\d{1,2}:[0-5]\d$")]
    private static partial Regex CountdownPattern();

    [GeneratedRegex(@"^Or wait (\d+):([0-5]\d) for 1 life$")]
    private static partial Regex WaitPattern();

    private static int Requests(StandInServer server, string pathEnd) =>
        server.RequestLog.Snapshot().Count(entry => entry.Method == "POST" && entry.Path.EndsWith(pathEnd, StringComparison.Ordinal));

    private static (long Lives, long Coins) OnTheServer(StandInServer server, string userId) =>
        (StandInPlayers.Read(server, userId, "lives"), StandInPlayers.Read(server, userId, "coins"));

    /// <summary>The start without lives, one step a frame: each waits for its control to stand still, saves a screenshot and clicks it.</summary>
    private sealed class Run
    {
        // A control is clicked once it has shown this long, so that its popup's opening has ended.
        private const double SettleSeconds = 0.8;

        private static readonly TimeSpan StepLimit = TimeSpan.FromSeconds(60);
        private static readonly TimeSpan ResendAfter = TimeSpan.FromSeconds(8);

        private readonly WindowDriver _window;
        private readonly StandInServer _server;
        private readonly DateTimeOffset _nextLife;
        private readonly LoginClickThrough _login;
        private readonly Stopwatch _clock = Stopwatch.StartNew();
        private readonly Stopwatch _step = Stopwatch.StartNew();
        private readonly Stopwatch _sent = new();
        private readonly Stopwatch _held = new();
        private AppRoot _root = null!;
        private OutOfLivesPopup? _popup;
        private RaylibBackend _backend = null!;
        private string _userId = "";
        private Task? _input;
        private int _stage;
        private int _startSignals;
        private int _outOfLivesSignals;
        private bool _lobbyReached;
        private long _frame;
        private long _settledFrame = -2;

        public Run(WindowDriver window, StandInServer server, DateTimeOffset nextLife)
        {
            _window = window;
            _server = server;
            _nextLife = nextLife;
            _login = new LoginClickThrough(window, Failures, click: false);
        }

        private enum Stage
        {
            Lobby,
            StartPopup,
            OutOfLives,
            Refill,
            StartAgain,
            Level,
            Done,
        }

        public List<string> Failures { get; } = [];

        public List<string> Passed { get; } = [];

        public List<string> Shots { get; } = [];

        public (long Lives, long Coins) StatsBefore { get; private set; }

        public (string? Count, string? Timer) HudBefore { get; private set; }

        public (string? Title, string? Lives, string? Price) PopupTexts { get; private set; }

        public string? TimeLeftShown { get; private set; }

        public string? TimeLeftLater { get; private set; }

        public long SecondsShown { get; private set; }

        public long ExpectedSecondsLeft { get; private set; }

        public int AttemptsWhileOutOfLives { get; private set; } = -1;

        public bool LevelLoadingWhileOutOfLives { get; private set; }

        public (long Lives, long Coins) StatsAfterRefill { get; private set; }

        public (long Lives, long Coins) ServerAfterRefill { get; private set; }

        public (string? Count, string? Timer) HudAfter { get; private set; }

        public int AttemptsInLevel { get; private set; } = -1;

        private Platform.Runtime.GameRuntime Runtime => _root.Runtime;

        private LevelScene? Level => _root.MainContext!.InjectionBinder.TryGetInstance(out LevelScene scene) ? scene : null;

        private bool InLevel => Level?.Loader is { IsBlastLoaded: true } or { IsLoadingInProgress: true };

        private bool Playable => Level is { Loader: { IsBlastLoaded: true, IsLoadingInProgress: false }, IsPlayable: true };

        private StartLevelPopup? StartPopup => Find<StartLevelPopup>();

        private OutOfLivesPopup? OutOfLives => Find<OutOfLivesPopup>();

        private bool OutOfLivesOpen => Get<IViewManager>().IsPopupOpened(SceneKind.OutOfLivesPopup);

        public void Watch(AppRoot root, RaylibBackend backend)
        {
            _root = root;
            _backend = backend;
            _login.Watch(root, backend);
            var main = Assert.IsType<MainContext>(root.MainContext);
            main.InjectionBinder.GetInstance<StartLevelSignal>().AddListener(() => _startSignals++);
            main.InjectionBinder.GetInstance<OutOfLivesSignal>().AddListener(_ => _outOfLivesSignals++);
            root.Ui.Drawn += OnDrawn;
        }

        private T Get<T>() => _root.MainContext!.InjectionBinder.GetInstance<T>();

        private (long Lives, long Coins) Stats()
        {
            var stats = Get<IStatsManager>();
            return (stats.GetStatValue(StatKind.Lives), stats.GetStatValue(StatKind.Coins));
        }

        private (string? Count, string? Timer) Hud() =>
            WindowDriver.FindComponent<LivesInfoBoxView>(Runtime, nameof(SceneKind.HUD)) is { } box ? (box.StatText?.Text, box.TimerText?.Text) : (null, null);

        private void OnDrawn()
        {
            _frame++;
            if (_stage == (int)Stage.Done)
            {
                return;
            }

            // The start and the loading into the lobby are given two steps' time.
            if (_step.Elapsed > (_lobbyReached ? StepLimit : 2 * StepLimit) || _input is { IsFaulted: true } || Failures.Count > 0)
            {
                Fail("stuck at " + (Stage)_stage + " after " + _clock.Elapsed + "; " + State());
                return;
            }

            if (!_lobbyReached)
            {
                if (!_login.LobbyUp())
                {
                    return;
                }

                _lobbyReached = true;
                _userId = _login.Login?.User?.Id ?? "";
                _step.Restart();
            }

            switch ((Stage)_stage)
            {
                case Stage.Lobby:
                    // The lobby stands with no popup over it and the HUD counting down to the next life.
                    if (HudPlay() is { } hudPlay && LobbyReadiness.TakesInput(_root) && !Get<IViewManager>().HasOpenPopupsOrLoadingInProgress
                        && Hud() is ("0", { Length: > 0 } timer) && timer != LivesInfoBoxView.FullText && Settled())
                    {
                        StatsBefore = Stats();
                        HudBefore = Hud();
                        Shot("out-of-lives-lobby.png");
                        Click(hudPlay);
                        Next();
                    }

                    break;
                case Stage.StartPopup:
                    if (StartPlay() is { } startPlay && Settled())
                    {
                        Shot("out-of-lives-start-level-popup.png");
                        Click(startPlay);
                        Next();
                    }
                    else if (_startSignals == 0 && Resend() && HudPlay() is { } again)
                    {
                        // A busy display can lose a click: the HUD's Play asked for no level yet, so it is clicked again.
                        Click(again);
                    }

                    break;
                case Stage.OutOfLives:
                    if (OutOfLives is { RefillButton: { } refill } popup && OutOfLivesOpen && refill.SceneObject.ActiveInHierarchy && refill.Interactable
                        && popup.TimeLeftText is { Text: { Length: > 0 } left } && Settled())
                    {
                        if (TimeLeftShown is null)
                        {
                            TimeLeftShown = left;
                            ExpectedSecondsLeft = (long)(_nextLife - DateTimeOffset.UtcNow).TotalSeconds;
                            SecondsShown = Seconds(left);
                            PopupTexts = (popup.TitleText?.Text, popup.LivesAmountText?.Text, popup.LifePriceText?.Text);
                            AttemptsWhileOutOfLives = Requests(_server, AttemptStartPath);
                            LevelLoadingWhileOutOfLives = InLevel;
                            Shot("out-of-lives-popup.png");
                        }
                        else if (left != TimeLeftShown)
                        {
                            // The wait has moved on while the popup stood: the refill goes next.
                            TimeLeftLater = left;
                            _popup = popup;
                            Click(refill.SceneObject);
                            Next();
                        }
                    }
                    else if (_outOfLivesSignals == 0 && Resend() && StartPlay() is { } again)
                    {
                        // The start-level popup's Play asked for nothing yet: clicked again.
                        Click(again);
                    }

                    break;
                case Stage.Refill:
                    if (_popup is { Refill.IsCompleted: true, PurchaseSuccessful: false })
                    {
                        Fail("the refill was not bought; " + State());
                    }
                    else if (!OutOfLivesOpen && _popup is { Refill.IsCompleted: true } && Stats().Lives == 5 && Hud().Count == "5" && CoinsShown(Stats().Coins)
                        && StartPlay() is not null && Settled())
                    {
                        StatsAfterRefill = Stats();
                        ServerAfterRefill = OnTheServer(_server, _userId);
                        HudAfter = Hud();
                        Shot("out-of-lives-after-refill.png");
                        Next();
                    }
                    else if (OutOfLivesOpen && _popup is { Refill: null, RefillButton: { } button } && Resend())
                    {
                        // No refill was asked for: the click was lost and the popup's button is clicked again.
                        Click(button.SceneObject);
                    }

                    break;
                case Stage.StartAgain:
                    if (StartPlay() is { } play && !OutOfLivesOpen && Settled())
                    {
                        Click(play);
                        Next();
                    }

                    break;
                case Stage.Level:
                    if (Playable && Settled())
                    {
                        AttemptsInLevel = Requests(_server, AttemptStartPath);
                        Shot("out-of-lives-level.png");
                        Next();
                        _backend.RequestQuit();
                    }
                    else if (!InLevel && Resend() && StartPlay() is { } again)
                    {
                        // The Play still takes a press and no level loads: the click was lost.
                        Click(again);
                    }

                    break;
            }
        }

        private static long Seconds(string text)
        {
            var match = WaitPattern().Match(text);
            return match.Success
                ? (long.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture) * 60) + long.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture)
                : -1;
        }

        private bool CoinsShown(long coins) => WindowDriver.FindLabel(Runtime, coins.ToString("N0", CultureInfo.InvariantCulture)) is not null;

        // The HUD's Play, while it takes a press.
        private SceneObject? HudPlay() => LobbyPopup.PlayButton(Runtime, nameof(SceneKind.HUD))?.SceneObject;

        // The start-level popup's Play, while it takes a press and no level loads.
        private SceneObject? StartPlay() => StartPopup?.PlayButton is { } play && play.IsInteractable() && !InLevel ? play.SceneObject : null;

        private T? Find<T>() where T : Behaviour => WindowDriver.FindComponent<T>(Runtime) is { SceneObject.ActiveInHierarchy: true } found ? found : null;

        // Whether what the step waits for has held in every frame for the settle time: a frame without it starts over.
        private bool Settled()
        {
            if (_settledFrame != _frame - 1 && _settledFrame != _frame)
            {
                _held.Restart();
            }

            _settledFrame = _frame;

            return _held.Elapsed >= TimeSpan.FromSeconds(SettleSeconds) && _input is null or { IsCompleted: true };
        }

        private bool Resend() => _input is { IsCompleted: true } && _sent.Elapsed > ResendAfter;

        private void Click(SceneObject control)
        {
            var point = WindowDriver.ControlPoint(control.Rect(), _backend);
            _input = Task.Run(() => _window.Click(point));
            _sent.Restart();
        }

        private void Shot(string name) => Shots.Add(_window.Save(_backend, name));

        private void Next()
        {
            Passed.Add((Stage)_stage + " at " + _clock.Elapsed.TotalSeconds.ToString("0.0", CultureInfo.InvariantCulture) + " s");
            _stage++;
            _settledFrame = -2;
            _step.Restart();
        }

        private void Fail(string failure)
        {
            Shots.Add(_window.Save(_backend, "out-of-lives-stuck.png"));
            Failures.Add(failure + " | " + string.Join(" | ", _window.Log.TakeLast(8)));
            _stage = (int)Stage.Done;
            _backend.RequestQuit();
        }

        private string State() =>
            "lives, coins " + Stats() + ", HUD " + Hud() + " showing the coins " + CoinsShown(Stats().Coins) + ", start popup " + (StartPopup is not null) + ", out-of-lives open " + OutOfLivesOpen + " (refill "
            + _popup?.Refill?.Status + ", bought " + _popup?.PurchaseSuccessful + ", wait " + OutOfLives?.TimeLeftText?.Text + "), signals start "
            + _startSignals + " out-of-lives " + _outOfLivesSignals + ", in level " + InLevel + ", playable " + Playable + ", lobby takes input "
            + LobbyReadiness.TakesInput(_root) + "; " + _login + "; input " + _input?.Status + " " + _input?.Exception?.InnerException?.Message;
    }
}
