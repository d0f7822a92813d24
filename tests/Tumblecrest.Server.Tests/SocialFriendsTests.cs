/*
 * Drives the social login over HTTP against servers whose options map test tokens to account ids.
 * SocialFriendsTests connects players and follows the friend lists, a gift of lives and the reward
 * for connecting; AccountChoiceTests takes a device that already has a guest player over to the
 * player of a social account. Each test starts a ServerFixture of its own, so no player or reward
 * carries over to another test. The helpers log in, check the status and hand on the id and token
 * that the later calls need.
 */
using System.Text.Json.Nodes;

namespace Tumblecrest.Server.Tests;

/// <summary>The stand-in's social network: its accounts are all friends, so two connected players see and gift each other.</summary>
public sealed class SocialFriendsTests
{
    /// <summary>
    /// Maps the token a login sends to the account id behind it, which friends then see as fbId.
    /// </summary>
    private static readonly Dictionary<string, string> Accounts = new() { ["token-ada"] = "local-ada", ["token-ben"] = "local-ben" };

    [Fact]
    public async Task Two_connected_players_see_each_other_with_their_account_id_and_a_gift_of_lives_is_collected_once()
    {
        await using var fixture = await ServerFixture.StartAsync(folder => new StandInServerOptions { DataFolder = folder, TestSocialTokens = Accounts });
        var ada = await ConnectAsync(fixture, "device-ada", "token-ada");
        // A guest who never logs in with a social token: the one player on this server who must
        // stay out of the friend lists.
        var stranger = await fixture.NewGuestAsync();
        var ben = await ConnectAsync(fixture, "device-ben", "token-ben");

        // Read only after both have connected, since each list is expected to hold the other
        // player.
        var adaFriends = await GetAsync(fixture, ada, "/friends");
        var benFriends = await GetAsync(fixture, ben, "/friends");
        // Comparing with a list of exactly one entry also shows that a player is not listed as a
        // friend of their own.
        Assert.Equal([(ben.Id, "local-ben")], adaFriends.AsArray().Select(friend => ((string)friend!["id"]!, (string)friend["fbId"]!)));
        Assert.Equal([(ada.Id, "local-ada")], benFriends.AsArray().Select(friend => ((string)friend!["id"]!, (string)friend["fbId"]!)));
        Assert.DoesNotContain(stranger.UserId, adaFriends.ToJsonString(), StringComparison.Ordinal);

        // A new player starts with 5 lives. From 4, the first collect must bring Ben to 5 and the
        // second must leave him there.
        SetLives(fixture, ben, 4);
        Assert.Equal(200, (await PostAsync(fixture, ada, "/friends/" + ben.Id + "/gift", "7200001")).Status);
        // The path names the giver: Ben posts under his own id with Ada's id as the friend. The
        // second collect has a different stamp, so it is a request of its own and not the first
        // one sent again.
        var first = await PostAsync(fixture, ben, "/friends/" + ada.Id + "/gift/collect", "7200002");
        var second = await PostAsync(fixture, ben, "/friends/" + ada.Id + "/gift/collect", "7200003");

        Assert.True((bool)ServerFixture.Parse(first.Text)["giftCollect"]!["lives"]![0]!["isCollected"]!);
        // A second collect still gets an answer with a state in it; that nothing was given shows
        // in isCollected and in the unchanged lives.
        Assert.False((bool)ServerFixture.Parse(second.Text)["giftCollect"]!["lives"]![0]!["isCollected"]!);
        Assert.Equal((5, 5), ((int)ServerFixture.Parse(first.Text)["state"]!["currencies"]!["lives"]!, (int)ServerFixture.Parse(second.Text)["state"]!["currencies"]!["lives"]!));
    }

