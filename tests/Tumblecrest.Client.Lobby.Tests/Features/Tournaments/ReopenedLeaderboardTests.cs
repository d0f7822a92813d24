using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Lobby.Features.Badges;
using Tumblecrest.Client.Lobby.Features.Events;
using Tumblecrest.Client.Lobby.Features.Tournaments.Badge;
using Tumblecrest.Client.Lobby.Features.Tournaments.Popups;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Client.Lobby.Tests.Features.Events;
using Tumblecrest.Client.Lobby.Tests.Features.LevelPopups;
using Tumblecrest.Client.Lobby.Tests.StatusCodes;
using Tumblecrest.Platform.UI;
using Tumblecrest.Server;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client;
using Tumblecrest.Tests.Shared.Client.Levels;
using static Tumblecrest.Client.Lobby.Tests.Features.Tournaments.CupTournamentInTheGameTests;

namespace Tumblecrest.Client.Lobby.Tests.Features.Tournaments;

/// <summary>
/// The cup's leaderboard, a popup from a package, opened again and again from its badge in the running game: closed,
/// it is kept with its package, and its next opening builds nothing and shows what one built anew would.
/// </summary>
public sealed class ReopenedLeaderboardTests
{
    // Building the leaderboard takes some 310 KB an opening. Opened again, about 6 KB: the standings read anew and each
    // row made of them, held against what its place shows, which keeps its texts, rewards and avatar.
    private const long ReopeningBound = 12 * 1024;

    [Fact]
    public async Task The_leaderboard_opened_again_builds_nothing_and_shows_what_a_new_one_would()
    {
        using var data = new TempFolder();
        await using var server = await StandInServer.StartAsync(new StandInServerOptions
        {
            DataFolder = data.Path,
            LevelsFolder = SampleLevelFolder.Create(data.Path),
            CardEventsFile = Path.Combine(data.Path, "no-card-events.json"),
            TimeProvider = new DrivenClock(),
            ServeTournaments = true,
        });
        // Enough players ahead for the list to scroll, and the player's own row to be pinned below it.
        server.SeedTournamentPlayers("spring_cups", [.. Enumerable.Range(1, 12).Select(static i => ("Rival " + i, 100L + i))]);
        using var game = RunningGameBench.TermsAccepted(server, realPopups: true);
        var badge = WithAPlace(game);
        var views = game.Get<IViewManager>();
        void Opener() => Tap(game, badge);

        // The won level's way out built the leaderboard ahead: its first opening opens that one.
        var builtAhead = Assert.Single(game.Runtime.Scenes.ParkedScenes, scene => scene.Name == TournamentLeaderboardPopup.SceneName)
            .FindComponent<TournamentLeaderboardPopup>(includeInactive: true);

        // The first opening flicked down the list and closed while it still moved: the next starts at the top, still.
        game.Runtime.RunOnMainThread(Opener);
        game.RunUntil(() => views.IsPopupOpened(SceneKind.TournamentLeaderboardPopup));
        var popup = game.Runtime.Scenes.GetLoadedScene(TournamentLeaderboardPopup.SceneName)!.FindComponent<TournamentLeaderboardPopup>()!;
        Assert.Same(builtAhead, popup);
        game.RunFor(TimeSpan.FromSeconds(1));
        var list = popup.Leaderboard!.Content!;
        var scroll = list.SceneObject.Parent!.GetComponent<ScrollView>()!;
        game.Runtime.RunOnMainThread(() =>
        {
            list.AnchoredPosition = list.AnchoredPosition with { Y = 260f };
            scroll.Velocity = new System.Numerics.Vector2(0f, 900f);
        });
        game.RunFor(TimeSpan.FromMilliseconds(50));
        Assert.NotEqual(0f, list.AnchoredPosition.Y);
        game.Runtime.RunOnMainThread(popup.ClosePopupClick);
        game.RunUntil(() => !views.HasOpenPopupsOrLoadingInProgress);

        ReopenedPopupsTests.ReopensAsNew(game, reopened => reopened.Runtime.RunOnMainThread(Opener), TournamentLeaderboardPopup.SceneName, ReopeningBound);
    }

    // The cup joined by the loading's pass and a won level's cups flown into the badge: the player has a place, so a tap
    // on the badge opens the leaderboard.
    private static TournamentBadgeView WithAPlace(RunningGameBench game)
    {
        var badges = game.Get<IBadgeBaseService>();
        Settle(game, () => MainManager.Instance is { IsLoadedGame: true } && badges.HasBadge("spring_cups") && game.Main.CommandBinder.ActiveRunCount == 0);
        RunPass(game, events => events.TryStartEndEvents(), closePopups: true);
        WinLevel(game, game.Get<IUserDataProvider>().UserID);
        RunPass(game, events => events.ProcessEvents(), closePopups: true);
        var badge = ((TournamentBadgeService)game.Get<ITournamentBadgeService>()).Views["spring_cups"];
        Assert.NotEqual(0, badge.Rank);
        return badge;
    }
}
