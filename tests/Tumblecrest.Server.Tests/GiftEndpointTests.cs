/*
 * Exercises the gift endpoints over HTTP against a real server process state, with direct SQL
 * where a test needs a situation the endpoints don't offer. xUnit runs InitializeAsync before each
 * test case, so Ann and Bob start as friends with no gifts between them. SendAsync and
 * CollectAsync go through PostAsync, which insists on status 200; a declined gift is therefore
 * read from the answer's body, while tests that expect another status call the fixture directly.
 * SetLives, OpenGifts and SentInOneMillisecond reach into the database of the current fixture. New
 * actions carry a new stamp, because a repeated stamp marked as a retry is answered with the
 * earlier result.
 */
using System.Text.Json.Nodes;

namespace Tumblecrest.Server.Tests;

/// <summary>
/// Gifts between two friends on one stand-in: what a send leaves in the receiver's inbox, that each gift is collected
/// once, that only friends are given to and that a collect never fills lives past the most a player holds.
/// </summary>
public sealed class GiftEndpointTests : IAsyncLifetime
{
    /// <summary>
    /// Holds null only until InitializeAsync has run. The cooldown test replaces it with a second
    /// server, so helpers read the field at each call instead of keeping its folder or client.
    /// </summary>
    private ServerFixture _fixture = null!;
    private (string Id, string Token) _ann;
    private (string Id, string Token) _bob;

    public async Task InitializeAsync()
    {
        _fixture = await ServerFixture.StartAsync();
        _ann = await GuestAsync("device-ann");
        _bob = await GuestAsync("device-bob");
        // Gifts need this friendship, so a failure here stops the test before it can look like a
        // gift problem.
        Assert.True(_fixture.Server.MakeFriends(_ann.Id, _bob.Id));
    }

    public async Task DisposeAsync() => await _fixture.DisposeAsync();

    [Fact]
    public async Task A_life_sent_by_one_player_waits_in_the_others_inbox_and_is_collected_once()
    {
        // Four lives leave room for exactly one under the maximum of 5, so the collected life
        // shows as 4 + 1 = 5.
        SetLives(_bob, 4);
        var sent = await SendAsync(_ann, _bob.Id, "lives", "7100001");
        var gift = Assert.Single(sent["giftSend"]!["lives"]!.AsArray())!;
        Assert.Equal((_bob.Id, true), ((string)gift["id"]!, (bool)gift["success"]!));

        var inbox = await InboxAsync(_bob);
        var waiting = Assert.Single(inbox["pending"]!["lives"]!.AsArray())!;
        Assert.Equal((_ann.Id, 1L), ((string)waiting["id"]!, (long)waiting["amount"]!));
        // The sender's side of the same gift: Ann's inbox lists Bob among the users she has to
        // wait for.
        Assert.Equal(_bob.Id, (string)Assert.Single((await InboxAsync(_ann))["cooldown"]!["lives"]!["users"]!.AsArray())!["id"]!);

        var first = await CollectAsync(_bob, _ann.Id, "7100002");
        // A new stamp makes this a second collect in its own right, not a replay of the first
        // answer.
        var second = await CollectAsync(_bob, _ann.Id, "7100003");

        Assert.True((bool)first["giftCollect"]!["lives"]![0]!["isCollected"]!);
        Assert.False((bool)second["giftCollect"]!["lives"]![0]!["isCollected"]!);
        Assert.Equal((5, 5), ((int)first["state"]!["currencies"]!["lives"]!, (int)second["state"]!["currencies"]!["lives"]!));
        Assert.Empty((await InboxAsync(_bob))["pending"]!["lives"]!.AsArray());
    }

