/*
 * Checks over HTTP how the server reads, changes and guards a player's state, and how it serves
 * the themes configuration and takes error reports. A test starts a server of its own and, except
 * for the error report, registers a device, logs in as a guest and builds its paths from the id in
 * the login answer. The login's JSON then serves as the baseline that later answers are compared
 * with. No state is shared between tests.
 */
namespace Tumblecrest.Server.Tests;

public sealed class StateEndpointTests
{
    [Fact]
    public async Task The_state_reads_as_the_login_gave_it_and_keeps_the_chosen_name_avatar_and_finished_ftue_over_a_restart()
    {
        await using var fixture = await ServerFixture.StartAsync();
        var login = await fixture.GuestLoginAsync(await fixture.RegisterDeviceAsync());
        string user = "/api/v1/users/" + (string)login["user"]!["id"]!;
        string token = (string)login["token"]!;

        // The read comes before the patch and the finished ftue, so it can be held against the
        // login answer; those two steps change the same user object.
        var (readStatus, readText) = await fixture.SendAsync(HttpMethod.Get, user + "/state", bearer: token);
        var (patchStatus, patchText) = await fixture.SendAsync(HttpMethod.Patch, user + "/state", "{\"firstName\":\"Wren\",\"image\":\"avatar_7\"}", token);
        var (ftueStatus, ftueText) = await fixture.SendAsync(HttpMethod.Post, user + "/ftue/done", "{}", token);
        // After the restart only what was stored can come back. The old token is sent again, so
        // the login must outlast the restart too.
        await fixture.RestartAsync();
        var (_, afterText) = await fixture.SendAsync(HttpMethod.Get, user + "/state", bearer: token);

        Assert.Equal((200, 200, 200), (readStatus, patchStatus, ftueStatus));
        var read = ServerFixture.Parse(readText);
        Assert.Equal(((long)login["state"]!["currencies"]!["coins"]!, (int)login["state"]!["currencies"]!["stars"]!),
            ((long)read["currencies"]!["coins"]!, (int)read["currencies"]!["stars"]!));
        Assert.False((bool)read["user"]!["isFtueDone"]!);
        Assert.Equal("Wren", (string?)ServerFixture.Parse(patchText)["state"]!["user"]!["firstName"]);
        Assert.True((bool)ServerFixture.Parse(ftueText)["state"]!["user"]!["isFtueDone"]!);
        var after = ServerFixture.Parse(afterText)["user"]!;
        Assert.Equal(("Wren", "avatar_7", true), ((string?)after["firstName"], (string?)after["image"], (bool)after["isFtueDone"]!));
    }

    /// <summary>
    /// Each row is one request, its path appended to the other player's address. Reads and writes
    /// are both covered, as a check made only on writes would still show the state.
    /// </summary>
    [Theory]
    [InlineData("GET", "/state", null)]
    [InlineData("PATCH", "/state", "{\"firstName\":\"Intruder\"}")]
    [InlineData("POST", "/ftue/done", "{}")]
    [InlineData("GET", "/village/prices", null)]
    [InlineData("POST", "/village/upgrade", "{\"id\":1}")]
    public async Task Another_players_state_is_refused_with_403_and_stays_as_it_was(string method, string path, string? body)
    {
        await using var fixture = await ServerFixture.StartAsync();
        // Two device ids give two players; logging in twice from one device would give the same
        // player again.
        var own = await fixture.GuestLoginAsync(await fixture.RegisterDeviceAsync("device-1"));
        var other = await fixture.GuestLoginAsync(await fixture.RegisterDeviceAsync("device-2"));
        string otherUser = "/api/v1/users/" + (string)other["user"]!["id"]!;

        // The token is valid but belongs to the player who is not in the path, hence 403 and not
        // the 401 of a missing token.
        var (status, text) = await fixture.SendAsync(new HttpMethod(method), otherUser + path, body, (string)own["token"]!);
        var (_, otherState) = await fixture.SendAsync(HttpMethod.Get, otherUser + "/state", bearer: (string)other["token"]!);

        Assert.Equal(403, status);
        Assert.DoesNotContain("\"currencies\"", text, StringComparison.Ordinal);
        var user = ServerFixture.Parse(otherState)["user"]!;
        // The name is unchanged and the ftue still unfinished, so neither the PATCH row nor the
        // ftue row took effect before the refusal.
        Assert.Equal(((string?)other["user"]!["firstName"], false), ((string?)user["firstName"], (bool)user["isFtueDone"]!));
    }

