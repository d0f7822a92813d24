/*
 * Checks friends and leaderboards over HTTP, with a fresh server for each test. Guests are created
 * through the API, but levels and countries are written straight into the server's SQLite file,
 * which spares the tests from playing levels to reach a rank. Friendships and made-up players are
 * added through methods of the server object. The answers must then reflect all of these sources
 * at the next request, with no restart in between, except in the test that restarts on purpose.
 */
using Microsoft.Data.Sqlite;

namespace Tumblecrest.Server.Tests;

/// <summary>The friend list and the leaderboards on the stand-in: friends only once made, players ranked by the level they are on.</summary>
public sealed class FriendEndpointTests : IAsyncLifetime
{
    private ServerFixture _fixture = null!;

    public async Task InitializeAsync() => _fixture = await ServerFixture.StartAsync();

    public async Task DisposeAsync() => await _fixture.DisposeAsync();

    [Fact]
    public async Task The_friend_list_holds_the_friends_made_with_their_level()
    {
        var ann = await GuestAsync("device-ann");
        var bob = await GuestAsync("device-bob");
        // An empty list first shows that two registered players are not friends by default.
        Assert.Empty(await GetArrayAsync("/api/v1/users/" + ann.Id + "/friends", ann.Token));

        Assert.True(_fixture.Server.MakeFriends(ann.Id, bob.Id));
        // An unknown player id is refused, and the single entry checked below shows that the
        // refusal left nothing in the list.
        Assert.False(_fixture.Server.MakeFriends(ann.Id, "nobody"));
        SetLevel(bob.Id, 12);

        var friend = Assert.Single(await GetArrayAsync("/api/v1/users/" + ann.Id + "/friends?activeAlbumEventId=album-1", ann.Token))!;
        Assert.Equal((bob.Id, 12L, "Guest"), ((string)friend["id"]!, (long)friend["level_index"]!, (string)friend["name"]!));
        // One MakeFriends call works both ways: bob's list holds ann although it was called with
        // ann first.
        Assert.Equal(ann.Id, (string)Assert.Single(await GetArrayAsync("/api/v1/users/" + bob.Id + "/friends", bob.Token))!["id"]!);
    }

    [Fact]
    public async Task The_leaderboards_rank_the_players_by_level_and_the_country_list_keeps_the_players_country()
    {
        var ann = await GuestAsync("device-ann");
        var bob = await GuestAsync("device-bob");
        var carl = await GuestAsync("device-carl");
        SetLevel(bob.Id, 9);
        SetLevel(carl.Id, 4);
        // The connection is closed before the request, so the change is committed and the server
        // can read it. Ann and bob share FR, which leaves carl out of the list ann asks for.
        using (var connection = Open())
        {
            using var command = connection.CreateCommand();
            command.CommandText = "UPDATE players SET country = CASE WHEN id = $carl THEN 'DE' ELSE 'FR' END;";
            command.Parameters.AddWithValue("$carl", carl.Id);
            command.ExecuteNonQuery();
        }

        var (status, text) = await _fixture.SendAsync(HttpMethod.Get, "/api/v1/leaderboards", bearer: ann.Token);

        Assert.Equal(200, status);
        var players = ServerFixture.Parse(text)["players"]!;
        // No level was written for ann, so she ranks with the starting level, 1.
        Assert.Equal([(bob.Id, 9L), (carl.Id, 4L), (ann.Id, 1L)], players["global"]!.AsArray().Select(user => ((string)user!["id"]!, (long)user["score"]!)));
        Assert.Equal([bob.Id, ann.Id], players["country"]!.AsArray().Select(user => (string)user!["id"]!));
        Assert.Equal(401, (await _fixture.SendAsync(HttpMethod.Get, "/api/v1/leaderboards", bearer: "not-a-token")).Status);
    }

    // Made-up players rank among the real ones in both lists, by level and then by id, and only the first 50 go out.
    [Fact]
    public async Task Seeded_players_rank_among_the_real_ones_and_the_lists_stop_at_fifty()
    {
        var ann = await GuestAsync("device-ann");
        SetLevel(ann.Id, 30);
        // Ann's level of 30 falls below both of these scores and above the 10 points of the sixty
        // that follow. Uta's DE keeps her out of the country list.
        _fixture.Server.SeedLeaderboardPlayers([("fake-top", "Zed", "FR", "a:3", 90), ("fake-de", "Uta", "DE", "a:4", 40)]);
        // Sixty equal scores force the tie to be settled by id. Two-digit numbers keep text order
        // and number order the same, so "fake-00" comes first.
        _fixture.Server.SeedLeaderboardPlayers(Enumerable.Range(0, 60).Select(i => ("fake-" + i.ToString("D2", System.Globalization.CultureInfo.InvariantCulture), "Fake", "FR", "a:1", 10L)));
        using (var connection = Open())
        {
            using var command = connection.CreateCommand();
            // Gives ann the country of most seeded players. Uta still stays out of the country
            // list afterwards, so her seeded DE is not touched by this update.
            command.CommandText = "UPDATE players SET country = 'FR';";
            command.ExecuteNonQuery();
        }

        var (_, text) = await _fixture.SendAsync(HttpMethod.Get, "/api/v1/leaderboards", bearer: ann.Token);

        var players = ServerFixture.Parse(text)["players"]!;
        var world = players["global"]!.AsArray().Select(user => (string)user!["id"]!).ToList();
        var country = players["country"]!.AsArray().Select(user => (string)user!["id"]!).ToList();
        Assert.Equal(["fake-top", "fake-de", ann.Id, "fake-00"], world.Take(4));
        Assert.Equal(["fake-top", ann.Id, "fake-00"], country.Take(3));
        // There are 63 candidates in the world list and 62 in the country list, so both are cut to
        // 50.
        Assert.Equal((50, 50), (world.Count, country.Count));
        Assert.Equal(("Zed", "a:3", 90L), ((string)players["global"]![0]!["name"]!, (string)players["global"]![0]!["image"]!, (long)players["global"]![0]!["score"]!));
    }