    // A second send within the cooldown, a send to oneself, to nobody, to a player who is no friend or of a kind
    // nobody gives leaves no gift behind.
    [Theory]
    [InlineData("bob", "lives", true, "cooldown")]
    [InlineData("stranger", "lives", false, "not a friend")]
    [InlineData("ann", "lives", false, "a player cannot gift themselves")]
    [InlineData("nobody", "lives", false, "no such player")]
    [InlineData("' OR '1'='1", "lives", false, "no such player")]
    [InlineData("bob", "coins", false, "only lives are given")]
    public async Task A_send_that_cannot_go_says_why_and_leaves_no_gift(string friend, string kind, bool sentBefore, string reason)
    {
        // The stranger is a real account without a friendship, while names outside the switch go
        // out unchanged as ids that no account has. SendAsync escapes the id, so the one with
        // quotes and spaces still arrives as a single path segment.
        string friendId = friend switch { "bob" => _bob.Id, "ann" => _ann.Id, "stranger" => (await GuestAsync("device-stranger")).Id, _ => friend };
        if (sentBefore)
        {
            // This send succeeds and starts the cooldown; its stamp differs from the next one, so
            // the second send is judged afresh.
            await SendAsync(_ann, friendId, kind, "7100010");
        }

        var answer = await SendAsync(_ann, friendId, kind, "7100011");

        // The answer lists the refusal under the kind that was asked for, even for coins, hence
        // the lookup by kind.
        var gift = Assert.Single(answer["giftSend"]![kind]!.AsArray())!;
        Assert.Equal((false, reason), ((bool)gift["success"]!, (string)gift["reason"]!));
        // Bob's inbox is checked in each case and the addressed player's rows in the table as
        // well, so a gift stored for the stranger or for Ann herself would show too. With an
        // earlier send both counts stay at 1, the gift from before.
        Assert.Equal(sentBefore ? 1 : 0, (await InboxAsync(_bob))["pending"]!["lives"]!.AsArray().Count);
        Assert.Equal(sentBefore ? 1 : 0, OpenGifts(friendId));
    }

