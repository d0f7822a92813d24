using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Lobby.Features.RewardFlights;
using Tumblecrest.Client.Lobby.Features.Tournaments.Badge;
using Tumblecrest.Client.Lobby.Features.Tournaments.Models;
using Tumblecrest.Client.Lobby.Features.Tournaments.Popups;
using Tumblecrest.Client.Lobby.Features.Tournaments.State;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Server;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client.Levels;
using Xunit.Abstractions;

namespace Tumblecrest.Desktop.Tests;

/// <summary>
/// The cup tournament in the running game against the stand-in, every press a real click: the entry popup of the
/// run that joined the cup, its badge on the village screen with its countdown and no place yet, whose click opens
/// the info popup; its play starts a level the bot wins; back in the village the level's cups fly into the badge,
/// which takes its place, and the leaderboard opens by itself; a click on the badge opens it again.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Process, WindowCollection.Sixth)]
public sealed class CupTournamentInTheGameWindowTests(ITestOutputHelper output)
{
    private const string CupId = "spring_cups";

    // The shipped cup's pay table gives a completed level three cups.
    private const int CupsOfAWin = 3;

    private readonly WindowDriver _window = new("Tumblecrest cup tournament test");

    [WindowFact]
    public async Task The_cups_badge_takes_the_cups_of_a_won_level_and_a_click_on_it_opens_the_leaderboard()
    {
        const int ahead = 2;
        await using var game = await FreshGameInWindow.StartAsync(_window, "tumblecrest-cups-window-", data => new StandInServerOptions
        {
            DataFolder = FreshGameInWindow.ServerFolder(data),
            LevelsFolder = QuickLevelFolder.Create(data),
            SkipSplashLogin = false,
            ServeTournaments = true,
            CardEventsFile = Path.Combine(data, "no-card-events.json"),
            GmsEventsFile = Path.Combine(data, "no-gms.json"),
            DiveEventsFile = Path.Combine(data, "no-dives.json"),
        });
        game.Server.SeedTournamentPlayers(CupId, [("Rival 1", 100), ("Rival 2", 50)]);
        var walk = new Walk(_window);

        int exit = game.Run(walk.Watch, timeScale: 2);

        output.WriteLine("screenshots: " + _window.Shots + "\n" + string.Join("\n", walk.Passed));
        Assert.True(walk.Failures.Count == 0, string.Join("\n", walk.Failures) + "\npassed: " + string.Join(", ", walk.Passed));
        Assert.Equal(DesktopHost.EndedExitCode, exit);
        Assert.All(walk.Shots, path => Assert.True(File.Exists(path), path));

        // Before the win the badge counts down the cup's three days and shows no place.
        Assert.Equal(0, walk.RankBefore);
        Assert.False(string.IsNullOrEmpty(walk.CountdownBefore), "the badge showed no countdown");
        Assert.StartsWith("71:5", walk.CountdownBefore, StringComparison.Ordinal);

        // The win's cups flew into the badge (a hit of three), which took the place behind the two rivals once they had
        // landed; the leaderboard opened by itself for it and then by the click, and its own row holds the stand-in's
        // cups.
        Assert.True(walk.FlightSeen, "no cup flew into the badge");
        Assert.Equal((0L, 2, (long)ahead + 1), (walk.RankInFlight, walk.HitAfterWin, walk.RankAfterWin));
        Assert.Equal([TournamentLeaderboardPopupSource.Auto, TournamentLeaderboardPopupSource.ClickBadge], walk.LeaderboardSources);
        Assert.Equal(CupsOfAWin, walk.OwnPoints);
        Assert.Equal([LevelOutcomes.Completed], LevelOutcomes.Of(game.Server));
        Assert.Single(game.Server.RequestLog.Snapshot(), entry => entry.Path.EndsWith("/tournaments/" + CupId + "/activate", StringComparison.Ordinal));

        // The cup over, the next start shows its end leaderboard, whose first place's chest opens its tooltip; claim
        // ends the cup for the third place and its chest is opened and claimed.
        long now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        Assert.True(game.Server.SetTournamentTimes(Assert.IsType<string>(walk.UserId), CupId, (now - (long)TimeSpan.FromDays(3).TotalMilliseconds, now - 60_000)));
        int requestsBefore = game.Server.RequestLog.Snapshot().Count;
        var ended = new Walk(_window, ended: true);
        exit = game.Run(ended.Watch, timeScale: 2);
        output.WriteLine(string.Join("\n", ended.Passed));
        Assert.True(ended.Failures.Count == 0, string.Join("\n", ended.Failures) + "\npassed: " + string.Join(", ", ended.Passed));
        Assert.Equal(DesktopHost.EndedExitCode, exit);
        Assert.Equal((false, true), (ended.CloseShownAtEnd, ended.FirstPlaceTooltip));
        Assert.Single(game.Server.RequestLog.Snapshot(), entry => entry.Path.EndsWith("/tournaments/" + CupId + "/end", StringComparison.Ordinal));
        Assert.Single(game.Server.RequestLog.Snapshot().Skip(requestsBefore), entry => entry.Method == "POST" && entry.Path.Contains("/rewards/", StringComparison.Ordinal)
            && entry.Path.EndsWith("/collect", StringComparison.Ordinal));
    }

