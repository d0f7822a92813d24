/*
 * Runs whole client starts against a server that each test brings up for itself: the first start
 * with its terms popup, the new registration after a 405, the Facebook and Apple logins, and the
 * refusals. A test calls StartServerAsync first, then starts a StartBench over a device storage,
 * and LogIn sends a social login through the running bench. Results are read from the server's
 * request log, the bench's wire and signal lists, and the device's login record. Requests finish
 * while frames run, so the tests wait on a condition before reading what arrives late.
 * DisposeAsync stops the server before its data folder is deleted.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Client.Lobby.Login;
using Tumblecrest.Client.Lobby.Login.Network;
using Tumblecrest.Client.Lobby.Root.Chains.Signals;
using Tumblecrest.Foundation.Scopes;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Server;

namespace Tumblecrest.Client.Lobby.Tests.Login;

/// <summary>The start-up and the logins against the real stand-in server on loopback, with the real terms-of-use popup.</summary>
public sealed class StartUpLoginTests : IAsyncDisposable
{
    /// <summary>
    /// Each token is used on both sides: StartServerAsync maps it to a social account on the
    /// server, and StartBench hands it out as the device's sign-in. A token changed on one side
    /// only would be unknown to the other.
    /// </summary>
    private const string FacebookToken = "fb-token-1";
    private const string AppleToken = "apple-token-1";

    // Its own application scope: the network context these tests set stays theirs while others run beside them.
    private readonly IDisposable _scope = new AppScope("StartUpLoginTests").Enter();
    /// <summary>
    /// xUnit builds a new instance for each test case, so the random last part gives every case an
    /// empty server folder of its own, even when cases run at the same time.
    /// </summary>
    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "tumblecrest-login-tests", Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Null until StartServerAsync has run, which is why it is the first call of each test; the
    /// helpers below dereference it without a check.
    /// </summary>
    private StandInServer? _server;

    /// <summary>
    /// Public, like Case below, because both appear in the signatures of the public theory and its
    /// data, which C# does not allow with less accessible types.
    /// </summary>
    public enum Social
    {
        Facebook,
        Apple,
    }

    public enum Case
    {
        Accepted,
        /// <summary>
        /// The guest's player is deleted on the server after the start and before the social login,
        /// so the login meets a 405 and has to register the device again.
        /// </summary>
        DeletedPlayer,
        /// <summary>
        /// A separate bench connects the social account to its own player first, so the second
        /// device's login with the same token goes back to the buttons.
        /// </summary>
        AnotherPlayersAccount,
        /// <summary>
        /// The bench gets no token for the network, so the login ends at the sign-in and no
        /// authorized request goes out.
        /// </summary>
        NoSignIn,
    }

    /// <summary>
    /// Takes a new snapshot at each read, in the order of the log. The prefix also lets the device
    /// updates through, so those appear in the expected lists and must have arrived before a
    /// comparison.
    /// </summary>
    private IReadOnlyList<string> AuthRequests => [.. _server!.RequestLog.Snapshot().Select(entry => entry.Path).Where(path => path.StartsWith("/api/v1/auth/", StringComparison.Ordinal))];

    // The social logins need the server's test switch; without it, as in the game, the first login skips the buttons.
    private async Task StartServerAsync(bool socialLogins) =>
        _server = await StandInServer.StartAsync(new StandInServerOptions
        {
            DataFolder = _dataFolder,
            TestSocialTokens = socialLogins ? new Dictionary<string, string> { [FacebookToken] = "fb-account-1", [AppleToken] = "apple-account-1" } : null,
        });

    [Fact]
    public async Task The_first_start_registers_reads_the_login_buttons_and_logs_in_only_once_the_terms_are_accepted_and_the_next_start_asks_nothing()
    {
        await StartServerAsync(socialLogins: false);
        var device = new InMemoryKeyValueStorage();
        string player;
        using (var first = new StartBench(_server!, device))
        {
            first.Start();

            // Start returns here although the login is unfinished, because its wait also ends as
            // soon as a popup is open.
            var popup = first.Consent.Lobby.OpenView<TermsOfUsePopup>(SceneKind.TermsOfUse);
            Assert.NotNull(popup);
            // The device is registered and the login settings are read before the player answers,
            // but the login request itself must be held back by the popup.
            Assert.Equal([AuthPaths.Devices, AuthPaths.LoginConfig], AuthRequests);
            string deviceToken = device.GetString(LoginUserRecord.DeviceTokenKey, string.Empty);
            Assert.NotEmpty(deviceToken);
            Assert.Equal(deviceToken, first.Network.DeviceToken);
            Assert.Empty(first.Loadings);

            // Closing the popup is what accepts the terms: the login goes out only after this
            // click.
            first.Consent.Lobby.Click(popup.ClosePopupButton!.SceneObject);
            first.Consent.Lobby.RunUntil(() => first.Loadings.Count > 0);
            var answer = Assert.Single(first.Loadings).LoginResponseData;
            player = answer!.User!.Id!;
            // Without this wait the four-entry list below could be read while the device update is
            // still on its way.
            WaitForDeviceUpdate(first, player, 1);

            var login = Assert.Single(first.Wire.To(AuthPaths.Login));
            Assert.Equal("Bearer " + deviceToken, login.Header("Authorization"));
            Assert.Equal([AuthPaths.Devices, AuthPaths.LoginConfig, AuthPaths.Login, UserDevices(player)], AuthRequests);
            // After the profile the loading sends the device record under the player's own token.
            var update = Assert.Single(first.Wire.To(UserDevices(player)));
            Assert.Equal("Bearer " + answer.Token, update.Header("Authorization"));
            Assert.Contains(first.Record.LocalDeviceId, update.Header(UpdateDeviceRequest.DeviceHeaderKey), StringComparison.Ordinal);
            Assert.True(answer?.IsNew);
            Assert.Equal(answer!.Token, first.Network.WebToken);
            Assert.Equal(EUserLoginType.Guest, first.Record.LoginType);
            // The token may travel on the wire but must not show up in any journal line.
            Assert.DoesNotContain(first.Chains.Journal.Lines, line => line.Contains(deviceToken, StringComparison.Ordinal));
            Assert.NotEmpty(device.GetString(UserDataKey(LoginUserRecord.DeviceIdKey), string.Empty));
        }

        device.Save();
        // The second start shares the storage object, which carries the accepted terms and the
        // device token over, while everything in the bench is new.
        using var second = new StartBench(_server!, device);
        second.Start();
        second.Consent.Lobby.RunUntil(() => second.Loadings.Count > 0);
        WaitForDeviceUpdate(second, player, 2);

        Assert.Empty(second.Consent.Lobby.Manager.OpenedPopups.Popups);
        // The server ran through both starts, so the log holds both: four requests from the first
        // and three from the second, which has no device registration because the token was still
        // there.
        Assert.Equal([AuthPaths.Devices, AuthPaths.LoginConfig, AuthPaths.Login, UserDevices(player), AuthPaths.LoginConfig, AuthPaths.Login, UserDevices(player)], AuthRequests);
        Assert.False(Assert.Single(second.Loadings).LoginResponseData?.IsNew);
    }

    [Fact]
    public async Task A_deleted_players_device_registers_again_at_the_405_and_logs_in_as_a_new_player_starting_the_loading_once()
    {
        await StartServerAsync(socialLogins: false);
        var device = Accepted();
        string oldToken;
        string firstPlayer;
        using (var first = new StartBench(_server!, device))
        {
            first.Start();
            // The terms are already accepted on this device, so no popup stops the chain and Start
            // alone brings it to the loading.
            firstPlayer = Assert.Single(first.Loadings).LoginResponseData!.User!.Id!;
            oldToken = first.Network.DeviceToken;
            // The update must arrive before the player is deleted and the bench disposed;
            // otherwise its place in the request list checked below would not be settled.
            WaitForDeviceUpdate(first, firstPlayer, 1);
        }

        device.Save();
        // Only the server forgets the player. The device keeps its old token and will send it once
        // more, which is what brings the 405.
        Assert.True(await _server!.DeletePlayerAsync(firstPlayer));
        using var second = new StartBench(_server!, device);
        second.Start();
        second.Consent.Lobby.RunUntil(() => second.Loadings.Count > 0);
        // Ten more frames give a wrongly repeated loading time to show itself before Assert.Single
        // counts.
        second.Consent.Lobby.Frame(10);
        string newPlayer = Assert.Single(second.Loadings).LoginResponseData!.User!.Id!;
        // The count is 1 and not 2 because the path contains the player's id, and the new player
        // has its own.
        WaitForDeviceUpdate(second, newPlayer, 1);

        Assert.Equal(
            [AuthPaths.Devices, AuthPaths.LoginConfig, AuthPaths.Login, UserDevices(firstPlayer), AuthPaths.LoginConfig, AuthPaths.Login, AuthPaths.Devices, AuthPaths.Login, UserDevices(newPlayer)],
            AuthRequests);
        string newToken = device.GetString(LoginUserRecord.DeviceTokenKey, string.Empty);
        Assert.NotEqual(oldToken, newToken);
        // The order matters: the old token is refused first, then the same start repeats the login
        // with the token from the new registration.
        Assert.Equal(["Bearer " + oldToken, "Bearer " + newToken], second.Wire.To(AuthPaths.Login).Select(entry => entry.Header("Authorization")));
        var answer = Assert.Single(second.Loadings).LoginResponseData!;
        Assert.True(answer.IsNew);
        Assert.NotEqual(firstPlayer, answer.User!.Id);
        Assert.Equal(newToken, second.Network.DeviceToken);

        // The stand-in's rule, a guest account is its device: registering the device again replaced its token.
        Assert.Equal(System.Net.HttpStatusCode.Unauthorized, await GuestLoginStatusAsync(oldToken));
        // These two checks send logins of their own, which the server logs as well, so they come
        // after the comparison of AuthRequests.
        Assert.Equal(System.Net.HttpStatusCode.OK, await GuestLoginStatusAsync(newToken));
    }

    public static TheoryData<Social, Case> SocialCases => new()
    {
        { Social.Facebook, Case.Accepted },
        { Social.Facebook, Case.DeletedPlayer },
        { Social.Facebook, Case.AnotherPlayersAccount },
        { Social.Facebook, Case.NoSignIn },
        { Social.Apple, Case.Accepted },
        { Social.Apple, Case.DeletedPlayer },
        { Social.Apple, Case.AnotherPlayersAccount },
        { Social.Apple, Case.NoSignIn },
    };

    [Theory]
    [MemberData(nameof(SocialCases))]
    public async Task A_social_login_of_a_guest_logs_in_registers_again_for_a_deleted_player_and_otherwise_goes_back_to_the_buttons(Social social, Case @case)
    {
        await StartServerAsync(socialLogins: true);
        string? token = @case == Case.NoSignIn ? null : social == Social.Facebook ? FacebookToken : AppleToken;
        string path = social == Social.Facebook ? AuthPaths.FacebookLogin : AuthPaths.AppleLogin;
        if (@case == Case.AnotherPlayersAccount)
        {
            // The owner holds both tokens, so one bench serves either network. It starts as a
            // guest and then logs in, which makes two loadings: Skip(1) leaves just the social
            // one.
            using var owner = new StartBench(_server!, Accepted(), FacebookToken, AppleToken);
            owner.Start();
            LogIn(owner, social);
            Assert.Single(owner.Loadings.Skip(1));
        }

        var device = Accepted();
        // Only the network under test gets the token; the other parameter stays null.
        using var bench = new StartBench(_server!, device, social == Social.Facebook ? token : null, social == Social.Apple ? token : null);
        bench.Start();
        var guest = Assert.Single(bench.Loadings).LoginResponseData!;
        if (@case == Case.DeletedPlayer)
        {
            Assert.True(await _server!.DeletePlayerAsync(guest.User!.Id!));
        }

        // Counted after the guest start, and after the owner's in that case, so that the assertion
        // below sees only what the social login adds.
        int registrations = _server!.RequestLog.ForPath(AuthPaths.Devices).Count;
        LogIn(bench, social);

        bool loggedIn = @case is Case.Accepted or Case.DeletedPlayer;
        // The guest start accounts for one loading. A successful social login adds a second, while
        // a failed one leaves the count at 1 and shows the buttons once instead.
        Assert.Equal(loggedIn ? 2 : 1, bench.Loadings.Count);
        Assert.Equal(loggedIn ? 0 : 1, bench.ButtonsShown.Count);
        Assert.Equal(@case == Case.DeletedPlayer ? registrations + 1 : registrations, _server!.RequestLog.ForPath(AuthPaths.Devices).Count);
        // A deleted player needs two sends, the refused one and the repeat after registering. For
        // another player's account the log holds two as well, the owner's and this device's, so
        // the owner's is subtracted and 1 remains.
        Assert.Equal(@case switch { Case.NoSignIn => 0, Case.DeletedPlayer => 2, _ => 1 },
            _server!.RequestLog.ForPath(path).Count(entry => entry.Header("Authorization") is not null) - (@case == Case.AnotherPlayersAccount ? 1 : 0));
        Assert.Equal(loggedIn ? (social == Social.Facebook ? EUserLoginType.Facebook : EUserLoginType.Apple) : EUserLoginType.Guest, bench.Record.LoginType);
        // IsLoggedIn follows Facebook alone: after a successful Apple login the type is Apple and
        // this is still false.
        Assert.Equal(loggedIn && social == Social.Facebook, bench.Record.IsLoggedIn);
        if (loggedIn)
        {
            Assert.Equal(bench.Loadings[^1].LoginResponseData!.Token, bench.Network.WebToken);
        }
        else
        {
            // A failed login must leave the guest's session in place, so the network still carries
            // the token from the start.
            Assert.Equal(guest.Token, bench.Network.WebToken);
        }
    }

    [Fact]
    public async Task A_connected_social_account_gives_every_event_its_id_and_the_players_names_and_a_logout_takes_the_names_away()
    {
        await StartServerAsync(socialLogins: true);
        using var bench = new StartBench(_server!, Accepted(), FacebookToken);
        bench.Start();
        var social = Assert.IsType<Tumblecrest.Client.Lobby.Login.Social.SocialManager>(bench.Chains.Get<Tumblecrest.Client.Lobby.Login.Social.ISocialManager>());
        var defaults = new Tumblecrest.Client.Lobby.Analytics.DefaultProperties.SocialDataSetProvider(() => social);
        (string?, string?, string?) Reported()
        {
            var pairs = defaults.GetProperties();
            return (pairs["fb_id"], pairs["first_name"], pairs["last_name"]);
        }

        // Before the connection the id is already an empty string while the names are null; the
        // two are not interchangeable here.
        Assert.Equal((string.Empty, null, null), Reported());
        string guestId = bench.Loadings[0].LoginResponseData!.User!.Id!;
        // The name has to be set before the social login, because the login's answer is where the
        // client then reads it.
        Assert.Equal(System.Net.HttpStatusCode.OK, await RenameAsync(guestId, bench.Network.WebToken!, "Ada"));

        LogIn(bench, Social.Facebook);

        var connected = bench.Loadings[^1].LoginResponseData!.User!;
        Assert.Equal("Ada", connected.FirstName);
        Assert.True(social.IsLoggedInVisual);
        // The reported id is the device account's user id from the bench's fixture, not the
        // account name the server keeps for the token.
        Assert.Equal(("fb-ada", "Ada", connected.LastName), Reported());
        bench.Consent.Lobby.Do(social.Logout);
        // The logout clears the names only; events go on carrying the id of the account that was
        // connected.
        Assert.Equal(("fb-ada", null, null), Reported());

        // Without a social manager the keys go out with no value.
        var none = new Tumblecrest.Client.Lobby.Analytics.DefaultProperties.SocialDataSetProvider(() => null).GetProperties();
        // Sorted so that the check does not depend on the order in which the provider fills its
        // pairs.
        Assert.Equal(["fb_id", "first_name", "last_name"], none.Keys.Order(StringComparer.Ordinal));
        Assert.All(none.Values, Assert.Null);
    }

    // A login from inside the game (the menu, the welcome offer) that the server answers as another player than the
    // device's own starts the game over as that player; the start-up's own login (no restart) and an answer naming the
    // same player go on in this run.
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public async Task A_social_login_that_makes_the_device_another_player_restarts_the_game_unless_the_caller_keeps_the_run(
        bool anotherPlayer, bool noRestart, bool restarts)
    {
        await StartServerAsync(socialLogins: true);
        LoginResponseData? ownersAnswer = null;
        if (anotherPlayer)
        {
            using var owner = new StartBench(_server!, Accepted(), FacebookToken);
            owner.Start();
            LogIn(owner, Social.Facebook);
            ownersAnswer = owner.Loadings[^1].LoginResponseData!;
        }

        using var bench = new StartBench(_server!, Accepted(), FacebookToken);
        bench.Start();
        // With an owner the device is expected to end as the owner's player, otherwise as the
        // guest it started as.
        string expectedId = ownersAnswer?.User!.Id ?? bench.Loadings[0].LoginResponseData!.User!.Id!;

        // The owner's answer as the server gives it; without one the account is free and joins the device's own player.
        if (ownersAnswer is not null)
        {
            // The server by itself would send this login back to the buttons, since the account
            // belongs to another player, so the answer is scripted to make the login succeed as
            // the owner.
            bench.Wire.Answer(AuthPaths.FacebookLogin, Newtonsoft.Json.JsonConvert.SerializeObject(ownersAnswer));
        }

        var reports = Tumblecrest.Client.Lobby.Analytics.HarrowLog.Install(null, new InMemoryKeyValueStorage());
        var social = Assert.IsType<Tumblecrest.Client.Lobby.Login.Social.SocialManager>(bench.Chains.Get<Tumblecrest.Client.Lobby.Login.Social.ISocialManager>());
        var restarter = new Tumblecrest.Client.Lobby.Tests.StatusCodes.StatusCodeBench.CountingRestarter();
        // Set before the login, so that a restart is counted rather than carried out and the run
        // can be inspected afterwards.
        social.Restarter = restarter;
        var completions = new List<(bool LoggedIn, bool UserIdChanged, string? UserId)>();
        // Login is called from Init's callback, so it begins only once the social manager reports
        // itself initialised.
        bench.Consent.Lobby.Do(() => social.Init(() => social.Login("menu", (loggedIn, changed, answer, _) => completions.Add((loggedIn, changed, answer?.User?.Id)), reportLogin: true, noRestart)));
        bench.Consent.Lobby.RunUntil(() => completions.Count > 0);

        // The changed flag tells of a restart, not just of another id: with anotherPlayer and
        // noRestart both true the id is the owner's, yet the flag is false.
        Assert.Equal([(true, restarts, expectedId)], completions);
        // A restart goes together with a flush of the reports, and without a restart no flush is
        // requested.
        Assert.Equal((restarts ? 1 : 0, restarts), (restarter.Restarts, reports.FlushRequested));
        Assert.Equal((EUserLoginType.Facebook, expectedId), (bench.Record.LoginType, bench.Record.UserId));
    }

    // A device that registered again after a 405 and is refused as deleted once more stops there: one new
    // registration, the login sent twice, and the player stays the guest it was.
    [Fact]
    public async Task A_social_login_refused_as_deleted_again_after_the_new_registration_is_not_sent_a_third_time()
    {
        await StartServerAsync(socialLogins: true);
        using var bench = new StartBench(_server!, Accepted(), FacebookToken);
        bench.Start();
        int registrations = _server!.RequestLog.ForPath(AuthPaths.Devices).Count;
        // Five refusals are more than the login may use up, so the two sends counted below show
        // that the client stops by itself and not because the server began to accept.
        _server.Faults.On(AuthPaths.FacebookLogin, Tumblecrest.Server.Diagnostics.Fault.Status(405), calls: 5);

        LogIn(bench, Social.Facebook);

        Assert.Equal(2, _server.RequestLog.ForPath(AuthPaths.FacebookLogin).Count(entry => entry.Header("Authorization") is not null));
        Assert.Equal(registrations + 1, _server.RequestLog.ForPath(AuthPaths.Devices).Count);
        Assert.Single(bench.Loadings);
        Assert.Equal((EUserLoginType.Guest, false), (bench.Record.LoginType, bench.Record.IsLoggedIn));
    }

    // The gateway's timeout text, a refused token in another error shape, and text that is no JSON at all.
    [Theory]
    [InlineData(500, "{\"code\":\"Internal Server Error\",\"error\":\"timed out\"}", "request_timeout")]
    [InlineData(400, "{\"data\":{\"err\":\"invalid_token\"}}", "invalid_token")]
    [InlineData(400, "{\"error\":\"bad request\",\"status\":400}", "request_error")]
    [InlineData(500, "<html>gateway</html>", "request_error")]
    public async Task A_refused_facebook_login_gives_its_reason_logs_the_social_account_out_and_keeps_no_connection(int status, string body, string reason)
    {
        await StartServerAsync(socialLogins: true);
        using var bench = new StartBench(_server!, Accepted(), FacebookToken);
        bench.Start();
        _server!.Faults.On(AuthPaths.FacebookLogin, Tumblecrest.Server.Diagnostics.Fault.Answer(status, body));

        LogIn(bench, Social.Facebook);

        var social = Assert.IsType<Tumblecrest.Client.Lobby.Login.Social.SocialManager>(bench.Chains.Get<Tumblecrest.Client.Lobby.Login.Social.ISocialManager>());
        // A reason named under data.err is passed on as it is, and a body whose error is a timeout
        // becomes request_timeout. The other two bodies, one JSON and one not, both end as
        // request_error.
        Assert.Equal(reason, social.LastFailureReason);
        Assert.Single(bench.Loadings);
        Assert.Equal((EUserLoginType.Guest, false), (bench.Record.LoginType, bench.Record.IsLoggedIn));
        Assert.False(bench.Chains.Get<Tumblecrest.Platform.Device.ISocialNetworkSdk>().IsLoggedIn);
        Assert.Equal((false, null, null), (social.IsLoggedInVisual, social.FirstName, social.LastName));
        // Unlike a 405, these refusals are not answered with a new registration and a repeat: one
        // request is all that is sent.
        Assert.Single(_server.RequestLog.ForPath(AuthPaths.FacebookLogin));
    }

    public async ValueTask DisposeAsync()
    {
        // Still null when the server failed to start; the scope and the folder are cleaned up all
        // the same.
        if (_server is not null)
        {
            await _server!.DisposeAsync();
        }

        _scope.Dispose();
        try
        {
            // A folder that was never created raises DirectoryNotFoundException, which is an
            // IOException, so the catch covers that too.
            Directory.Delete(_dataFolder, recursive: true);
        }
        catch (IOException)
        {
            // The temp area is cleaned by the machine.
        }
    }

    /// <summary>
    /// Asks the server directly with its own HttpClient, past the bench, so the client's repeat
    /// after a refusal cannot hide the status a token really gets.
    /// </summary>
    private async Task<System.Net.HttpStatusCode> GuestLoginStatusAsync(string deviceToken)
    {
        using var http = new HttpClient { BaseAddress = _server!.BaseAddress };
        using var request = new HttpRequestMessage(HttpMethod.Post, AuthPaths.Login)
        {
            Content = new StringContent("{\"appVersion\":\"2.3.1\"}", System.Text.Encoding.UTF8, "application/json"),
        };
        request.Headers.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", deviceToken);
        using var answer = await http.SendAsync(request);
        return answer.StatusCode;
    }

    // The player names itself, as the first-time welcome does.
    private async Task<System.Net.HttpStatusCode> RenameAsync(string userId, string webToken, string firstName)
    {
        // The name is placed in the JSON text unescaped, so callers pass plain letters, and
        // webToken must belong to the player userId names.
        using var http = new HttpClient { BaseAddress = _server!.BaseAddress };
        using var request = new HttpRequestMessage(HttpMethod.Patch, "/api/v1/users/" + userId + "/state")
        {
            Content = new StringContent("{\"firstName\":\"" + firstName + "\"}", System.Text.Encoding.UTF8, "application/json"),
        };
        request.Headers.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", webToken);
        using var answer = await http.SendAsync(request);
        return answer.StatusCode;
    }

    private static string UserDevices(string userId) => UpdateDeviceRequest.UsersPrefix + userId + UpdateDeviceRequest.PathAfterUser;

    // The loading sends the device record without waiting for it: the request lists are read once it has arrived.
    private void WaitForDeviceUpdate(StartBench bench, string userId, int count) =>
        bench.Consent.Lobby.RunUntil(() => _server!.RequestLog.ForPath(UserDevices(userId)).Count >= count);

    /// <summary>
    /// The device id is stored under this prefix, whereas the device token is read by its bare key.
    /// </summary>
    private static string UserDataKey(string key) => Tumblecrest.Client.Core.Profile.Contracts.UserData.KeyPrefix + key;

    // A device whose player accepted the terms and chose the guest login on an earlier start; it registers and logs in as a guest.
    internal static InMemoryKeyValueStorage Accepted()
    {
        var device = new InMemoryKeyValueStorage();
        new ConsentRecord(device).ConfirmTermsOfUse();
        // With Guest stored, the start-up goes straight to the guest login, even on a server with
        // social logins, where a first login would stop at the buttons.
        new LoginUserRecord(device).LoginType = EUserLoginType.Guest;
        device.Save();
        return device;
    }

    private static void LogIn(StartBench bench, Social social)
    {
        // A login ends in either a loading or the buttons, so the sum of both lists rises whatever
        // the outcome. It is read before the dispatch, because the chain may finish inside it.
        int before = bench.Loadings.Count + bench.ButtonsShown.Count;
        if (social == Social.Facebook)
        {
            bench.Dispatch<StartFBLoginFlowSignal>();
        }
        else
        {
            bench.Dispatch<StartAppleLoginFlowSignal>();
        }

        bench.Consent.Lobby.RunUntil(() => bench.Loadings.Count + bench.ButtonsShown.Count > before);
    }
}
