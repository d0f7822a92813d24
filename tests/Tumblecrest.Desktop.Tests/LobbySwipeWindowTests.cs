using System.Diagnostics;
using System.Numerics;
using Tumblecrest.Client.Core.App.Navigation;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Client.Lobby.Scene;
using Tumblecrest.Client.Lobby.Scene.Swipe;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Platform.UI;
using Tumblecrest.Tests.Shared;
using Xunit.Abstractions;

namespace Tumblecrest.Desktop.Tests;

/// <summary>
/// The lobby's screens in a real window, reached as a first start reaches them (the terms, the guest button), then
/// dragged with real input: slow drags past the switch share and short ones that snap back, fast swipes well past the
/// distance and well inside the time of a fast swipe, and vertical drags on the leaderboard's list, which scroll it
/// and leave the screens where they are. Each screen is photographed once it has come to rest.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Process, WindowCollection.Ninth)]
public sealed class LobbySwipeWindowTests(ITestOutputHelper output)
{
    private static readonly TimeSpan RunLimit = TimeSpan.FromSeconds(180);

    // The screens in the strip's order, left to right.
    private static readonly GameState[] Strip = [GameState.Store, GameState.CardsAlbum, GameState.Village, GameState.Leaderboard, GameState.Teams];

    // A vertical drag through the list's middle scrolls it by more than this.
    private const float ListScrollsAtLeast = 100f;

    private readonly WindowDriver _window = new("Tumblecrest swipe test");

    public enum Pace
    {
        // 1.5 s on the way and a rest before the release: never fast.
        Slow,

        // A quarter of a second, moving every frame up to the release.
        Fast,
    }

    /// <param name="Shares">The drag's length in screen widths: positive to the right, negative to the left.</param>
    public sealed record Gesture(string Name, float Shares, bool Vertical, Pace Pace, GameState Expected, string? Shot)
    {
        /// <summary>How the strip took the release.</summary>
        public SwipeRelease Release { get; init; } = Pace == Pace.Fast ? SwipeRelease.FastSwipe : SwipeRelease.Snap;
    }

    // From the village: each row starts where the one before it came to rest.
    private static readonly Gesture[] Gestures =
    [
        new("slow drag left past the switch share", -0.6f, false, Pace.Slow, GameState.Leaderboard, "lobby-leaderboard.png"),
        // The list takes the whole drag: the strip's last release is still the one of the drag before.
        new("vertical drag up on the list", 0.3f, true, Pace.Slow, GameState.Leaderboard, "lobby-leaderboard-list-scrolled.png"),
        new("short slow drag right", 0.15f, false, Pace.Slow, GameState.Leaderboard, null),
        new("fast swipe left", -0.7f, false, Pace.Fast, GameState.Teams, "lobby-teams.png"),
        new("fast swipe left on the last screen", -0.7f, false, Pace.Fast, GameState.Teams, null) { Release = SwipeRelease.Snap },
        new("fast swipe right", 0.7f, false, Pace.Fast, GameState.Leaderboard, null),
        new("short slow drag left", -0.15f, false, Pace.Slow, GameState.Leaderboard, null),
        new("slow drag right past the switch share", 0.6f, false, Pace.Slow, GameState.Village, "lobby-village.png"),
        new("fast swipe right", 0.7f, false, Pace.Fast, GameState.CardsAlbum, "lobby-card-album.png"),
        new("slow drag right past the switch share", 0.6f, false, Pace.Slow, GameState.Store, "lobby-store.png"),
        new("fast swipe right on the first screen", 0.7f, false, Pace.Fast, GameState.Store, null) { Release = SwipeRelease.Snap },
    ];

