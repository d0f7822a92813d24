/*
 * Starts the game twice on one device to show that the card event's info popup opens by itself
 * once. The test joins the player to the event, removes the popup's mark from the preferences
 * file, and runs a Walk for each start. The first walk turns the popup's panels and closes it; the
 * second waits for the lobby and notes whether the popup ever appeared. A Walk gets each frame
 * through Watch and leaves the clicking to ClickSteps, while its every-frame hook records the
 * popup and repeats a lost swipe. The second run depends on the mark the first one leaves behind.
 */
using System.Diagnostics;
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Lobby.Features.Cards.Badge;
using Tumblecrest.Client.Lobby.Features.Cards.Info;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.Server;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client.Levels;
using Xunit.Abstractions;

namespace Tumblecrest.Desktop.Tests;

/// <summary>
/// The card event's info popup in the running game against the stand-in, on a device that has not seen it: once the
/// player has joined the event, the next start opens it by itself, it turns to its second panel by its arrow and back
/// by a swipe, and its button lets the lobby come up. A later start during the same event comes up without it.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Process, WindowCollection.Ninth)]
public sealed class AlbumInfoWindowTests(ITestOutputHelper output)
{
    private const string EventId = "garden_album";

    private readonly WindowDriver _window = new("Tumblecrest album info test");

    [WindowFact]
    public async Task The_info_popup_opens_by_itself_once_for_the_event_and_turns_its_panels_by_tap_and_by_swipe()
    {
        await using var game = await FreshGameInWindow.StartAsync(_window, "tumblecrest-album-info-window-", data => new StandInServerOptions
        {
            DataFolder = FreshGameInWindow.ServerFolder(data),
            LevelsFolder = QuickLevelFolder.Create(data),
            SkipSplashLogin = false,
            GmsEventsFile = Path.Combine(data, "no-gms.json"),
            DiveEventsFile = Path.Combine(data, "no-dives.json"),
        });
        // Joining comes first, since it leaves the mark that Unseen then removes; in the other
        // order the popup would count as already shown.
        GuestFirstStart.JoinedToCardEvent(game, _window, EventId);
        Unseen(game.Data);

        var first = new Walk(_window, firstStart: true);
        int exit = game.Run(first.Watch);
        output.WriteLine("screenshots: " + _window.Shots + "\n" + string.Join("\n", first.Passed));
        Assert.True(first.Failures.Count == 0, string.Join("\n", first.Failures) + "\npassed: " + string.Join(", ", first.Passed));
        Assert.Equal(DesktopHost.EndedExitCode, exit);
        // The popup must regard itself as opened for the first time and have stored its mark while
        // still on screen.
        Assert.Equal((true, 1), (first.FirstTimeOpen, first.SeenMark));

        var second = new Walk(_window, firstStart: false);
        exit = game.Run(second.Watch);
        output.WriteLine(string.Join("\n", second.Passed));
        Assert.True(second.Failures.Count == 0, string.Join("\n", second.Failures) + "\npassed: " + string.Join(", ", second.Passed));
        Assert.Equal(DesktopHost.EndedExitCode, exit);
        Assert.False(second.InfoShown, "the info popup opened again for the same event");
        Assert.All(first.Shots.Concat(second.Shots), path => Assert.True(File.Exists(path), path));
    }