    // Six rivals ahead put the player at the seventh place, which the cup's reward table does not pay.
    [WindowFact]
    public async Task The_end_leaderboard_of_a_place_without_a_reward_offers_only_continue_which_ends_the_cup_without_a_claim()
    {
        await using var game = await FreshGameInWindow.StartAsync(_window, "tumblecrest-cups-continue-window-", data => new StandInServerOptions
        {
            DataFolder = FreshGameInWindow.ServerFolder(data),
            LevelsFolder = QuickLevelFolder.Create(data),
            SkipSplashLogin = false,
            ServeTournaments = true,
            CardEventsFile = Path.Combine(data, "no-card-events.json"),
            GmsEventsFile = Path.Combine(data, "no-gms.json"),
            DiveEventsFile = Path.Combine(data, "no-dives.json"),
        });
        game.Server.SeedTournamentPlayers(CupId, [.. Enumerable.Range(1, 6).Select(i => ("Rival " + i, 100L - i))]);
        var walk = new Walk(_window);
        Assert.Equal(DesktopHost.EndedExitCode, game.Run(walk.Watch, timeScale: 2));
        Assert.True(walk.Failures.Count == 0, string.Join("\n", walk.Failures) + "\npassed: " + string.Join(", ", walk.Passed));
        Assert.Equal(7, walk.RankAfterWin);

        long now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        Assert.True(game.Server.SetTournamentTimes(Assert.IsType<string>(walk.UserId), CupId, (now - (long)TimeSpan.FromDays(3).TotalMilliseconds, now - 60_000)));
        int requestsBefore = game.Server.RequestLog.Snapshot().Count;
        var ended = new Walk(_window, ended: true, continueAtEnd: true);
        int exit = game.Run(ended.Watch, timeScale: 2);

        output.WriteLine("screenshots: " + _window.Shots + "\n" + string.Join("\n", ended.Passed));
        Assert.True(ended.Failures.Count == 0, string.Join("\n", ended.Failures) + "\npassed: " + string.Join(", ", ended.Passed));
        Assert.Equal(DesktopHost.EndedExitCode, exit);
        Assert.Equal((false, false), (ended.CloseShownAtEnd, ended.ClaimShownAtEnd));
        Assert.All(ended.Shots, path => Assert.True(File.Exists(path), path));
        var after = game.Server.RequestLog.Snapshot().Skip(requestsBefore).ToList();
        Assert.Single(after, entry => entry.Path.EndsWith("/tournaments/" + CupId + "/end", StringComparison.Ordinal));
        Assert.DoesNotContain(after, entry => entry.Path.Contains("/rewards/", StringComparison.Ordinal) && entry.Path.EndsWith("/collect", StringComparison.Ordinal));
    }

    private sealed class Walk
    {
        private const int FlightShotFrame = 6;

        private readonly ClickSteps _steps;
        private readonly WindowDriver _window;
        private readonly BotWonLevel _level;
        private AppRoot _root = null!;
        private RaylibBackend _backend = null!;
        private int _flightFrames;

        public Walk(WindowDriver window, bool ended = false, bool continueAtEnd = false)
        {
            _window = window;
            _level = new BotWonLevel(() => _root);
            _steps = new ClickSteps(window, new LoginClickThrough(window, Failures, Shots) { LobbyShows = _ => !Client.Lobby.LoadingScreens.LoadingScreen.IsOpen },
                continueAtEnd ? ContinueSteps() : ended ? EndSteps() : Steps(), Failures, Shots, State)
            {
                EveryFrame = () =>
                {
                    _level.Step();
                    LookForTheFlight();
                },
            };
        }