    [WindowFact]
    public async Task Drags_and_swipes_move_one_screen_or_snap_back_and_vertical_drags_scroll_the_list_instead()
    {
        await using var game = await FreshGameInWindow.StartAsync(_window, "tumblecrest-swipe-window-");
        var run = new Run(_window);
        game.Run(run.Watch);
        output.WriteLine("screenshots of the lobby's screens: " + _window.Shots);
        foreach (var outcome in run.Outcomes)
        {
            output.WriteLine(outcome.ToString());
        }

        foreach (string track in run.Tracks)
        {
            output.WriteLine(track);
        }

        Assert.True(run.Failures.Count == 0, string.Join("\n", run.Failures));
        Assert.Equal(Gestures.Length, run.Outcomes.Count);
        Assert.All(run.Outcomes, outcome => Assert.True(outcome.State == outcome.Gesture.Expected && outcome.Release == outcome.Gesture.Release, outcome.ToString() + "\n" + string.Join("\n", run.Tracks)));

        // A screen at rest lies at its index over four; the vertical drag moved the list and not the screens.
        Assert.All(run.Outcomes, outcome => Assert.InRange(outcome.Progress, Index(outcome.State) / 4f - 0.001f, Index(outcome.State) / 4f + 0.001f));
        var scroll = run.Outcomes[1];
        Assert.True(scroll.ListOffset > ListScrollsAtLeast, "the list moved " + scroll.ListOffset);
        Assert.Equal(0f, run.Outcomes[0].ListOffset);
        Assert.True(run.MidDragProgress is > 0.52f and < 0.75f, "half-way through the first drag the strip stood at " + run.MidDragProgress);
        Assert.All(run.Shots, path => Assert.True(File.Exists(path), path));
    }

    private static int Index(GameState state) => Array.IndexOf(Strip, state);

    public sealed record Outcome(Gesture Gesture, GameState State, SwipeRelease Release, float Progress, float ListOffset, long Frames, float Seconds)
    {
        public override string ToString() =>
            Gesture.Name + ": " + State + " by " + Release + " (expected " + Gesture.Expected + " by " + Gesture.Release + "), progress " + Progress + ", list at " + ListOffset
            + ", the drag seen over " + Frames + " frames and " + Seconds.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + " s";
    }

    /// <summary>The start watched frame by frame: the login clicked through, then one gesture at a time once the lobby rests.</summary>
    private sealed class Run
    {
        private const int SettleFrames = 45;

        private const int MaxResends = 8;

        // A slow drag is sent over 1.75 s; a display that keeps up shows the game at least this many frames of it.
        private const int SlowDragFrames = 30;

        // Under this a slow drag sent over 1.75 s lost part of its way on the display.
        private const float SlowDragSeenSeconds = 1f;

        // Over this a slow drag sent over 1.75 s was held up on its way: its moves came in bursts the strip reads as flings.
        private const float SlowDragStretchedSeconds = 4f;

        private readonly Stopwatch _clock = Stopwatch.StartNew();
        private readonly WindowDriver _window;
        private readonly LoginClickThrough _login;
        private readonly System.Text.StringBuilder _track = new();
        private long _sentAt;
        private double _sentFor;
        private Task? _input;
        private int _stage;
        private int _waited;
        private int _releasesAtStart;
        private int _resent;
        private int _gesture;
        private GameState _stateAtStart;
        private float _listAtStart;

        public Run(WindowDriver window)
        {
            _window = window;
            _login = new LoginClickThrough(window, Failures, settleFrames: SettleFrames, resendSeconds: 3);
        }

        public List<string> Failures { get; } = [];

        public List<string> Shots { get; } = [];

        public List<Outcome> Outcomes { get; } = [];

        /// <summary>Where the strip stood when it was photographed in the middle of the first drag.</summary>
        public float? MidDragProgress { get; private set; }

        public void Watch(Client.Core.App.AppRoot root, RaylibBackend backend)
        {
            _login.Watch(root, backend);
            root.Ui.Drawn += () => OnDrawn(root, backend);
        }

        /// <summary>
        /// Each recorded gesture as the frames saw it, for a failure's message: how long its input took to send, then a
        /// frame at a time the milliseconds since it was sent, the frame's clock, the pointer's x, the button down (d)
        /// or up (u), and D while the strip held the drag. Frames far apart whose pointer jumped tell of a busy game; a
        /// pointer that trails the time since sending, of a held-up sender.
        /// </summary>
        public List<string> Tracks { get; } = [];