    // The first login or the end of the first-time experience of a player who came by an invitation link names the
    // inviter; a later login does not make a friend.
    [Theory]
    [InlineData("first login", true)]
    [InlineData("first-time experience done", true)]
    [InlineData("later login", false)]
    public async Task An_invited_player_and_the_inviter_become_friends_and_may_gift_each_other(string when, bool friends)
    {
        string device = await _fixture.RegisterDeviceAsync("device-invited");
        string inviter = "{\"appVersion\":\"1.0\",\"inviterUserId\":\"" + _ann.Id + "\"}";
        // Only the first case names the inviter here; the other two log in plainly, so that the
        // account exists before the inviter is mentioned.
        var (status, text) = await _fixture.SendAsync(HttpMethod.Post, "/api/v1/auth/users/login", when == "first login" ? inviter : "{\"appVersion\":\"1.0\"}", device);
        Assert.Equal(200, status);
        (string Id, string Token) invited = ((string)ServerFixture.Parse(text)["user"]!["id"]!, (string)ServerFixture.Parse(text)["token"]!);
        if (when == "first-time experience done")
        {
            Assert.Equal(200, (await _fixture.SendAsync(HttpMethod.Post, "/api/v1/users/" + invited.Id + "/ftue/done", "{\"inviterUserId\":\"" + _ann.Id + "\"}", invited.Token)).Status);
        }
        else if (when == "later login")
        {
            var (again, login) = await _fixture.SendAsync(HttpMethod.Post, "/api/v1/auth/users/login", inviter, device);
            Assert.Equal(200, again);
            // The second login answers with a token of its own, which the gift below is sent with;
            // the user id is kept from the first login.
            invited.Token = (string)ServerFixture.Parse(login)["token"]!;
        }

        // Only friends can be given to, so the success of this gift shows the friendship from the
        // invited player's side, and Ann's friend list shows it from hers.
        var sent = Assert.Single((await SendAsync(invited, _ann.Id, "lives", "7100040"))["giftSend"]!["lives"]!.AsArray())!;
        var (_, list) = await _fixture.SendAsync(HttpMethod.Get, "/api/v1/users/" + _ann.Id + "/friends", bearer: _ann.Token);

        Assert.Equal(friends, (bool)sent["success"]!);
        Assert.Equal(friends, list.Contains(invited.Id, StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_collect_takes_lives_up_to_the_maximum_and_leaves_the_other_gifts_in_the_inbox()
    {
        // Three lives leave room for two of the four gifts sent below.
        SetLives(_bob, 3);
        var givers = new List<(string Id, string Token)> { _ann };
        for (int i = 0; i < 3; i++)
        {
            var giver = await GuestAsync("device-giver-" + i);
            Assert.True(_fixture.Server.MakeFriends(giver.Id, _bob.Id));
            givers.Add(giver);
        }

        for (int i = 0; i < givers.Count; i++)
        {
            await SendAsync(givers[i], _bob.Id, "lives", "71001" + i);
        }

        // Gifts sent in one millisecond are listed, and collected, in the order they came.
        SentInOneMillisecond(_bob.Id);
        Assert.Equal(givers.Select(giver => giver.Id), (await InboxAsync(_bob))["pending"]!["lives"]!.AsArray().Select(gift => (string)gift!["id"]!));

        // 3 + 2 = 5, so the gifts of givers 0 and 1 are taken and those of givers 2 and 3 stay
        // pending, still in order.
        var all = await PostAsync(_bob, "/gifts/collect", null, "7100150");
        Assert.Equal((2L, 5), ((long)all["giftCollectAll"]!["lives"]!, (int)all["state"]!["currencies"]!["lives"]!));
        Assert.Equal([givers[2].Id, givers[3].Id], all["pendingGifts"]!["pending"]!["lives"]!.AsArray().Select(gift => (string)gift!["id"]!));

        // At 5 lives even a gift collected by name is declined, and it stays open: the table still
        // counts two.
        var full = await CollectAsync(_bob, givers[2].Id, "7100151");
        Assert.Equal((false, 5), ((bool)full["giftCollect"]!["lives"]![0]!["isCollected"]!, (int)full["state"]!["currencies"]!["lives"]!));
        Assert.Equal(2, OpenGifts(_bob.Id));

        // Room for one more life: the older remaining gift, from giver 2, is taken and giver 3's
        // is left.
        SetLives(_bob, 4);
        var one = await PostAsync(_bob, "/gifts/collect", null, "7100152");
        Assert.Equal((1L, 5), ((long)one["giftCollectAll"]!["lives"]!, (int)one["state"]!["currencies"]!["lives"]!));
        Assert.Equal(givers[3].Id, (string)Assert.Single(one["pendingGifts"]!["pending"]!["lives"]!.AsArray())!["id"]!);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("{}")]
    [InlineData("{\"type\":\"gems\"}")]
    [InlineData("{\"type\":3}")]
    [InlineData("not json")]
    public async Task A_send_without_a_known_gift_kind_is_refused(string? body)
    {
        // Goes past PostAsync, which would fail on any status but 200. A missing, non-text,
        // unparsable or unknown kind is a bad request with 400, unlike coins, which gets 200 with
        // a reason in the body.
        var (status, _) = await _fixture.SendAsync(HttpMethod.Post, "/api/v1/users/" + _ann.Id + "/friends/" + _bob.Id + "/gift", body, _ann.Token);

        Assert.Equal(400, status);
        Assert.Empty((await InboxAsync(_bob))["pending"]!["lives"]!.AsArray());
    }

    [Fact]
    public async Task A_repeated_send_gets_the_first_answer_and_sends_one_gift()
    {
        var first = await SendAsync(_ann, _bob.Id, "lives", "7100020");
        // The same stamp with the retry header. Handled as a new send it would be declined for the
        // cooldown, so equal JSON text shows that the first answer was given again.
        var repeat = await SendAsync(_ann, _bob.Id, "lives", "7100020", retry: true);

        Assert.Equal(first.ToJsonString(), repeat.ToJsonString());
        Assert.Equal(1L, (long)(await InboxAsync(_bob))["pending"]!["lives"]![0]!["amount"]!);
    }

    [Fact]
    public async Task Sending_to_all_reaches_the_friends_only_and_collecting_all_takes_every_friends_life_once()
    {
        var carl = await GuestAsync("device-carl");
        // With no lives, both gifts sent below fit, and the final count of 2 comes from them
        // alone.
        SetLives(_bob, 0);
        // Carl has an account but no friendship yet, so the answer names Bob alone. Carl is
        // befriended only after this.
        var all = await PostAsync(_ann, "/friends/gift", "{\"type\":\"lives\"}", "7100030");
        Assert.Equal([_bob.Id], all["giftSend"]!["lives"]!.AsArray().Select(gift => (string)gift!["id"]!));
        Assert.Empty((await InboxAsync(carl))["pending"]!["lives"]!.AsArray());
        Assert.True(_fixture.Server.MakeFriends(carl.Id, _bob.Id));
        await SendAsync(carl, _bob.Id, "lives", "7100031");

        var collected = await PostAsync(_bob, "/gifts/collect", null, "7100032");
        // Nothing is left to take, so the answer reports 0 and the lives stay at 2.
        var again = await PostAsync(_bob, "/gifts/collect", null, "7100033");

        Assert.Equal((2L, 0L), ((long)collected["giftCollectAll"]!["lives"]!, (long)again["giftCollectAll"]!["lives"]!));
        Assert.Empty(collected["pendingGifts"]!["pending"]!["lives"]!.AsArray());
        Assert.Equal(2, (int)again["state"]!["currencies"]!["lives"]!);
    }

    [Fact]
    public async Task Another_players_inbox_is_forbidden()
    {
        // Bob's id in the path with Ann's token: the token is valid but belongs to another player,
        // hence 403.
        var (status, _) = await _fixture.SendAsync(HttpMethod.Get, "/api/v1/users/" + _bob.Id + "/gifts", bearer: _ann.Token);

        Assert.Equal(403, status);
    }

    // The send cooldown is the number of hours the player's profile serves to the client; a missing or unreadable one
    // is a day. A send just before its end is refused, one just after goes, and the inbox names the end.
    [Theory]
    [InlineData("\"2\"", 2)]
    [InlineData("\"0.5\"", 0.5)]
    [InlineData(null, 24)]
    [InlineData("\"soon\"", 24)]
    public async Task The_send_cooldown_lasts_the_hours_the_profile_serves(string? served, double hours)
    {
        string profiles = Path.Combine(ServerFixture.NewDataFolder(), "profile");
        Directory.CreateDirectory(profiles);
        // The served value is put in as raw JSON, its quotes included; null leaves the list of
        // defaults empty, which is the missing setting.
        string setting = served is null ? string.Empty : "{ \"name\": \"" + Players.PlayerGifts.CooldownHoursSetting + "\", \"value\": " + served + " }";
        File.WriteAllText(Path.Combine(profiles, Storage.PlayerDatabase.DefaultProfileName + ".json"), "{ \"data\": { \"profile\": {}, \"data\": { \"defaults\": [" + setting + "] } } }");
        var clock = new Tumblecrest.Tests.Shared.ManualClock();
        // The server from InitializeAsync knows neither this profile folder nor this clock. It is
        // disposed before the field is overwritten, since DisposeAsync later sees only the new
        // one, and the accounts and the friendship have to be made again.
        await _fixture.DisposeAsync();
        _fixture = await ServerFixture.StartAsync(folder => new StandInServerOptions { DataFolder = folder, ProfileFolder = profiles, TimeProvider = clock });
        _ann = await GuestAsync("device-ann");
        _bob = await GuestAsync("device-bob");
        Assert.True(_fixture.Server.MakeFriends(_ann.Id, _bob.Id));
        var cooldown = TimeSpan.FromHours(hours);

        var results = new List<bool>();
        results.Add(SendSucceeded(await SendAsync(_ann, _bob.Id, "lives", "7200001")));
        // Only Advance moves the clock, so this is still the moment of the send and the difference
        // to expiresAt can be checked to the millisecond.
        long sentAt = clock.GetUtcNow().ToUnixTimeMilliseconds();
        long expiresAt = (long)Assert.Single((await InboxAsync(_ann))["cooldown"]!["lives"]!["users"]!.AsArray())!["expiresAt"]!;
        // For 2 hours this is 1 h 59 min after the first send, and the next step makes it 2 h 1
        // min. The third send going through also shows that the declined one did not start the
        // cooldown again.
        clock.Advance(cooldown - TimeSpan.FromMinutes(1));
        results.Add(SendSucceeded(await SendAsync(_ann, _bob.Id, "lives", "7200002")));
        clock.Advance(TimeSpan.FromMinutes(2));
        results.Add(SendSucceeded(await SendAsync(_ann, _bob.Id, "lives", "7200003")));

        Assert.Equal([true, false, true], results);
        Assert.Equal((long)cooldown.TotalMilliseconds, expiresAt - sentAt);
    }

    /// <summary>
    /// Demands exactly one entry in the answer, so it suits a send to one friend.
    /// </summary>
    private static bool SendSucceeded(JsonNode answer) => (bool)Assert.Single(answer["giftSend"]!["lives"]!.AsArray())!["success"]!;

    // What the player holds on the server, set behind the game's back; the refills run from now.
    private void SetLives((string Id, string Token) player, int lives)
    {
        using var connection = Open();
        using var command = connection.CreateCommand();
        command.CommandText = "UPDATE players SET lives = $lives, lives_refill_start = 0 WHERE id = $id;";
        command.Parameters.AddWithValue("$lives", lives);
        command.Parameters.AddWithValue("$id", player.Id);
        // One changed row proves that the id exists; an update that matched nothing would
        // otherwise pass unnoticed.
        Assert.Equal(1, command.ExecuteNonQuery());
    }

    /// <summary>
    /// A gift counts as open while its collected_at is null, so collected rows may remain in the
    /// table without being counted. SQLite returns COUNT as a 64-bit integer, which the cast relies
    /// on.
    /// </summary>
    private long OpenGifts(string receiverId)
    {
        using var connection = Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT COUNT(*) FROM gifts WHERE player_id = $id AND collected_at IS NULL;";
        command.Parameters.AddWithValue("$id", receiverId);
        return (long)command.ExecuteScalar()!;
    }

    /// <summary>
    /// Gives the receiver's gifts the earliest send time among them, collected ones included. With
    /// equal times the order can no longer come from the time alone, so the test sees how ties are
    /// settled.
    /// </summary>
    private void SentInOneMillisecond(string receiverId)
    {
        using var connection = Open();
        using var command = connection.CreateCommand();
        command.CommandText = "UPDATE gifts SET sent_at = (SELECT MIN(sent_at) FROM gifts WHERE player_id = $id) WHERE player_id = $id;";
        command.Parameters.AddWithValue("$id", receiverId);
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// The caller disposes the connection. Without pooling, that closes the database file at once
    /// instead of leaving it held open after the test.
    /// </summary>
    private Microsoft.Data.Sqlite.SqliteConnection Open()
    {
        var connection = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + Path.Combine(_fixture.DataFolder, Storage.PlayerDatabase.FileName) + ";Pooling=False");
        connection.Open();
        return connection;
    }

    /// <summary>
    /// Registers the device first and logs in with what that returns; the id goes into request
    /// paths and the token into the bearer header.
    /// </summary>
    private async Task<(string Id, string Token)> GuestAsync(string device)
    {
        var login = await _fixture.GuestLoginAsync(await _fixture.RegisterDeviceAsync(device));
        return ((string)login["user"]!["id"]!, (string)login["token"]!);
    }

    /// <summary>
    /// The friend id is escaped for the path, but the kind is pasted into the JSON as it is, so it
    /// must not contain quotes or backslashes.
    /// </summary>
    private Task<JsonNode> SendAsync((string Id, string Token) player, string friendId, string kind, string stamp, bool retry = false) =>
        PostAsync(player, "/friends/" + Uri.EscapeDataString(friendId) + "/gift", "{\"type\":\"" + kind + "\"}", stamp, retry);

    private Task<JsonNode> CollectAsync((string Id, string Token) player, string friendId, string stamp) =>
        PostAsync(player, "/friends/" + Uri.EscapeDataString(friendId) + "/gift/collect", "{\"type\":\"lives\"}", stamp);

    /// <summary>
    /// Sends an action as the given player under a stamp and returns the parsed answer. A null body
    /// is passed on as null, as collecting everything does. The status check makes an unexpected
    /// refusal fail here, not later at a missing JSON field.
    /// </summary>
    private async Task<JsonNode> PostAsync((string Id, string Token) player, string pathAfterUser, string? body, string stamp, bool retry = false)
    {
        var headers = new List<KeyValuePair<string, string>> { new("x-request-timestamp", stamp) };
        if (retry)
        {
            headers.Add(new("x-retry", "true"));
        }

        var (status, text) = await _fixture.SendAsync(HttpMethod.Post, "/api/v1/users/" + player.Id + pathAfterUser, body, player.Token, headers);
        Assert.Equal(200, status);
        return ServerFixture.Parse(text);
    }

    /// <summary>
    /// Reads pending gifts and cooldowns together; it is a plain read, so it takes no stamp.
    /// </summary>
    private async Task<JsonNode> InboxAsync((string Id, string Token) player)
    {
        var (status, text) = await _fixture.SendAsync(HttpMethod.Get, "/api/v1/users/" + player.Id + "/gifts", bearer: player.Token);
        Assert.Equal(200, status);
        return ServerFixture.Parse(text);
    }
}