        public List<string> Failures { get; } = [];

        public List<string> Shots { get; } = [];

        public List<string> Passed => _steps.Passed;

        public long RankBefore { get; private set; } = -1;

        public string? CountdownBefore { get; private set; }

        public int? HitAfterWin { get; private set; }

        public long RankAfterWin { get; private set; }

        public bool FlightSeen { get; private set; }

        /// <summary>The place the badge showed while the cups were in the air.</summary>
        public long RankInFlight { get; private set; } = -1;

        public List<TournamentLeaderboardPopupSource> LeaderboardSources { get; } = [];

        public int OwnPoints { get; private set; } = -1;

        public string? UserId { get; private set; }

        public bool CloseShownAtEnd { get; private set; } = true;

        public bool FirstPlaceTooltip { get; private set; }

        public bool ClaimShownAtEnd { get; private set; } = true;

        private Client.Lobby.Features.Rewards.Chests.ChestPopup? Chest => Find<Client.Lobby.Features.Rewards.Chests.ChestPopup>();

        private Client.Lobby.Features.Leaderboard.Ranked.RankedLeaderboardRowView? FirstRow =>
            Leaderboard?.Leaderboard is { ShownRows: > 0, Rows: [{ RewardButton.SceneObject.ActiveInHierarchy: true } first, ..] } ? first : null;

        private Platform.Runtime.GameRuntime Runtime => _root.Runtime;

        private TournamentBadgeView? Badge => Find<TournamentBadgeView>();

        private TournamentInfoPopup? Info => Find<TournamentInfoPopup>();

        private TournamentLeaderboardPopup? Leaderboard => Find<TournamentLeaderboardPopup>();

        private bool InLevel => _level.InLevel;

        private bool InLobby => !InLevel && LobbyReadiness.TakesInput(_root) && Info is null && Leaderboard is null && !_level.PopupShows;

        public void Watch(AppRoot root, RaylibBackend backend)
        {
            _root = root;
            _backend = backend;
            _steps.Watch(root, backend);
        }

        // The cups in the air between the badge's flight start and the badge: every frame of their way before the first
        // of them arrives (the badge has taken no hit yet) holds the place the badge shows. A slow frame can carry the
        // cups a long way, so the shot is taken on each of their first frames in the air and the last one stays.
        private void LookForTheFlight()
        {
            if (InLevel || Badge is not { LastHitType: null } badge || !Runtime.Scenes.LoadedScenes.Append(Runtime.Scenes.KeptScene).SelectMany(scene => scene.RootObjects)
                .Any(root => root.GetComponentsInChildren<FlyEffectViewBase>().Any(flight => flight.ItemType == nameof(RewardType.Cup))))
            {
                return;
            }

            FlightSeen = true;
            RankInFlight = Math.Max(RankInFlight, badge.Rank);
            if (++_flightFrames <= FlightShotFrame)
            {
                string shot = _window.Save(_backend, "cups-in-flight.png");
                if (_flightFrames == 1)
                {
                    Shots.Add(shot);
                }
            }
        }

        private List<ClickStep> Steps() =>
        [
            // The run that joined the cup shows its entry popup once; its close leaves the village with the badge.
            new ClickStep("cups-entry-popup.png", () => Info is { Data.Request.SourceAction: not TournamentInfoPopupSourceAction.IconClick } info ? info.ClosePopupButton?.SceneObject : null, () => Info is null),
            new ClickStep("cups-badge-without-place.png", () => InLobby && Badge is { } badge ? BadgeButton(badge) : null, () => Info is not null,
                Before: () =>
                {
                    RankBefore = Badge!.Rank;
                    CountdownBefore = Badge.Timer?.TimerRichText?.Text;
                }),
            new ClickStep("cups-info-popup.png", () => Info?.PlayButton?.SceneObject, () => _level.PopupShows || InLevel),
            .. _level.StartAndWin("cups"),
            new ClickStep("cups-leaderboard-by-itself.png", () => Leaderboard is { } board && Badge is { Rank: > 0 } ? board.ClosePopupButton?.SceneObject : null, () => Leaderboard is null,
                Before: () =>
                {
                    Note(Leaderboard!);
                    HitAfterWin = Badge!.LastHitType;
                    RankAfterWin = Badge.Rank;
                }),
            new ClickStep("cups-badge-with-place.png", () => InLobby && Badge is { } badge ? BadgeButton(badge) : null, () => Leaderboard is not null),
            new ClickStep("cups-leaderboard-by-click.png", () => Leaderboard?.ClosePopupButton?.SceneObject, () => Leaderboard is null, Before: () => Note(Leaderboard!)),
        ];