    /// <summary>
    /// The doubled backslashes leave JSON escapes, so the server parses a real line break and a
    /// real NUL character. In the last row the name is good and only the avatar is bad: the whole
    /// patch must be refused, not applied by halves.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("{\"firstName\":\"\"}")]
    [InlineData("{\"firstName\":\"   \"}")]
    [InlineData("{\"firstName\":\"Wren\\nAdmin\"}")]
    [InlineData("{\"image\":\"\"}")]
    [InlineData("{\"firstName\":\"Wren\",\"image\":\"a\\u0000b\"}")]
    public async Task A_name_or_avatar_that_could_not_be_shown_is_refused_with_400_and_changes_nothing(string body)
    {
        await using var fixture = await ServerFixture.StartAsync();
        var login = await fixture.GuestLoginAsync(await fixture.RegisterDeviceAsync());
        string user = "/api/v1/users/" + (string)login["user"]!["id"]!;
        string token = (string)login["token"]!;

        var (status, _) = await fixture.SendAsync(HttpMethod.Patch, user + "/state", body, token);
        // These 65 letters are all printable, so only the length can be the reason for the
        // refusal.
        var (longStatus, _) = await fixture.SendAsync(HttpMethod.Patch, user + "/state", "{\"firstName\":\"" + new string('w', 65) + "\"}", token);
        var (_, state) = await fixture.SendAsync(HttpMethod.Get, user + "/state", bearer: token);

        Assert.Equal((400, 400), (status, longStatus));
        var kept = ServerFixture.Parse(state)["user"]!;
        // The values are compared with those of the login, so this holds whatever name and avatar
        // a new guest is given.
        Assert.Equal(((string?)login["user"]!["firstName"], (string?)login["user"]!["image"]), ((string?)kept["firstName"], (string?)kept["image"]));
    }

    [Fact]
    public async Task The_themes_configuration_is_the_content_files_and_is_only_the_players_own()
    {
        await using var fixture = await ServerFixture.StartAsync();
        var login = await fixture.GuestLoginAsync(await fixture.RegisterDeviceAsync());
        string path = "/api/v1/users/" + (string)login["user"]!["id"]! + "/rewards/config";

        var (status, text) = await fixture.SendAsync(HttpMethod.Get, path, bearer: (string)login["token"]!);
        var (anonymous, _) = await fixture.SendAsync(HttpMethod.Get, path);

        Assert.Equal((200, 401), (status, anonymous));
        var themes = ServerFixture.Parse(text)["themes"]!.AsArray();
        // The sequence is compared in order, and the next check relies on it by taking winter at
        // index 1.
        Assert.Equal(["default", "winter", "spring"], themes.Select(theme => (string?)theme!["id"]));
        Assert.Equal("/static/themes/winter.zip", (string?)themes[1]!["clientAssets"]![0]!["value"]);
    }

    [Fact]
    public async Task An_error_report_is_taken_without_a_token_and_shows_in_the_request_log_with_its_body()
    {
        await using var fixture = await ServerFixture.StartAsync();
        const string Report = "{\"applicationName\":\"glintrunner-client\",\"logEntries\":[{\"text\":\"boom\"}]}";

        var (status, text) = await fixture.SendAsync(HttpMethod.Post, "/api/v1/logger", Report);

        Assert.Equal((204, string.Empty), (status, text));
        // Single fails on no entry as well as on two, so the report must be logged exactly once;
        // the body is then compared character for character with what was sent.
        var logged = Assert.Single(fixture.Server.RequestLog.ForPath("/api/v1/logger"));
        Assert.Equal(("POST", Report), (logged.Method, logged.Body));
    }
}