    // The coins for connecting come as one pending reward at the account's first connection: a reconnect, from the
    // same device or another, grants none, and once collected the reward is gone for good.
    [Fact]
    public async Task The_social_login_reward_is_granted_once_per_account_also_after_a_reconnect()
    {
        await using var fixture = await ServerFixture.StartAsync(folder => new StandInServerOptions { DataFolder = folder, TestSocialTokens = Accounts });
        // Three logins of one account, two from the same device and one from another, then one
        // login of a second account for comparison.
        var first = await LoginAsync(fixture, "device-ada", "token-ada");
        var again = await LoginAsync(fixture, "device-ada", "token-ada");
        var elsewhere = await LoginAsync(fixture, "device-ada-2", "token-ada");
        var other = await LoginAsync(fixture, "device-ben", "token-ben");

        var reward = Assert.Single(first["state"]!["pendingRewards"]!.AsArray())!;
        Assert.Equal(("facebook_login", "coins", 1000L), ((string)reward["source"]!["type"]!, (string)reward["value"]![0]!["name"]!, (long)reward["value"]![0]!["value"]!));
        // The pending rewards stay at one through the three logins; a grant for each login would
        // give 1, 2, 3.
        Assert.Equal([1, 1, 1], new[] { first, again, elsewhere }.Select(login => login["state"]!["pendingRewards"]!.AsArray().Count));
        Assert.Single(other["state"]!["pendingRewards"]!.AsArray());

        string id = (string)first["user"]!["id"]!;
        // Joins the id from the first device's login with the token from the second device's. The
        // collect can only pass if both logins led to the same player.
        var player = (id, (string)elsewhere["token"]!);
        var (status, _) = await fixture.SendAsync(HttpMethod.Post, "/api/v1/users/" + id + "/rewards/" + (string)reward["id"]! + "/collect", "{}", player.Item2,
            [new("x-request-timestamp", "7300001")]);
        Assert.Equal(200, status);
        // Logs in once more after the collect, because a login is what grants the reward: the list
        // must stay empty instead of being filled again.
        var afterCollect = await LoginAsync(fixture, "device-ada", "token-ada");
        Assert.Empty(afterCollect["state"]!["pendingRewards"]!.AsArray());
    }

    /// <summary>
    /// Registers the device on each call, also when the id was registered before, and returns the
    /// whole answer, because the reward test reads the state besides the id and token.
    /// </summary>
    private static async Task<JsonNode> LoginAsync(ServerFixture fixture, string device, string socialToken)
    {
        string deviceToken = await fixture.RegisterDeviceAsync(device);
        var (status, text) = await fixture.SendAsync(HttpMethod.Post, "/api/v1/auth/users/login/facebook", "{\"token\":\"" + socialToken + "\",\"appVersion\":\"1.0\"}", deviceToken);
        Assert.Equal(200, status);
        return ServerFixture.Parse(text);
    }

    /// <summary>
    /// Writes to the server's database file directly while the server runs. Pooling is off so that
    /// disposing the connection closes its file handle, which could otherwise hinder the fixture in
    /// deleting the folder.
    /// </summary>
    private static void SetLives(ServerFixture fixture, (string Id, string Token) player, int lives)
    {
        using var connection = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + Path.Combine(fixture.DataFolder, Storage.PlayerDatabase.FileName) + ";Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "UPDATE players SET lives = $lives, lives_refill_start = 0 WHERE id = $id;";
        command.Parameters.AddWithValue("$lives", lives);
        command.Parameters.AddWithValue("$id", player.Id);
        // An UPDATE that matches no row raises no error, so the count of 1 is what proves that the
        // player's id was found.
        Assert.Equal(1, command.ExecuteNonQuery());
    }

    private static async Task<(string Id, string Token)> ConnectAsync(ServerFixture fixture, string device, string socialToken)
    {
        string deviceToken = await fixture.RegisterDeviceAsync(device);
        var (status, text) = await fixture.SendAsync(HttpMethod.Post, "/api/v1/auth/users/login/facebook", "{\"token\":\"" + socialToken + "\",\"appVersion\":\"1.0\"}", deviceToken);
        Assert.Equal(200, status);
        var login = ServerFixture.Parse(text);
        return ((string)login["user"]!["id"]!, (string)login["token"]!);
    }

