/*
 * Drives the server's login endpoints through a ServerFixture that each HTTP test starts for
 * itself. The usual path is to register a device for a device token, trade that for a player and a
 * web token by logging in, and then call endpoints with one of the two. Social logins also need a
 * token table passed in the server's options. Beside the answers, tests read the server's own
 * device records and request log to see what a request left behind.
 */
using System.Text.Json.Nodes;
using Tumblecrest.Server.Diagnostics;

namespace Tumblecrest.Server.Tests;

/// <summary>Registration, the login configuration, the guest and social logins and the device update, over real HTTP.</summary>
public sealed class AuthEndpointTests
{
    private const string Devices = "/api/v1/auth/devices";
    private const string Login = "/api/v1/auth/users/login";
    private const string LoginConfig = "/api/v1/auth/users/login/config";
    private const string FacebookLogin = "/api/v1/auth/users/login/facebook";
    private const string AppleLogin = "/api/v1/auth/users/login/apple";

    /// <summary>
    /// Tests read this record back under device-1, and the update test edits it by replacing the
    /// quoted 14 and device-1, so each must stay in it just once.
    /// </summary>
    private const string FullRecord = """
        {"os":"android","appVersion":"2.3.1","model":"Pixel 7","brand":"google","manufacturer":"Google","osVersion":"14",
        "screenDpi":"420","screenHeight":"2400","screenWidth":"1080","hasTelephone":true,"wifi":false,"deviceId":"device-1",
        "version":"2.3_fband","advertiser_id":"ad-1"}
        """;

    /// <summary>
    /// Maps the token a client sends to the social account it stands for. A server accepts these
    /// only when a test passes the table as TestSocialTokens.
    /// </summary>
    private static readonly Dictionary<string, string> SocialTokens = new() { ["fb-token-1"] = "fb-account-1", ["apple-token-1"] = "apple-account-1" };

    [Fact]
    public async Task The_registration_keeps_the_whole_record_and_the_device_update_replaces_it()
    {
        await using var fixture = await ServerFixture.StartAsync();

        var (status, text) = await fixture.SendAsync(HttpMethod.Post, Devices, FullRecord);
        Assert.Equal(200, status);
        Assert.True(JsonNode.DeepEquals(JsonNode.Parse(FullRecord), JsonNode.Parse(fixture.Server.ReadDeviceRecord("device-1")!)));

        var login = await fixture.GuestLoginAsync(ServerFixture.Parse(text)["deviceToken"]!.GetValue<string>());
        string userId = login["user"]!["id"]!.GetValue<string>();
        // The update changes osVersion from 14 to 15 and also tries to change the device id. The
        // asserts below expect the first to be stored under device-1 and no record to appear under
        // the other id.
        string updated = FullRecord.Replace("\"14\"", "\"15\"", StringComparison.Ordinal).Replace("device-1", "someone-elses-device", StringComparison.Ordinal);
        var update = await fixture.SendAsync(HttpMethod.Put, "/api/v1/auth/users/" + userId + "/devices", updated, login["token"]!.GetValue<string>(),
            [new("device", updated)]);

        Assert.Equal(200, update.Status);
        Assert.Equal("device-1", ServerFixture.Parse(update.Text)["deviceId"]!.GetValue<string>());
        var kept = JsonNode.Parse(fixture.Server.ReadDeviceRecord("device-1")!)!;
        Assert.Equal("15", kept["osVersion"]!.GetValue<string>());
        Assert.Equal("device-1", kept["deviceId"]!.GetValue<string>());
        Assert.Null(fixture.Server.ReadDeviceRecord("someone-elses-device"));
    }

    /// <summary>
    /// Without a token the caller is unknown and gets 401; with the web token of device-2's player
    /// the caller is known but doesn't own the user id in the path, and gets 403.
    /// </summary>
    [Theory]
    [InlineData(false, 401)]
    [InlineData(true, 403)]
    public async Task The_device_update_takes_only_the_players_own_web_token(bool otherPlayersToken, int expected)
    {
        await using var fixture = await ServerFixture.StartAsync();
        var login = await fixture.GuestLoginAsync(await fixture.RegisterDeviceAsync("device-1"));
        var other = await fixture.GuestLoginAsync(await fixture.RegisterDeviceAsync("device-2"));
        string? bearer = otherPlayersToken ? other["token"]!.GetValue<string>() : null;

        var (status, _) = await fixture.SendAsync(HttpMethod.Put, "/api/v1/auth/users/" + login["user"]!["id"]!.GetValue<string>() + "/devices", FullRecord, bearer);

        Assert.Equal(expected, status);
        // The record is still the two-field one from the registration, so a refused update has
        // written nothing of FullRecord.
        Assert.Equal("{\"os\":\"android\",\"deviceId\":\"device-1\"}", fixture.Server.ReadDeviceRecord("device-1"));
    }