        // The end leaderboard comes by itself with only its claim; the first place's chest opens its tooltip and closes it.
        private List<ClickStep> EndSteps() =>
        [
            new ClickStep("cups-ended-leaderboard.png", () => Leaderboard is { Data.Expired: true } && FirstRow is { } first ? first.RewardButton!.SceneObject : null,
                () => Leaderboard?.Leaderboard?.TooltipRow == 0, Before: () => CloseShownAtEnd = Leaderboard!.ClosePopupButton?.SceneObject.ActiveInHierarchy ?? false,
                After: () => FirstPlaceTooltip = true),
            new ClickStep("cups-first-place-tooltip.png", () => FirstRow?.RewardButton?.SceneObject, () => Leaderboard?.Leaderboard?.TooltipRow is null),
            new ClickStep("cups-ended-claim.png", () => Leaderboard?.ClaimButton is { SceneObject.ActiveInHierarchy: true } claim ? claim.SceneObject : null,
                () => Leaderboard is null && Chest is not null),
            new ClickStep("cups-ended-chest.png", () => Chest?.ClaimButton is { SceneObject.ActiveInHierarchy: true } claim && !Chest.IsSettingUp ? claim.SceneObject : null,
                () => Chest is null),
            new ClickStep("cups-ended-village.png", () => InLobby && Badge is null && Chest is null ? Find<Client.Core.Hud.ServerEventHudView>()?.SceneObject : null,
                static () => true, Click: false),
        ];

        // A place the reward table does not pay: the end leaderboard offers continue alone, which leaves the village without the badge.
        private List<ClickStep> ContinueSteps() =>
        [
            new ClickStep("cups-ended-continue.png", () => Leaderboard is { Data.Expired: true, ContinueButton.SceneObject.ActiveInHierarchy: true } board
                && board.Leaderboard is { ShownRows: > 0 } ? board.ContinueButton!.SceneObject : null,
                () => Leaderboard is null,
                Before: () =>
                {
                    CloseShownAtEnd = Leaderboard!.ClosePopupButton?.SceneObject.ActiveInHierarchy ?? false;
                    ClaimShownAtEnd = Leaderboard.ClaimButton?.SceneObject.ActiveInHierarchy ?? false;
                }),
            new ClickStep("cups-continued-village.png", () => InLobby && Badge is null && Chest is null ? Find<Client.Core.Hud.ServerEventHudView>()?.SceneObject : null,
                static () => true, Click: false),
        ];

        private void Note(TournamentLeaderboardPopup board)
        {
            var request = board.Data!.Request!;
            LeaderboardSources.Add(request.SignalData.Source);
            string user = _root.MainContext!.InjectionBinder.GetInstance<IUserDataProvider>().UserID;
            UserId = user;
            OwnPoints = request.Leaderboard.Leaderboard.FirstOrDefault(row => row.UserModel?.Id == user)?.Points ?? -1;
        }

        private static SceneObject BadgeButton(TournamentBadgeView badge) => badge.BadgeSlot?.ButtonWithAnimatorComponent?.SceneObject ?? badge.SceneObject;

        private T? Find<T>() where T : Behaviour => WindowDriver.FindComponent<T>(Runtime) is { SceneObject.ActiveInHierarchy: true } found ? found : null;

        private string State() =>
            "badge " + (Badge is { } badge ? "rank " + badge.Rank + ", hit " + badge.LastHitType : "none") + ", info " + (Info is not null) + ", leaderboard "
            + (Leaderboard is not null) + ", in level " + InLevel + ", lobby takes input " + LobbyReadiness.TakesInput(_root) + ", scenes "
            + string.Join(' ', Runtime.Scenes.LoadedScenes.Select(scene => scene.Name));
    }
}
