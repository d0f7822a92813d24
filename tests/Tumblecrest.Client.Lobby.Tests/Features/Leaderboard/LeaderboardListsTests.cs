using System.Globalization;
using Tumblecrest.Client.Core.App.Navigation;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Lobby.Features.Leaderboard;
using Tumblecrest.Client.Lobby.Features.Leaderboard.Network;
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Client.Lobby.Tests.Root;
using Tumblecrest.Client.Lobby.Tests.StatusCodes;
using Tumblecrest.Server;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client;
using Tumblecrest.Tests.Shared.Client.Levels;

namespace Tumblecrest.Client.Lobby.Tests.Features.Leaderboard;

/// <summary>
/// The leaderboard's three lists, headless against a stand-in with made-up players: each keeps the server's entries
/// and order, the player's own row is marked, and a full list the player is not in keeps all its entries with the own
/// row after them, without a place.
/// </summary>
public sealed class LeaderboardListsTests
{
    // Thirty made-up players rank above the player: twenty of the player's country, ten of another. The world list
    // is full without the player; the country list holds the player at its place; the friends list is the player's
    // friend, the player and the invitation.
    [Theory]
    [InlineData(LeaderboardState.World, 25, "fake-29 fake-28 fake-27", 25, "-")]
    [InlineData(LeaderboardState.Country, 20, "fake-29 fake-27 fake-25", 20, "21")]
    [InlineData(LeaderboardState.Friends, 1, "rival", 1, "2")]
    public async Task Each_list_keeps_the_servers_order_and_marks_the_own_row(LeaderboardState state, int others, string top, int ownIndex, string ownRank)
    {
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        using var http = new HttpClient { BaseAddress = server.BaseAddress };
        var (rivalId, _) = await Gifts.GiftedLivesInTheLobbyTests.GuestAsync(http, "device-rival");
        server.SeedLeaderboardPlayers(Enumerable.Range(0, 30).Select(i => ("fake-" + i, i == 29 ? "<color=red>Zed</color>" : "Fake " + i, i % 2 == 1 || i < 10 ? "FR" : "DE", "a:" + (i % 18), 50L + i)));
        using var game = Gifts.GiftedLivesInTheLobbyTests.InTheLobby(server);
        string userId = game.Get<IUserDataProvider>().UserID;
        StandInPlayers.Change(server, userId, "country = 'FR'");
        StandInPlayers.Change(server, rivalId, "country = 'DE'");
        Assert.True(server.MakeFriends(userId, rivalId));
        LeaderboardInTheLobbyTests.SetLevel(server, rivalId, 3);
        var view = LoggedIn(game);

        game.Run(() =>
        {
            view.ShowList(state);
            return Task.CompletedTask;
        });
        game.RunUntil(() => view.PictureRequests >= ownIndex + 1);

        var rows = view.Rows.Where(row => row.SceneObject.ActiveSelf && !row.Data!.IsInvite.Value).ToList();
        Assert.Equal(others + 1, rows.Count);
        Assert.Equal(top, string.Join(' ', rows.Take(3).Where(row => row.Data!.UserId.Value != userId).Select(row => row.Data!.UserId.Value == rivalId ? "rival" : row.Data!.UserId.Value)));
        Assert.Equal((userId, ownRank, LeaderboardRow.OwnPlateColour), (rows[ownIndex].Data!.UserId.Value, rows[ownIndex].Rank!.Text, rows[ownIndex].Plate!.Color));
        Assert.All(rows.Where((_, i) => i != ownIndex), row => Assert.Equal(LeaderboardRow.PlateColour, row.Plate!.Color));
        Assert.Equal(1, view.MostPictureRequestsInAFrame);
        if (state == LeaderboardState.World)
        {
            var served = view.Model!.Players!.Global!.Take(LeaderboardView.MaxItemsCount).Select(user => user.Id);
            Assert.Equal(served, rows.Take(LeaderboardView.MaxItemsCount).Select(row => row.Data!.UserId.Value));
            Assert.Equal(("<color=red>Zed</color>", false), (rows[0].Name!.Text, rows[0].Name!.RichText));
        }
    }

    // Away from the screen the lists are read again every minute; while the player looks at them they stay.
    [Theory]
    [InlineData(SwitchGameStateEvent.ToVillage, 2)]
    [InlineData(SwitchGameStateEvent.ToLeaderboard, 0)]
    public async Task The_lists_are_read_again_every_minute_only_while_the_player_looks_elsewhere(SwitchGameStateEvent screen, int reads)
    {
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        using var game = Gifts.GiftedLivesInTheLobbyTests.InTheLobby(server);
        var view = LoggedIn(game);
        view.Enabled = true;
        game.Run(() =>
        {
            game.Get<ChangeNavigationStartSignal>().Dispatch(new ChangeNavigationSignalData(screen, isForce: true));
            return Task.CompletedTask;
        });
        int before = Reads(server);
        double start = game.Runtime.Time.UnscaledTime;

        // The minute counts only while no read is on its way, and a read's wait takes as many game seconds as the
        // unpaced frames step meanwhile: the two minutes are those at rest.
        game.RunAtRestFor(TimeSpan.FromSeconds((2 * LeaderboardView.RefreshSeconds) + 5), () => view.Loading is not { IsCompleted: false }, restTimeOnly: true);

        int read = Reads(server) - before;
        Assert.True(read == reads, read + " reads where " + reads + " were expected, in " + (game.Runtime.Time.UnscaledTime - start).ToString("F1", CultureInfo.InvariantCulture)
            + " s of game time; requested: " + string.Join(" ", game.Requested.TakeLast(20)));
    }