    /// <summary>
    /// The body may be missing, but one that is there must parse: the JSON cut off after platform
    /// gets 400. The skipSplash column is null where the option is left unset.
    /// </summary>
    [Theory]
    [InlineData("{\"platform\":\"android\",\"version\":\"2.3\"}", false, null, 200)]
    [InlineData(null, false, null, 200)]
    [InlineData("{\"platform\":\"android\",\"version\":\"2.3\"}", true, null, 200)]
    [InlineData(null, false, false, 200)]
    [InlineData(null, true, true, 200)]
    [InlineData("{\"platform\": ", false, null, 400)]
    public async Task The_login_configuration_is_a_GET_that_takes_a_body_and_offers_social_logins_only_when_tests_supply_tokens(string? body, bool social, bool? skipSplash, int expected)
    {
        await using var fixture = await ServerFixture.StartAsync(folder => new StandInServerOptions
        {
            DataFolder = folder,
            TestSocialTokens = social ? SocialTokens : null,
            SkipSplashLogin = skipSplash,
        });

        var (status, text) = await fixture.SendAsync(HttpMethod.Get, LoginConfig, body, await fixture.RegisterDeviceAsync());

        Assert.Equal(expected, status);
        if (status == 200)
        {
            var config = ServerFixture.Parse(text);
            var options = config["loginOptions"]!.AsArray().ToDictionary(option => option!["name"]!.GetValue<string>(), option => option!["active"]!.GetValue<bool>());
            Assert.Equal(new Dictionary<string, bool> { ["guest"] = true, ["facebook"] = social, ["apple"] = social }, options);
            // An unset option falls back to the opposite of social: true without social tokens,
            // false with them. A set option wins either way, as in the rows false, false and true,
            // true.
            Assert.Equal(skipSplash ?? !social, config["skipSplashLogin"]!.GetValue<bool>());
        }
    }

    [Fact]
    public async Task Registering_a_device_again_stops_its_old_token_and_logs_in_as_the_same_player()
    {
        await using var fixture = await ServerFixture.StartAsync();
        string oldDeviceToken = await fixture.RegisterDeviceAsync("device-1");
        var first = await fixture.GuestLoginAsync(oldDeviceToken);
        string userId = first["user"]!["id"]!.GetValue<string>();

        string newDeviceToken = await fixture.RegisterDeviceAsync("device-1");
        // The second registration alone must end the old device token: this request goes out
        // before the new token is used.
        var refused = await fixture.SendAsync(HttpMethod.Post, Login, "{\"appVersion\":\"1.0\"}", oldDeviceToken);
        var second = await fixture.GuestLoginAsync(newDeviceToken);
        // Both web tokens are tried after the second login, so the old one must be dead by then;
        // the test doesn't tell whether the registration or the login ended it.
        var oldWebToken = await fixture.SendAsync(HttpMethod.Get, "/api/v1/users/" + userId + "/blast/config", bearer: first["token"]!.GetValue<string>());
        var newWebToken = await fixture.SendAsync(HttpMethod.Get, "/api/v1/users/" + userId + "/blast/config", bearer: second["token"]!.GetValue<string>());

        Assert.Equal(401, refused.Status);
        Assert.Equal(userId, second["user"]!["id"]!.GetValue<string>());
        Assert.False(second["isNew"]!.GetValue<bool>());
        Assert.Equal(401, oldWebToken.Status);
        Assert.Equal(200, newWebToken.Status);
    }

    [Fact]
    public async Task A_user_id_in_the_login_body_never_picks_another_player()
    {
        await using var fixture = await ServerFixture.StartAsync();
        var mine = await fixture.GuestLoginAsync(await fixture.RegisterDeviceAsync("device-1"));
        string otherId = (await fixture.GuestLoginAsync(await fixture.RegisterDeviceAsync("device-2")))["user"]!["id"]!.GetValue<string>();
        string deviceToken = await fixture.RegisterDeviceAsync("device-1");

        // The body names device-2's player while the bearer token belongs to device-1; the token
        // must decide.
        var (status, text) = await fixture.SendAsync(HttpMethod.Post, Login, "{\"appVersion\":\"1.0\",\"userId\":\"" + otherId + "\"}", deviceToken);

        Assert.Equal(200, status);
        Assert.Equal(mine["user"]!["id"]!.GetValue<string>(), ServerFixture.Parse(text)["user"]!["id"]!.GetValue<string>());
    }