    // The game's own server ranks the shipped made-up players beside the real ones (a test's server ranks only its own,
    // as the other cases show); a restart seeds them again without a second copy.
    [Fact]
    public async Task The_games_server_ranks_the_shipped_made_up_players_once_across_restarts()
    {
        // A second server beside the class's own, because the shipped players are only asked for
        // through this option.
        await using var game = await ServerFixture.StartAsync(static folder => new StandInServerOptions { DataFolder = folder, MadeUpLeaderboardPlayers = true });
        var shipped = Hosting.LeaderboardPlayersFile.Resolve().Players();
        Assert.True(shipped.Count >= 25, "the shipped file holds " + shipped.Count + " made-up players");
        // The score list and the league points must name the same made-up players, with none
        // missing from either side.
        Assert.Equal(shipped.Select(static player => player.Id).Order(), Hosting.LeaderboardPlayersFile.Resolve().LeaguePoints().Keys.Order());

        var lists = new List<(int MadeUp, string? Top)>();
        // The restart ends each round, so the first reading is taken on a new database and the
        // second after a restart on the same data. Each round also adds a real guest.
        for (int start = 0; start < 2; start++)
        {
            var login = await game.GuestLoginAsync(await game.RegisterDeviceAsync("device-" + start));
            var (_, text) = await game.SendAsync(HttpMethod.Get, "/api/v1/leaderboards", bearer: (string)login["token"]!);
            var world = ServerFixture.Parse(text)["players"]!["global"]!.AsArray();
            lists.Add((world.Count(user => shipped.Any(player => player.Id == (string)user!["id"]!)), (string?)world[0]!["name"]));
            await game.RestartAsync();
        }

        string top = shipped.MaxBy(static player => player.Score).Name;
        // A second copy of the shipped players would raise the count in the second round. The
        // count also requires all of them to fit within the 50 rows sent, so a longer shipped file
        // would fail here.
        Assert.Equal([(shipped.Count, top), (shipped.Count, top)], lists);
    }

    /// <summary>
    /// Each device name stands for a separate player, so tests use a different one for each guest.
    /// </summary>
    private async Task<(string Id, string Token)> GuestAsync(string device)
    {
        var login = await _fixture.GuestLoginAsync(await _fixture.RegisterDeviceAsync(device));
        return ((string)login["user"]!["id"]!, (string)login["token"]!);
    }

    private async Task<System.Text.Json.Nodes.JsonArray> GetArrayAsync(string path, string token)
    {
        var (status, text) = await _fixture.SendAsync(HttpMethod.Get, path, bearer: token);
        Assert.Equal(200, status);
        return ServerFixture.Parse(text).AsArray();
    }

    /// <summary>
    /// Works whether or not the player already has a progress row: a missing row is inserted with
    /// blank attempt values, and an existing one has only its level changed. Progression type 0 is
    /// the row the friend list and leaderboards are seen to follow.
    /// </summary>
    private void SetLevel(string playerId, int level)
    {
        using var connection = Open();
        using var command = connection.CreateCommand();
        command.CommandText = """
            INSERT INTO blast_progress (player_id, progression_type, level_index, attempt_id, attempt_number, attempt_status)
            VALUES ($id, 0, $level, '', 0, 0)
            ON CONFLICT(player_id, progression_type) DO UPDATE SET level_index = excluded.level_index;
            """;
        command.Parameters.AddWithValue("$id", playerId);
        command.Parameters.AddWithValue("$level", level);
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Opens the same database file the running server uses. With pooling off, disposing the
    /// connection really closes the file, so no handle is left behind when the fixture is disposed.
    /// The caller owns the connection and must dispose it.
    /// </summary>
    private SqliteConnection Open()
    {
        var connection = new SqliteConnection("Data Source=" + Path.Combine(_fixture.DataFolder, "players.db") + ";Pooling=False");
        connection.Open();
        return connection;
    }
}