        private void OnDrawn(Client.Core.App.AppRoot root, RaylibBackend backend)
        {
            _waited++;
            if (_input is { IsCompleted: false } || Screens(root)?.Swipe is { IsDrag: true })
            {
                _track.Append(System.FormattableString.Invariant($" {Stopwatch.GetElapsedTime(_sentAt).TotalMilliseconds:0}/{root.Runtime.Time.UnscaledTime * 1000:0}:{backend.PointerPosition.X:0}"))
                    .Append(backend.IsPointerDown(Platform.Backend.PointerButton.Primary) ? 'd' : 'u').Append(Screens(root)?.Swipe?.IsDrag == true ? "D" : "");
            }

            if (_input is { IsFaulted: true })
            {
                Failures.Add("input failed: " + _input.Exception);
                backend.RequestQuit();
                return;
            }

            switch (_stage)
            {
                case 0 when _login.LobbyUp():
                    _stage = 2;
                    _waited = 0;
                    break;
                case 2 when AtRest(root) && _waited > SettleFrames:
                    Shots.Add(_window.Save(backend, "lobby-village-first.png"));
                    _stage = 3;
                    Next(root, backend);
                    break;
                case 3 when _gesture == 1 && MidDragProgress is null && Screens(root)?.Swipe is { IsDrag: true, Progress: > 0.56f } swipe:
                    MidDragProgress = swipe.Progress;
                    Shots.Add(_window.Save(backend, "lobby-village-to-leaderboard-mid-drag.png"));
                    break;
                case 3 when AtRest(root) && _waited > SettleFrames:
                    // A gesture the window never delivered as a drag (a busy display can drop it) is sent again, at
                    // most eight times in all; every gesture that arrived is recorded as it ended.
                    if (NeverArrived(root) && _resent < MaxResends)
                    {
                        _resent++;
                        _window.Log.Enqueue("gesture " + _gesture + " never arrived as a drag: sent again");
                        _gesture--;
                        Next(root, backend);
                        break;
                    }

                    // A busy display can hand over a whole gesture in a few late frames: a slow drag then reads as a
                    // fast one and a fast swipe as a slow one. Such a gesture is undone through the navigation and
                    // sent again, at most eight times in all; a release the strip takes wrongly at its own pace stays a failure.
                    if (Compressed(root) && _resent < MaxResends)
                    {
                        _resent++;
                        var swipe = Screens(root)!.Swipe!;
                        _window.Log.Enqueue("gesture " + _gesture + " arrived in " + swipe.LastDragFrames + " frames as " + swipe.LastRelease + ": undone and sent again");
                        _gesture--;
                        _stage = 5;
                        _waited = 0;
                        Binder(root).GetInstance<INavigationManager>().MoveTo(NavigationSwipeView.EventOfIndex(Index(_stateAtStart)), isForce: true, immediate: false);
                        break;
                    }

                    Record(root, backend);
                    Next(root, backend);
                    break;
                case 5 when AtRest(root) && _waited > SettleFrames && Binder(root).GetInstance<INavigationManager>().CurrentGameState == _stateAtStart:
                    _stage = 3;
                    Next(root, backend);
                    break;
            }

            if (_clock.Elapsed > RunLimit)
            {
                Failures.Add("stuck at stage " + _stage + ", gesture " + _gesture + "; " + _login + " | " + string.Join(" | ", _window.Log));
                backend.RequestQuit();
            }
        }

        private static Platform.Composition.InjectionBinder Binder(Client.Core.App.AppRoot root) => Assert.IsType<MainContext>(root.MainContext).InjectionBinder;

        private static LobbyScreens? Screens(Client.Core.App.AppRoot root) => WindowDriver.FindComponent<LobbyScreens>(root.Runtime, LobbyScene.Name);

        // No gesture on the way, no move running or sliding, and nothing holding the swipe.
        private bool AtRest(Client.Core.App.AppRoot root)
        {
            var binder = Binder(root);
            bool rest = _input is null or { IsCompleted: true } && Screens(root)?.Swipe is { IsDrag: false, IsScrollingToEnd: false }
                && !binder.GetInstance<INavigationManager>().HasTransition && binder.GetInstance<ISwipeManager>().IsActive;
            if (!rest)
            {
                _waited = 0;
            }

            return rest;
        }