    [Theory]
    [InlineData(Login, "{\"appVersion\":\"1.0\"}")]
    [InlineData(FacebookLogin, "{\"token\":\"fb-token-1\",\"appVersion\":\"1.0\"}")]
    [InlineData(AppleLogin, "{\"token\":\"apple-token-1\",\"appVersion\":\"1.0\"}")]
    public async Task A_deleted_players_device_is_refused_with_405_until_it_registers_again_as_a_new_player(string path, string body)
    {
        await using var fixture = await ServerFixture.StartAsync(folder => new StandInServerOptions { DataFolder = folder, TestSocialTokens = SocialTokens });
        string deviceToken = await fixture.RegisterDeviceAsync("device-1");
        var login = await fixture.GuestLoginAsync(deviceToken);
        string userId = login["user"]!["id"]!.GetValue<string>();
        fixture.Server.GrantPendingReward(userId, "reward-1", "jackpot", [("coins", 250)]);

        Assert.True(await fixture.Server.DeletePlayerAsync(userId));
        var refused = await fixture.SendAsync(HttpMethod.Post, path, body, deviceToken);
        var oldWebToken = await fixture.SendAsync(HttpMethod.Get, "/api/v1/users/" + userId + "/blast/config", bearer: login["token"]!.GetValue<string>());
        // The registration is awaited before the login is sent, so this request carries a new
        // device token. The device id is the same but its player is gone, so the login has to make
        // a new one.
        var again = await fixture.SendAsync(HttpMethod.Post, path, body, await fixture.RegisterDeviceAsync("device-1"));

        Assert.Equal(405, refused.Status);
        Assert.Equal(405, ServerFixture.Parse(refused.Text)["status"]!.GetValue<int>());
        Assert.Equal(401, oldWebToken.Status);
        Assert.Equal(200, again.Status);
        var fresh = ServerFixture.Parse(again.Text);
        Assert.True(fresh["isNew"]!.GetValue<bool>());
        Assert.NotEqual(userId, fresh["user"]!["id"]!.GetValue<string>());
        // Logging in again from the same device must not bring the old id back, so there is
        // nothing left to delete under it.
        Assert.False(await fixture.Server.DeletePlayerAsync(userId));
    }

    /// <summary>
    /// With no token table the social logins are closed, and even a token listed in SocialTokens
    /// gets 403. With the table, a token it doesn't hold and a missing one both get 401.
    /// </summary>
    [Theory]
    [InlineData(FacebookLogin, null, "fb-token-1", 403)]
    [InlineData(AppleLogin, null, "apple-token-1", 403)]
    [InlineData(FacebookLogin, "tokens", "not-a-test-token", 401)]
    [InlineData(FacebookLogin, "tokens", null, 401)]
    public async Task A_social_login_is_refused_unless_the_tests_switch_supplies_its_token(string path, string? switchedOn, string? token, int expected)
    {
        // Only null or not null counts in switchedOn; its text is not used.
        await using var fixture = await ServerFixture.StartAsync(folder => new StandInServerOptions { DataFolder = folder, TestSocialTokens = switchedOn is null ? null : SocialTokens });
        string body = token is null ? "{\"appVersion\":\"1.0\"}" : "{\"token\":\"" + token + "\",\"appVersion\":\"1.0\"}";

        var (status, text) = await fixture.SendAsync(HttpMethod.Post, path, body, await fixture.RegisterDeviceAsync());

        Assert.Equal(expected, status);
        Assert.Equal(expected, ServerFixture.Parse(text)["status"]!.GetValue<int>());
        Assert.Null(new StandInServerOptions().TestSocialTokens);
        Assert.Null(StandInServerOptions.FromArguments(["--urls", "http://127.0.0.1:0", "--data", fixture.DataFolder]).TestSocialTokens);
    }