    // The device has not shown the info popup yet: the bench's mark is taken out of the game's preferences file.
    private static void Unseen(string data)
    {
        string file = Path.Combine(data, "data", "preferences.json");
        var preferences = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(file))!.AsObject();
        // Remove returns false for a missing key, so the test stops here if the preparation did
        // not leave the mark.
        Assert.True(preferences.Remove(CardsDataConstants.ModelKeys.AlbumInfoPopUpKey));
        File.WriteAllText(file, preferences.ToJsonString());
    }

    private sealed class Walk
    {
        /// <summary>
        /// Measured from the moment a swipe is sent, so it also covers the time the drag itself
        /// takes.
        /// </summary>
        private static readonly TimeSpan SwipeResendAfter = TimeSpan.FromSeconds(5);

        private readonly WindowDriver _window;
        private readonly ClickSteps _steps;
        private readonly Stopwatch _swipeSent = new();
        private AppRoot _root = null!;
        private RaylibBackend _backend = null!;
        /// <summary>
        /// Null when no swipe is awaiting its result, which also keeps the resend from firing
        /// before the first swipe.
        /// </summary>
        private Task? _swipe;

        public Walk(WindowDriver window, bool firstStart)
        {
            _window = window;
            // The login step normally has its own idea of a visible lobby. Here a closed loading
            // screen is enough, because the info popup stands in front of a lobby that does not
            // take input yet.
            _steps = new ClickSteps(window, new LoginClickThrough(window, Failures, Shots) { LobbyShows = _ => !Client.Lobby.LoadingScreens.LoadingScreen.IsOpen },
                firstStart ? FirstSteps() : LaterSteps(), Failures, Shots, State)
            {
                EveryFrame = () =>
                {
                    // Once true it stays true, so a popup that showed for a single frame still
                    // fails the second start.
                    InfoShown |= Info is not null;
                    SwipeAgainWhileTheSecondPanelStands();
                },
            };
        }

        public List<string> Failures { get; } = [];

        public List<string> Shots { get; } = [];

        public List<string> Passed => _steps.Passed;

        public bool FirstTimeOpen { get; private set; }

        public bool InfoShown { get; private set; }

        public int SeenMark { get; private set; }

        private AlbumInfoPopup? Info => Find<AlbumInfoPopup>();

        /// <summary>
        /// Null until the main context exists, the service holds a view for this event and that
        /// view is active, so steps that target the badge wait for all three.
        /// </summary>
        private AlbumsBadgeView? Badge =>
            _root.MainContext?.InjectionBinder.GetInstance<IAlbumBadgeService>() is AlbumBadgeService badges && badges.Views.TryGetValue(EventId, out var view)
                && view.SceneObject.ActiveInHierarchy ? view : null;

        /// <summary>
        /// Requires the popup to be gone as well as the lobby to take input.
        /// </summary>
        private bool InLobby => LobbyReadiness.TakesInput(_root) && Info is null;

        public void Watch(AppRoot root, RaylibBackend backend)
        {
            _root = root;
            _backend = backend;
            _steps.Watch(root, backend);
        }

        /// <summary>
        /// Targets and end conditions both demand Swiping to be false, so nothing is pressed and no
        /// step ends while a panel is moving. The second step does not click; its Before action
        /// sends the swipe that brings the first panel back.
        /// </summary>
        private List<ClickStep> FirstSteps() =>
        [
            new ClickStep("album-info-by-itself.png", () => Info is { OnPanel1: true, Swiping: false } info ? info.GoToPanel2Button?.SceneObject : null,
                () => Info is { OnPanel1: false, Swiping: false }, Before: () =>
                {
                    FirstTimeOpen = Info!.IsFirstTimeOpen;
                    // The default of 0 stands for a missing mark, so reading 1 proves that the
                    // popup wrote it.
                    SeenMark = _root.Preferences.GetInt(CardsDataConstants.ModelKeys.AlbumInfoPopUpKey, 0);
                }),
            new ClickStep("album-info-second-panel.png", () => Info is { OnPanel1: false, Swiping: false } info ? info.SceneObject : null,
                () => Info is { OnPanel1: true, Swiping: false }, Click: false, Before: SwipeRight),
            new ClickStep("album-info-back-on-first-panel.png", () => Info is { OnPanel1: true, Swiping: false } info ? info.ContinueButton?.SceneObject : null,
                () => Info is null),
            new ClickStep("album-info-closed-lobby.png", () => InLobby ? Badge?.SceneObject : null, static () => true, Click: false),
        ];

        // The popup would hold the start before the lobby takes input: a lobby that takes it without the popup never had it.
        private List<ClickStep> LaterSteps() =>
        [
            new ClickStep("album-info-later-start-lobby.png", () => InLobby ? Badge?.SceneObject : null, static () => true, Click: false),
        ];

        private void SwipeRight()
        {
            var panel = WindowDriver.ControlPoint(Info!.SceneObject.Rect(), _backend);
            // Drags from 150 to the left of the popup's point to 150 right of it, 300 in all. It
            // runs on another thread because this is called from the frame loop, which must go on
            // drawing to receive the movement.
            _swipe = Task.Run(() => _window.Drag(panel - new System.Numerics.Vector2(150f, 0f), panel + new System.Numerics.Vector2(150f, 0f)));
            _swipeSent.Restart();
        }

        // A busy display can lose a drag or hand it over too short to turn the panel: while the second panel still
        // stands a while after the swipe, it is swiped again.
        private void SwipeAgainWhileTheSecondPanelStands()
        {
            // Nothing is resent while a panel is moving or the popup is gone. Reaching the first
            // panel also clears the swipe, which ends the retries.
            if (Info is not { OnPanel1: false, Swiping: false })
            {
                if (Info is { OnPanel1: true })
                {
                    _swipe = null;
                }

                return;
            }

            // Both conditions are needed: the finished task prevents two drags at once, and the
            // delay gives the panel time to turn. If the second panel still stands 5 seconds after
            // a swipe, another goes out and the clock restarts.
            if (_swipe is { IsCompleted: true } && _swipeSent.Elapsed > SwipeResendAfter)
            {
                SwipeRight();
            }
        }

        private T? Find<T>() where T : Behaviour => WindowDriver.FindComponent<T>(_root.Runtime) is { SceneObject.ActiveInHierarchy: true } found ? found : null;

        /// <summary>
        /// Handed to ClickSteps as the description of the current state, with the values the steps
        /// wait on.
        /// </summary>
        private string State() =>
            "info " + (Info is not null) + ", on panel 1 " + Info?.OnPanel1 + ", badge " + (Badge is not null) + ", lobby takes input " + LobbyReadiness.TakesInput(_root)
            + ", scenes " + string.Join(' ', _root.Runtime.Scenes.LoadedScenes.Select(scene => scene.Name));
    }
}