    // A level stands in the lobby's place with the lobby's views running behind it: the lists wait for its end, which
    // reads them once, however long the level (or its out-of-moves popup) stands.
    [Fact]
    public async Task While_a_level_is_played_the_lists_are_not_read_again_until_it_ends()
    {
        using var data = new TempFolder();
        await using var server = await StandInServer.StartAsync(new StandInServerOptions { DataFolder = data.Path, LevelsFolder = QuickLevelFolder.Create(data.Path) });
        using var game = new RunningGameBench(server, root => root.Preferences.SetValue("M:App:TermsOfUseConfirmed", 1, true), realPopups: true);
        game.RunUntil(() => MainManager.Instance is { IsLoadedGame: true } && game.Main.CommandBinder.ActiveRunCount == 0);
        var view = game.Runtime.Scenes.GetLoadedScene(nameof(SceneKind.Game_01))!.FindComponent<LeaderboardView>(includeInactive: true)!;
        var level = HudCountersAfterALevelTests.Play(game);
        game.RunUntil(() => view.Loading is { IsCompleted: true });
        int before = Reads(server);

        game.RunAtRestFor(TimeSpan.FromSeconds((3 * LeaderboardView.RefreshSeconds) + 5), () => level.IsPlayable && view.Loading is not { IsCompleted: false }, restTimeOnly: true);
        int inLevel = Reads(server) - before;

        HudCountersAfterALevelTests.WinByMatching(game, level);
        HudCountersAfterALevelTests.Click(game, () => HudCountersAfterALevelTests.Find<LevelCompletedPopup>(game, SceneKind.LevelCompletedPopup)?.ContinueButton);
        var loader = game.Get<IBlastLoader>();
        game.RunUntil(() => !loader.IsBlastLoaded && view.Loading is { IsCompleted: true } && game.Main.CommandBinder.ActiveRunCount == 0);
        Assert.Equal((0, 1), (inLevel, Reads(server) - before - inLevel));
    }

    // The friends list holds the own row and the invitation besides the friends: with no friend it is short, and only
    // the Friends tab shows the panel that asks for some.
    [Theory]
    [InlineData(0, LeaderboardState.Friends, true)]
    [InlineData(1, LeaderboardState.Friends, false)]
    [InlineData(0, LeaderboardState.World, false)]
    public async Task The_friends_panel_stands_under_a_short_friends_list_only(int friends, LeaderboardState state, bool shown)
    {
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        using var http = new HttpClient { BaseAddress = server.BaseAddress };
        var (rivalId, _) = await Gifts.GiftedLivesInTheLobbyTests.GuestAsync(http, "device-rival");
        using var game = Gifts.GiftedLivesInTheLobbyTests.InTheLobby(server);
        if (friends > 0)
        {
            Assert.True(server.MakeFriends(game.Get<IUserDataProvider>().UserID, rivalId));
        }

        var view = LoggedIn(game);
        game.Run(() =>
        {
            view.ShowList(LeaderboardState.Friends);
            view.ShowList(state);
            return Task.CompletedTask;
        });

        Assert.Equal(friends + 2, view.FriendsData.Count);
        Assert.Equal(shown, view.FriendsContent!.ActiveSelf);
    }

    // The Country tab names the player's region once the server has told the country; an unknown code leaves the tab's
    // own caption.
    [Theory]
    [InlineData("FR", "France")]
    [InlineData("US", "United States")]
    [InlineData("ZZ", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void A_country_code_names_its_region_and_an_unknown_one_nothing(string? code, string? region) =>
        Assert.Equal(region, LeaderboardView.RegionName(code));

    [Fact]
    public async Task The_country_tab_reads_the_region_of_the_players_country()
    {
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        using var game = Gifts.GiftedLivesInTheLobbyTests.InTheLobby(server);
        var view = LoggedIn(game);
        Assert.Equal("Country", view.CountryName!.Text);

        // As a state read after the login tells it.
        game.Get<PlayerData>().Data.Country = "FR";
        game.Run(() =>
        {
            view.UpdateLeaderboard();
            return view.Loading!;
        });
        Assert.Equal("France", view.CountryName.Text);
    }

    private static LeaderboardView LoggedIn(RunningGameBench game)
    {
        LeaderboardView? view = null;
        game.RunUntil(() => (view = game.Runtime.Scenes.GetLoadedScene(nameof(SceneKind.Game_01))?.FindComponent<LeaderboardView>(includeInactive: true)) is { Shown: > 0 });
        game.RunUntil(() => view!.Loading is { IsCompleted: true });
        view!.IsLoggedIn = static () => true;
        game.Run(() =>
        {
            view.UpdateLeaderboard();
            return view.Loading!;
        });
        return view;
    }

    private static int Reads(StandInServer server) => server.RequestLog.Snapshot().Count(entry => entry.Path == LeaderboardsRequest.Path);
}