    [Fact]
    public async Task A_social_account_joins_the_first_player_and_another_players_login_with_it_gets_409_with_both_accounts()
    {
        await using var fixture = await ServerFixture.StartAsync(folder => new StandInServerOptions { DataFolder = folder, TestSocialTokens = SocialTokens });
        const string Body = "{\"token\":\"fb-token-1\",\"appVersion\":\"1.0\"}";
        string ownerDevice = await fixture.RegisterDeviceAsync("device-1");
        string ownerId = (await fixture.GuestLoginAsync(ownerDevice))["user"]!["id"]!.GetValue<string>();
        string otherDevice = await fixture.RegisterDeviceAsync("device-2");
        // Gives device-2 a player of its own, without which the social login below would have
        // nobody to conflict with.
        await fixture.GuestLoginAsync(otherDevice);

        var linked = await fixture.SendAsync(HttpMethod.Post, FacebookLogin, Body, ownerDevice);
        var conflict = await fixture.SendAsync(HttpMethod.Post, FacebookLogin, Body, otherDevice);
        // device-3 has no player yet, so this login meets no conflict and lands on the owner's
        // player as an existing one.
        var newDevice = await fixture.SendAsync(HttpMethod.Post, FacebookLogin, Body, await fixture.RegisterDeviceAsync("device-3"));

        Assert.Equal(200, linked.Status);
        Assert.Equal(ownerId, ServerFixture.Parse(linked.Text)["user"]!["id"]!.GetValue<string>());
        Assert.Equal(409, conflict.Status);
        var accounts = ServerFixture.Parse(conflict.Text)["data"]!["message"]!.AsArray();
        // The answer lists both sides of the conflict, the social account first and the guest
        // account second; the order is part of the check.
        Assert.Equal(["facebook", "guest"], accounts.Select(account => account!["type"]!.GetValue<string>()));
        Assert.All(accounts, account => Assert.Equal(0, account!["villageLevel"]!.GetValue<int>()));
        Assert.Equal(200, newDevice.Status);
        Assert.Equal(ownerId, ServerFixture.Parse(newDevice.Text)["user"]!["id"]!.GetValue<string>());
        Assert.False(ServerFixture.Parse(newDevice.Text)["isNew"]!.GetValue<bool>());
    }

    [Fact]
    public async Task Players_logging_in_at_once_with_one_new_social_account_leave_it_with_one_of_them()
    {
        await using var fixture = await ServerFixture.StartAsync(folder => new StandInServerOptions { DataFolder = folder, TestSocialTokens = SocialTokens });
        var devices = new List<string>();
        for (int i = 0; i < 8; i++)
        {
            string deviceToken = await fixture.RegisterDeviceAsync("device-" + i);
            // Each device needs its own player before the race: a device without one would simply
            // join the winner's player and get 200, not 409.
            await fixture.GuestLoginAsync(deviceToken);
            devices.Add(deviceToken);
        }

        // Task.Run starts the logins on pool threads so that they can overlap. Linking must be one
        // indivisible step: if two requests both found the account free, more than one would get
        // 200.
        var logins = await Task.WhenAll(devices.Select(device => Task.Run(() => fixture.SendAsync(HttpMethod.Post, FacebookLogin, "{\"token\":\"fb-token-1\",\"appVersion\":\"1.0\"}", device))));

        Assert.Equal(1, logins.Count(login => login.Status == 200));
        Assert.Equal(7, logins.Count(login => login.Status == 409));
    }

    [Fact]
    public async Task The_request_log_keeps_no_social_token_from_a_login_body()
    {
        await using var fixture = await ServerFixture.StartAsync(folder => new StandInServerOptions { DataFolder = folder, TestSocialTokens = SocialTokens });

        await fixture.SendAsync(HttpMethod.Post, FacebookLogin, "{\"token\": \"fb-token-1\",\"appVersion\":\"1.0\"}", await fixture.RegisterDeviceAsync());

        var entry = Assert.Single(fixture.Server.RequestLog.ForPath(FacebookLogin));
        // Only the token's value is replaced; the space after the colon shows that the rest of the
        // body is logged as it came.
        Assert.Equal("{\"token\": \"***\",\"appVersion\":\"1.0\"}", entry.Body);
        Assert.DoesNotContain(fixture.Server.RequestLog.Snapshot(), logged => logged.Body.Contains("fb-token-1", StringComparison.Ordinal));
    }

    /// <summary>
    /// An escaped quote must not end the value early, or its tail would be logged. A value cut off
    /// before its closing quote is hidden too, and the output gets the quote it lacked. The last
    /// row has token as a value, not a key, and stays as it is.
    /// </summary>
    [Theory]
    [InlineData("{\"token\":\"a\\\"b\",\"appVersion\":\"1\"}", "{\"token\":\"***\",\"appVersion\":\"1\"}")]
    [InlineData("{\"outer\":{\"token\" : \"abc\"}}", "{\"outer\":{\"token\" : \"***\"}}")]
    [InlineData("{\"appVersion\":\"1\",\"token\":\"cut sho", "{\"appVersion\":\"1\",\"token\":\"***\"")]
    [InlineData("{\"deviceId\":\"token\"}", "{\"deviceId\":\"token\"}")]
    public void Body_tokens_are_hidden_also_when_escaped_nested_or_cut(string body, string logged) =>
        Assert.Equal(logged, RequestLog.HideBodyTokens(body));
}
