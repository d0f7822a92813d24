using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Lobby.Features.Cards.Album.Flipping;
using Tumblecrest.Client.Lobby.Features.Cards.Album.Screen;
using Tumblecrest.Client.Lobby.Features.Cards.Album.Sets;
using Tumblecrest.Client.Lobby.Features.Cards.Album.SingleCard;
using Tumblecrest.Client.Lobby.Features.Cards.Badge;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Server;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client.Levels;
using Xunit.Abstractions;

namespace Tumblecrest.Desktop.Tests;

/// <summary>
/// The album in the real window against the stand-in, every press a real click: the card event's badge opens the
/// album's list of sets, a set icon turns the page to its set, the next and previous buttons turn the page with a
/// curl, a tapped card opens its popup, and the close button turns back to the list.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Process, WindowCollection.Twelfth)]
public sealed class AlbumScreenWindowTests(ITestOutputHelper output)
{
    private const string EventId = "garden_album";

    private readonly WindowDriver _window = new("Tumblecrest album test");

    [WindowFact]
    public async Task The_badge_opens_the_album_whose_pages_turn_to_a_set_to_the_next_and_back_and_whose_cards_open()
    {
        await using var game = await FreshGameInWindow.StartAsync(_window, "tumblecrest-album-window-", data => new StandInServerOptions
        {
            DataFolder = data,
            LevelsFolder = SampleLevelFolder.Create(data),
        });
        string userId = GuestFirstStart.JoinedToCardEvent(game, _window, EventId);
        game.Server.SetPlayerCards(userId, EventId, new Dictionary<string, int> { ["apple"] = 3, ["cherries"] = 1, ["lemon"] = 1, ["tulip"] = 2 });

        var walk = new Walk(_window);
        int exit = game.Run(walk.Watch);

        var frames = walk.CurlFrames.Order().ToList();
        output.WriteLine("screenshots: " + _window.Shots + "\n" + string.Join("\n", walk.Passed));
        output.WriteLine("album up " + walk.OpenedAfter?.ToString("0", System.Globalization.CultureInfo.InvariantCulture) + " ms after the game took the badge's tap (its release), at load "
            + File.ReadAllText("/proc/loadavg").Split(' ')[0]);
        output.WriteLine(frames.Count == 0 ? "page turn frames: none between two curling frames" : "page turn frames: " + frames.Count + ", median " + frames[frames.Count / 2].ToString("0.0", System.Globalization.CultureInfo.InvariantCulture)
            + " ms, p99 " + frames[(int)(frames.Count * 0.99)].ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " ms, longest "
            + frames[^1].ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " ms");
        // A frame's work is the main thread's CPU time less collector pauses, which another process's load barely moves.
        // Every turn is held, the first one too: it opens a set page for the first time from the list.
        output.WriteLine("page turn work: " + string.Join("\n", walk.CurlPasses));
        Assert.True(walk.Failures.Count == 0, string.Join("\n", walk.Failures) + "\npassed: " + string.Join(", ", walk.Passed));
        Assert.True(walk.CurlPasses.Count == 4, "page turns measured: " + walk.CurlPasses.Count);
        // A turn that a loaded machine's long frames crossed in fewer than a hundred frames is judged on the frames it has:
        // its p99 is then its slowest frame.
        Assert.All(walk.CurlPasses, pass => Assert.True(pass is { Frames: >= 1, CpuWorkP99: <= 0.008, CpuWorkMax: < 0.016 }, "frame work while a page turned"
            + (pass.Frames < 100 ? " (only " + pass.Frames + " frames: p99 is the slowest of them)" : "") + ": " + pass));
        Assert.Equal(DesktopHost.EndedExitCode, exit);
        Assert.All(walk.Shots, path => Assert.True(File.Exists(path), path));
        Assert.Equal(["fruits", "flowers", "critters"], walk.IconSets);
        Assert.Equal(["album", "Orchard Fruits"], walk.RewardTooltips);
        Assert.Equal("apple", walk.TappedCard);
        Assert.Equal("apple", walk.CardShown);
        Assert.Equal([CardsAlbumFlippingHandler.FlipLAnimationName, CardsAlbumFlippingHandler.FlipLAnimationName, CardsAlbumFlippingHandler.FlipRAnimationName,
            CardsAlbumFlippingHandler.FlipRAnimationName], walk.Curls);
    }

