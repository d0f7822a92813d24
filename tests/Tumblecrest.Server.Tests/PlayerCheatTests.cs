/*
 * Sends the posts under /cheats-api/users/ to servers with and without DeveloperMode and reads
 * their effect back through the ordinary player requests. One test runs each cheat against the
 * access rules; the others take the inventory, the gift limit and the events in turn and check
 * what changes. Each test makes its own server and guests, and where a second player is needed
 * GuestAsync registers a second device.
 */
using System.Text.Json.Nodes;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Server.Tests;

/// <summary>
/// The developer requests on a player's inventory, gift limits and events: only a developer server has them, and there
/// only the player whose token a request carries may change itself.
/// </summary>
public sealed class PlayerCheatTests
{
    /// <summary>
    /// Serves as the valid body in two tests. The inventory test expects these names, values and
    /// the source back, so a change here must be made there as well.
    /// </summary>
    private const string Rewards = """{"rewards":[{"name":"coins","value":250,"source":"cheat"},{"name":"colorBlasters","value":2,"source":"cheat"}]}""";

    /// <summary>
    /// Each row is the end of a cheat's path and a body it accepts, or null for none. A row added
    /// here is put through all the access checks below.
    /// </summary>
    public static TheoryData<string, string?> Cheats => new()
    {
        { "/inventory", Rewards },
        { "/inventory/clear", null },
        { "/gifts/reset/limit", """{"type":"lives"}""" },
        { "/events/reset", null },
    };

    [Theory]
    [MemberData(nameof(Cheats))]
    public async Task A_cheat_is_an_unknown_path_but_on_a_developer_server_and_there_only_the_tokens_own_player_may_send_it(string cheat, string? body)
    {
        // The block ends the plain server before the developer one starts. The 404 comes although
        // the player sends its own valid token, so only the mode can make the difference.
        await using (var plain = await ServerFixture.StartAsync())
        {
            var (player, token) = await plain.NewGuestAsync();
            Assert.Equal(404, (await plain.SendAsync(HttpMethod.Post, Path(player, cheat), body, token)).Status);
        }

        await using var developer = await ServerFixture.StartAsync(folder => new StandInServerOptions { DataFolder = folder, DeveloperMode = true });
        var (id, own) = await developer.NewGuestAsync();
        // A second device gives a second player, whose token is valid but belongs to another id
        // than the one in the path.
        var (_, another) = await GuestAsync(developer, "device-2");

        Assert.Equal(401, (await developer.SendAsync(HttpMethod.Post, Path(id, cheat), body)).Status);
        Assert.Equal(403, (await developer.SendAsync(HttpMethod.Post, Path(id, cheat), body, another)).Status);
        Assert.Equal(200, (await developer.SendAsync(HttpMethod.Post, Path(id, cheat), body, own)).Status);
    }

    /// <summary>
    /// The third case begins with a valid reward and then has one without a name. It shows that a
    /// list is taken whole or not at all: its 5 coins must not appear later.
    /// </summary>
    [Theory]
    [InlineData("""{"rewards":[]}""")]
    [InlineData("""{"rewards":[{"name":"coins","value":0}]}""")]
    [InlineData("""{"rewards":[{"name":"coins","value":5},{"value":5}]}""")]
    [InlineData("not json")]
    public async Task Resources_go_into_the_inventory_as_the_cheats_items_a_clear_takes_the_open_ones_and_a_bad_list_adds_nothing(string refused)
    {
        await using var server = await ServerFixture.StartAsync(folder => new StandInServerOptions { DataFolder = folder, DeveloperMode = true });
        var (id, token) = await server.NewGuestAsync();
        // An item from outside the cheat, listed with the source "game". It must stay in front
        // when the cheat's items are added, and the clear must take it too.
        server.Server.CreditInventoryItem(id, "gifted-1", "lives", 1);

        Assert.Equal(400, (await server.SendAsync(HttpMethod.Post, Path(id, "/inventory"), refused, token)).Status);
        Assert.Equal(200, (await server.SendAsync(HttpMethod.Post, Path(id, "/inventory"), Rewards, token)).Status);
        var items = await InventoryAsync(server, id, token);
        Assert.Equal([("lives", 1L, "game"), ("coins", 250L, "cheat"), ("colorBlasters", 2L, "cheat")],
            items.Select(item => ((string)item!["value"]!["name"]!, (long)item["value"]!["value"]!, (string)item["value"]!["source"]!)));

        // Collecting the coins first leaves the clear with one item already taken and two still
        // open, and the list must be empty afterwards.
        Assert.Equal(200, (await server.SendAsync(HttpMethod.Post, "/api/v1/users/" + id + "/inventory/" + (string)items[1]!["id"]! + "/collect", bearer: token)).Status);
        Assert.Equal(200, (await server.SendAsync(HttpMethod.Post, Path(id, "/inventory/clear"), bearer: token)).Status);
        Assert.Empty(await InventoryAsync(server, id, token));
    }