        // A sideways gesture the strip never let go of, or a vertical one that left the list where it was or nearly so
        // (a busy display delivered only the start of its way).
        private bool NeverArrived(Client.Core.App.AppRoot root)
        {
            var screens = Screens(root)!;
            return Gestures[_gesture - 1].Vertical
                ? Math.Abs(screens.List!.Offset - _listAtStart) <= ListScrollsAtLeast
                : screens.Swipe!.Releases == _releasesAtStart;
        }

        // A sideways gesture that ended otherwise than it should, which the game saw at another pace than it was sent
        // at: a slow drag in a few frames, well under its time or far over it, or a fast swipe over the time of one (the
        // input itself was held up on its way). A fast swipe that came in a few bunched frames is no reason: a player's
        // swipe comes so on a loaded machine, and the strip judges it by the finger's way over the time it took.
        private bool Compressed(Client.Core.App.AppRoot root)
        {
            var gesture = Gestures[_gesture - 1];
            var swipe = Screens(root)!.Swipe!;
            var state = Binder(root).GetInstance<INavigationManager>().CurrentGameState;
            if (gesture.Vertical || (swipe.LastRelease == gesture.Release && state == gesture.Expected))
            {
                return false;
            }

            return gesture.Pace == Pace.Slow
                ? swipe.LastDragFrames < SlowDragFrames || swipe.LastDragSeconds < SlowDragSeenSeconds || swipe.LastDragSeconds > SlowDragStretchedSeconds
                : swipe.LastDragSeconds > swipe.TimeForFastSwipe;
        }

        private void Record(Client.Core.App.AppRoot root, RaylibBackend backend)
        {
            Tracks.Add(_gesture + " sent for " + _sentFor.ToString("0", System.Globalization.CultureInfo.InvariantCulture) + " ms:" + _track);
            var gesture = Gestures[_gesture - 1];
            var screens = Screens(root)!;
            Outcomes.Add(new Outcome(gesture, Binder(root).GetInstance<INavigationManager>().CurrentGameState, screens.Swipe!.LastRelease,
                screens.Swipe.Progress, screens.List!.Offset, screens.Swipe.LastDragFrames, screens.Swipe.LastDragSeconds));
            if (gesture.Shot is { } shot)
            {
                Shots.Add(_window.Save(backend, shot));
            }
        }

        private void Next(Client.Core.App.AppRoot root, RaylibBackend backend)
        {
            _waited = 0;
            if (_gesture == Gestures.Length)
            {
                backend.RequestQuit();
                _stage = 4;
                return;
            }

            var gesture = Gestures[_gesture++];
            _releasesAtStart = Screens(root)?.Swipe?.Releases ?? 0;
            _stateAtStart = Binder(root).GetInstance<INavigationManager>().CurrentGameState;
            _listAtStart = Screens(root)?.List?.Offset ?? 0f;
            var letterbox = backend.Window.Letterbox;
            float width = Letterbox.DesignWidth * letterbox.Scale;

            // Sideways across the middle of the screen, above the list; up and down through the middle of the list.
            var from = gesture.Vertical
                ? WindowDriver.ControlPoint(Screens(root)!.List!.SceneObject.Rect(), backend) + new Vector2(0f, width * 0.2f)
                : letterbox.DesignToWindow(new Vector2(Letterbox.DesignWidth / 2f, Letterbox.DesignHeight * 0.2f)) - new Vector2(gesture.Shares * width / 2f, 0f);
            var to = from + (gesture.Vertical ? new Vector2(0f, -gesture.Shares * width * 1.6f) : new Vector2(gesture.Shares * width, 0f));
            Send(gesture.Pace == Pace.Fast
                ? () => _window.Drag(from, to, steps: 20, stepMilliseconds: 12, restMilliseconds: 8)
                : () => _window.Drag(from, to, steps: 50, stepMilliseconds: 30, restMilliseconds: 250));
        }

        private void Send(Action input)
        {
            _track.Clear();
            _sentAt = Stopwatch.GetTimestamp();
            _input = Task.Run(() =>
            {
                input();
                _sentFor = Stopwatch.GetElapsedTime(_sentAt).TotalMilliseconds;
            });
        }
    }
}