    private sealed class Walk
    {
        private readonly ClickSteps _steps;
        private AppRoot _root = null!;
        private RaylibBackend _backend = null!;
        private readonly WindowDriver _window;
        private bool _curlShot;
        private bool _wasCurling;
        private bool _closing;
        private readonly System.Diagnostics.Stopwatch _frameClock = System.Diagnostics.Stopwatch.StartNew();
        private double _lastFrame;
        private double? _tapped;
        private readonly FrameTimings _timings = new(capacity: 2_000, cpuClock: ThreadCpuClock.Nanoseconds);

        public Walk(WindowDriver window)
        {
            _window = window;
            _steps = new ClickSteps(window, new LoginClickThrough(window, Failures, Shots), Steps(), Failures, Shots, State) { EveryFrame = WatchCurl };
        }

        public List<string> Failures { get; } = [];

        public List<string> Shots { get; } = [];

        public List<string> Passed => _steps.Passed;

        public List<string> IconSets { get; } = [];

        public List<string> Curls { get; } = [];

        /// <summary>The reward tooltips reported, in order: "album", or the set's name.</summary>
        public List<string> RewardTooltips { get; } = [];

        /// <summary>The milliseconds from the game's receipt of the badge's tap to the first frame the album was up, its packages loaded before.</summary>
        public double? OpenedAfter { get; private set; }

        /// <summary>The frame figures of each page turn, measured from the frame it began to the frame it ended.</summary>
        public List<FrameTimingsSummary> CurlPasses { get; } = [];

        /// <summary>The milliseconds between the frames drawn while a page turned.</summary>
        public List<double> CurlFrames { get; } = [];

        public string? TappedCard { get; private set; }

        public string? CardShown { get; private set; }

        private Platform.Runtime.GameRuntime Runtime => _root.Runtime;

        private bool TooltipUp => WindowDriver.FindComponent<Client.Lobby.Features.Rewards.Tooltips.TooltipsView>(Runtime)?.ContainerRewardTooltip is { IsActive: true };

        private AlbumScreenPopupView? Album => Find<AlbumScreenPopupView>();

        private SingleCardPopup? CardPopup => Find<SingleCardPopup>();

        private SetView? Page => Album?.SetView is { SceneObject.ActiveInHierarchy: true } page ? page : null;

        private bool Still => Album?.FlippingHandler is { IsCurling: false } && Album.SetView is { } page && page.SceneObject.ActiveInHierarchy == page.HoldsCloseButton
            && _root.MainContext!.InjectionBinder.GetInstance<CardSetService>() is { IsAnimating: false };

        public void Watch(AppRoot root, RaylibBackend backend)
        {
            _root = root;
            _backend = backend;
            _steps.Watch(root, backend);
            var binder = root.MainContext!.InjectionBinder;
            binder.GetInstance<OpenSingleCardPopupSignal>().AddListener(data => TappedCard = data.Card.Id);
            binder.GetInstance<AlbumRewardTooltipOpenedSignal>().AddListener(() => RewardTooltips.Add("album"));
            binder.GetInstance<SetRewardTooltipOpenedSignal>().AddListener(RewardTooltips.Add);
        }

        private List<ClickStep> Steps() =>
        [
            new ClickStep("album-lobby-badge.png", () => LobbyReadiness.TakesInput(_root) ? Badge() : null, () => Album is not null && Still && Icon(0) is not null,
                Before: ClockTheTap,
                After: () => IconSets.AddRange(Album!.SetsList!.Icons.Where(static icon => icon.SceneObject.ActiveSelf).Select(static icon => icon.Set!.Id))),
            // The header's reward line, then the first set's: each shows its rewards in the lobby's tooltip; a click
            // anywhere closes it (the tooltip's catcher takes the click meant for the next control).
            new ClickStep("album-set-list.png", () => Still && !TooltipUp ? Album?.AlbumRewardButton?.SceneObject : null, () => TooltipUp && RewardTooltips.Count == 1),
            new ClickStep("album-header-reward-tooltip.png", () => TooltipUp ? Icon(0)?.RewardTooltipButton?.SceneObject : null, () => !TooltipUp),
            new ClickStep("album-header-tooltip-closed.png", () => Still && !TooltipUp ? Icon(0)?.RewardTooltipButton?.SceneObject : null, () => TooltipUp && RewardTooltips.Count == 2),
            new ClickStep("album-set-reward-tooltip.png", () => TooltipUp ? Icon(0)?.SceneObject : null, () => !TooltipUp && Album is not null && Page is null),
            new ClickStep("album-set-tooltip-closed.png", () => Still && !TooltipUp ? Icon(0)?.SceneObject : null, () => Page?.CurrentSet?.Id == "fruits" && Still),
            new ClickStep("album-set-fruits.png", () => Still ? Page?.NextButton?.SceneObject : null, () => Page?.CurrentSet?.Id == "flowers" && Still),
            new ClickStep("album-set-flowers.png", () => Still ? Page?.PreviousButton?.SceneObject : null, () => Page?.CurrentSet?.Id == "fruits" && Still),
            new ClickStep("album-set-fruits-again.png", () => Still ? Page?.CardViews[0].SceneObject : null, () => TappedCard is not null && CardPopup is not null),
            new ClickStep("album-card-popup.png", () => CardPopup?.ClosePopupButton?.SceneObject, () => CardPopup is null,
                Before: () => CardShown = CardPopup?.Card?.CardDataModel?.Id),
            new ClickStep("album-card-closed.png", () => Still ? Album?.ClosePopupButton?.SceneObject : null, () => Album is not null && Page is null && Still),
            new ClickStep("album-set-list-again.png", () => Still ? Album?.ClosePopupButton?.SceneObject : null, () => Album is null),
        ];