    // The sends and the reset a few milliseconds apart, as a player's; or all in one millisecond, as a fast machine's
    // can be: the send after the reset still comes after it and holds the cooldown again.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_reset_gift_limit_lets_the_player_send_the_kind_again_to_a_friend_in_cooldown(bool oneMillisecond)
    {
        // The manual clock stands still unless it is advanced, which this test never does, so
        // every send and the reset bear the same time.
        var clock = oneMillisecond ? new ManualClock() : TimeProvider.System;
        await using var server = await ServerFixture.StartAsync(folder => new StandInServerOptions { DataFolder = folder, DeveloperMode = true, TimeProvider = clock });
        var (sender, token) = await server.NewGuestAsync();
        var (friend, _) = await GuestAsync(server, "device-2");
        Assert.True(server.Server.MakeFriends(sender, friend));

        // The initialiser runs its sends one after the other: the first succeeds and starts the
        // cooldown that refuses the second.
        var sent = new List<bool> { await SendLifeAsync(server, sender, token, friend), await SendLifeAsync(server, sender, token, friend) };
        // A kind that is not known is refused with 400, and the valid reset for lives follows.
        Assert.Equal(400, (await server.SendAsync(HttpMethod.Post, Path(sender, "/gifts/reset/limit"), """{"type":"stars"}""", token)).Status);
        Assert.Equal(200, (await server.SendAsync(HttpMethod.Post, Path(sender, "/gifts/reset/limit"), """{"type":"lives"}""", token)).Status);
        sent.Add(await SendLifeAsync(server, sender, token, friend));
        // This send must fail again, which shows that the reset lifts the running cooldown but
        // does not switch the limit off.
        sent.Add(await SendLifeAsync(server, sender, token, friend));

        Assert.Equal([true, false, true, false], sent);
    }

    [Fact]
    public async Task An_events_reset_leaves_the_player_as_before_the_first_mission_point()
    {
        // Path is written with its namespace because this class has a method of the same name,
        // which hides the type.
        string file = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "tumblecrest-cheat-gms-" + Guid.NewGuid().ToString("N") + ".json");
        await File.WriteAllTextAsync(file, GmsEndpointTests.Events);
        try
        {
            await using var server = await ServerFixture.StartAsync(folder => new StandInServerOptions { DataFolder = folder, GmsEventsFile = file, DeveloperMode = true });
            var (id, token) = await server.NewGuestAsync();
            // Progress is set and read back first; without the 6 seen here, the 0 after the reset
            // would prove nothing.
            Assert.True(server.Server.SetMissionProgress(id, "yellow", 0, 6));
            Assert.Equal(6L, await YellowPointsAsync(server, id, token));

            Assert.Equal(200, (await server.SendAsync(HttpMethod.Post, Path(id, "/events/reset"), bearer: token)).Status);

            Assert.Equal(0L, await YellowPointsAsync(server, id, token));
        }
        finally
        {
            // The server is declared inside the try block, so it is disposed before the file it
            // was given is deleted.
            File.Delete(file);
        }
    }

    private static async Task<(string UserId, string Token)> GuestAsync(ServerFixture server, string device)
    {
        var login = await server.GuestLoginAsync(await server.RegisterDeviceAsync(device));
        return ((string)login["user"]!["id"]!, (string)login["token"]!);
    }

    private static string Path(string userId, string cheat) => "/cheats-api/users/" + userId + cheat;

    private static async Task<JsonArray> InventoryAsync(ServerFixture server, string id, string token)
    {
        var (_, text) = await server.SendAsync(HttpMethod.Get, "/api/v1/users/" + id + "/inventory", bearer: token);
        return ServerFixture.Parse(text)["inventory"]!.AsArray();
    }

    /// <summary>
    /// The status is not checked, since a send refused by the cooldown is an expected result here.
    /// The answer lists results by kind, and the one friend addressed is the first entry under
    /// lives.
    /// </summary>
    private static async Task<bool> SendLifeAsync(ServerFixture server, string sender, string token, string friend)
    {
        var (_, text) = await server.SendAsync(HttpMethod.Post, "/api/v1/users/" + sender + "/friends/" + friend + "/gift", """{"type":"lives"}""", token);
        return (bool)ServerFixture.Parse(text)["giftSend"]!["lives"]![0]!["success"]!;
    }

    // The first mission's points of the "yellow" event in the player's state; 0 once the player has no progress in it.
    private static async Task<long> YellowPointsAsync(ServerFixture server, string id, string token)
    {
        var (_, text) = await server.SendAsync(HttpMethod.Get, "/api/v1/users/" + id + "/state", bearer: token);
        var yellow = ServerFixture.Parse(text)["gms"]!["events"]!.AsArray().SingleOrDefault(e => (string)e!["name"]! == "yellow");
        // A missing event, mission list or first mission falls through to 0, the same as a mission
        // that is there with no points. Two missions with index 0 would make SingleOrDefault
        // throw.
        return yellow?["missions"]?.AsArray().Where(m => (int)m!["index"]! == 0).Select(m => (long)m!["points"]!).SingleOrDefault() ?? 0;
    }
}