    /// <summary>
    /// Appends the path to the player's own address, so it must begin with a slash, and sends the
    /// player's token with it. Any status but 200 fails the test here.
    /// </summary>
    private static async Task<JsonNode> GetAsync(ServerFixture fixture, (string Id, string Token) player, string path)
    {
        var (status, text) = await fixture.SendAsync(HttpMethod.Get, "/api/v1/users/" + player.Id + path, bearer: player.Token);
        Assert.Equal(200, status);
        return ServerFixture.Parse(text);
    }

    /// <summary>
    /// Serves both the gift and its collect, which take the same body. The status is left to the
    /// caller, who also has to pass a new stamp for each call.
    /// </summary>
    private static Task<(int Status, string Text)> PostAsync(ServerFixture fixture, (string Id, string Token) player, string path, string stamp) =>
        fixture.SendAsync(HttpMethod.Post, "/api/v1/users/" + player.Id + path, "{\"type\":\"lives\"}", player.Token,
            [new KeyValuePair<string, string>("x-request-timestamp", stamp)]);
}

/// <summary>
/// A device with a guest player meets a social account that already has another player: the plain
/// social login answers with a conflict, and the choose login settles it in favour of the account's
/// player.
/// </summary>
public sealed class AccountChoiceTests
{
    /// <summary>
    /// Holds a single token, so that "token-nobody" below is one the server does not know.
    /// </summary>
    private static readonly Dictionary<string, string> Accounts = new() { ["token-ada"] = "local-ada" };

    [Fact]
    public async Task Keeping_the_social_accounts_progress_moves_the_device_to_its_player_and_a_second_choice_is_refused()
    {
        await using var fixture = await ServerFixture.StartAsync(folder => new StandInServerOptions { DataFolder = folder, TestSocialTokens = Accounts });
        string ownerDevice = await fixture.RegisterDeviceAsync("device-owner");
        // The account has to get its player first; only then does the other device's login run
        // into a conflict.
        var (status, text) = await fixture.SendAsync(HttpMethod.Post, "/api/v1/auth/users/login/facebook", Body("token-ada"), ownerDevice);
        Assert.Equal(200, status);
        string owner = (string)ServerFixture.Parse(text)["user"]!["id"]!;
        string otherDevice = await fixture.RegisterDeviceAsync("device-other");
        // The guest login gives the second device a player of its own, the one that competes with
        // the account's player.
        string guest = (string)(await fixture.GuestLoginAsync(otherDevice))["user"]!["id"]!;

        // The order matters: the conflict has to come before the choice, and the repeat after it.
        // The same request that got 200 then gets 403, as the device has already moved, while an
        // unknown token gets 401.
        var conflict = await fixture.SendAsync(HttpMethod.Post, "/api/v1/auth/users/login/facebook", Body("token-ada"), otherDevice);
        var chosen = await fixture.SendAsync(HttpMethod.Post, "/api/v1/auth/users/login/choose/facebook", Body("token-ada"), otherDevice);
        var again = await fixture.SendAsync(HttpMethod.Post, "/api/v1/auth/users/login/choose/facebook", Body("token-ada"), otherDevice);
        var unknown = await fixture.SendAsync(HttpMethod.Post, "/api/v1/auth/users/login/choose/facebook", Body("token-nobody"), otherDevice);

        Assert.Equal((409, 200, 403, 401), (conflict.Status, chosen.Status, again.Status, unknown.Status));
        Assert.Equal(owner, (string)ServerFixture.Parse(chosen.Text)["user"]!["id"]!);
        // A plain guest login with the same device token now leads to the owner, so the move is
        // kept for the device and is more than the content of one answer.
        Assert.Equal(owner, (string)(await fixture.GuestLoginAsync(otherDevice))["user"]!["id"]!);
        // Shows that the two players were different to begin with; otherwise the checks above
        // would pass without any move.
        Assert.NotEqual(guest, owner);
    }

    private static string Body(string token) => "{\"token\":\"" + token + "\",\"appVersion\":\"1.0\"}";
}