        private SceneObject? Badge() =>
            _root.MainContext!.InjectionBinder.GetInstance<IAlbumBadgeService>() is AlbumBadgeService badges && badges.Views.TryGetValue(EventId, out var view)
                && view.BadgeSlot?.ButtonWithAnimatorComponent is { SceneObject.ActiveInHierarchy: true } button
                ? button.SceneObject
                : null;

        // The tap counts from the game's receipt of its release, not from the frame the test saves its screenshot in and
        // starts the click tool: that tool's start is the test's own time.
        private void ClockTheTap()
        {
            if (Badge()?.GetComponent<Client.Core.Hud.ButtonWithAnimatorComponent>() is { } button)
            {
                button.OnSuccessfulClick.AddListener(() => _tapped ??= _frameClock.Elapsed.TotalMilliseconds);
            }
        }

        private CardSetIcon? Icon(int index) => Album?.SetsList?.Icons is { } icons && icons.Count > index && icons[index].SceneObject.ActiveInHierarchy ? icons[index] : null;

        // One screenshot halfway through the first curl, and the name of every curl played.
        private void WatchCurl()
        {
            double now = _frameClock.Elapsed.TotalMilliseconds;
            double frame = now - _lastFrame;
            _lastFrame = now;
            if (_tapped is { } tapped && OpenedAfter is null && Album is not null)
            {
                OpenedAfter = now - tapped;
            }

            // The frame the turn was seen ended in is recorded too (its swap follows this call): a loaded machine's
            // long frame may start and end the curl, and the pass then still has that frame.
            if (_closing)
            {
                _closing = false;
                _backend.FrameTimings = null;
                CurlPasses.Add(_timings.Summarise(60));
            }

            if (Album?.FlippingHandler is not { } handler)
            {
                return;
            }

            if (handler.IsCurling && _wasCurling)
            {
                CurlFrames.Add(frame);
            }

            if (handler.IsCurling && !_wasCurling && handler.LastAnimation is { } name)
            {
                Curls.Add(name);
                _timings.Reset();
                _backend.FrameTimings = _timings;
            }

            if (!handler.IsCurling && _wasCurling)
            {
                _closing = true;
            }

            _wasCurling = handler.IsCurling;
            if (!_curlShot && handler.IsCurling && handler.FlippingPage is { Progress: > 0.35f and < 0.65f })
            {
                _curlShot = true;
                // The screenshot reads the window back and encodes it on this thread: its time and bytes are the test's, not the turn's.
                long started = System.Diagnostics.Stopwatch.GetTimestamp();
                long allocated = GC.GetAllocatedBytesForCurrentThread();
                Shots.Add(_window.Save(_backend, "album-page-curl.png"));
                _timings.Exclude(GC.GetAllocatedBytesForCurrentThread() - allocated, System.Diagnostics.Stopwatch.GetTimestamp() - started);
            }
        }

        private T? Find<T>() where T : Behaviour => WindowDriver.FindComponent<T>(Runtime) is { SceneObject.ActiveInHierarchy: true } found ? found : null;

        private string State() =>
            "album " + (Album is not null) + ", page " + Page?.CurrentSet?.Id + ", curling " + Album?.FlippingHandler?.IsCurling + ", lobby takes input " + LobbyReadiness.TakesInput(_root)
            + ", badge " + (Badge() is not null) + ", tooltip up " + TooltipUp + ", reward tooltips " + string.Join(' ', RewardTooltips) + ", curls " + string.Join(' ', Curls);
    }
}
