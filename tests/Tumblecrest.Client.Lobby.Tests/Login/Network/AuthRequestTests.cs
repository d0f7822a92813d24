using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Network;
using Tumblecrest.Client.Core.Network.ErrorHandlers;
using Tumblecrest.Client.Core.Ui.Screen;
using Tumblecrest.Client.Level.Attempts;
using Tumblecrest.Client.Lobby.Login.Network;
using Tumblecrest.Foundation.Scopes;
using Tumblecrest.Platform.Net;
using Tumblecrest.Server.Diagnostics;
using Tumblecrest.Tests.Shared.Client.Network;

namespace Tumblecrest.Client.Lobby.Tests.Login.Network;

/// <summary>The login's requests against the real stand-in server on loopback.</summary>
public sealed class AuthRequestTests : IDisposable
{
    private const string FacebookToken = "fb-token-1";

    /// <summary>
    /// Given to the server as its test tokens, so that it takes this token for the account
    /// fb-account-1.
    /// </summary>
    private static readonly Dictionary<string, string> SocialTokens = new() { [FacebookToken] = "fb-account-1" };

    // Its own application scope: the network context these tests set stays theirs while others run beside them.
    private readonly IDisposable _scope = new AppScope("AuthRequestTests").Enter();

    /// <summary>
    /// Has no stored user and no inviter, so the login bodies below hold only the app version and,
    /// for a social login, the token.
    /// </summary>
    private static LoginClientInfo Client { get; } = LoginClientInfo.From("2.3.1", storedUserId: null, campaign: null, mediaSource: null);

    [Fact]
    public async Task The_first_start_registers_reads_the_login_buttons_logs_in_as_guest_and_its_web_token_opens_the_players_requests()
    {
        await using var bench = await NetworkBench.StartAsync();
        var device = new HarrowDeviceInfo { device_id = "desk-1", app_version = "2.3.1", model = "Desk", has_telephone = "True", wifi = "not a switch" };

        var registration = bench.Run(() => new RegisterDeviceRequest(HarrowDeviceInfoForRegister.ForThisBuild(device, "ad-1")).SendAsync<RegisterDeviceResponseData>());
        Assert.Equal("desk-1", registration?.DeviceId);
        // LoginConfigRequest takes its authorization from the context, so the token must be set
        // before it is sent; GuestLoginRequest is given the token as an argument.
        bench.Context.SetDeviceToken(registration!.DeviceToken!);
        var config = bench.Run(() => new LoginConfigRequest().SendAsync<LoginConfigResponseData>());
        var login = bench.Run(() => new GuestLoginRequest(bench.Context.DeviceToken, new DoNothingErrorHandler(), 1, Client).SendAsync<LoginResponseData>());
        // The player's config request is authorized by the web token, so this has to come before
        // it.
        bench.Context.WebToken = login!.Token!;
        bool players = bench.Run(() => new BlastConfigRequest(login.User!.Id!).SendAsync());

        // Reads what the server stored and not what was sent: "True" arrived as true and "not a
        // switch" as false.
        var kept = JObject.Parse(bench.Server.ReadDeviceRecord("desk-1")!);
        Assert.Equal(("android", true, false, VersionConfig.bundleVersionShort + "_fband", "ad-1"),
            ((string?)kept["os"], (bool)kept["hasTelephone"]!, (bool)kept["wifi"]!, (string?)kept["version"], (string?)kept["advertiser_id"]));
        var asked = Assert.Single(bench.Server.RequestLog.ForPath(AuthPaths.LoginConfig));
        // The request is a GET that still carries a JSON body with the platform and version.
        Assert.Equal(("GET", "{\"platform\":\"android\",\"version\":\"" + VersionConfig.bundleVersionShort + "\"}"), (asked.Method, asked.Body));
        Assert.Contains(config!.LoginOptions!, option => option.OptionName == ELoginOptionNames.Guest && option.Active);
        Assert.True(config.SkipSplashLogin);
        Assert.Equal("{\"appVersion\":\"2.3.1\"}", Assert.Single(bench.Server.RequestLog.ForPath(AuthPaths.Login)).Body);
        Assert.True(login.IsNew);
        Assert.Equal("default", login.User!.Profile?.Name);
        Assert.True(players);
    }

    /// <summary>
    /// The device token outlives its player: after the deletion it is still sent, but a login with
    /// it gets 405. Registering the same device id again gives a token whose login creates a player
    /// with a different id.
    /// </summary>
    [Fact]
    public async Task A_deleted_players_guest_login_is_refused_with_405_and_a_new_registration_brings_a_new_player()
    {
        await using var bench = await NetworkBench.StartAsync();
        string deviceToken = await RegisterAsync(bench, "desk-1");
        var first = bench.Run(() => new GuestLoginRequest(deviceToken, new DoNothingErrorHandler(), 1, Client).SendAsync<LoginResponseData>());
        Assert.True(await bench.Server.DeletePlayerAsync(first!.User!.Id!));
        var failures = new List<Exception?>();

        var refused = bench.Run(() => new GuestLoginRequest(deviceToken, new ActionNetworkErrorHandler((_, failure) => failures.Add(failure)), 1, Client).SendAsync<LoginResponseData>());
        string newToken = await RegisterAsync(bench, "desk-1");
        var again = bench.Run(() => new GuestLoginRequest(newToken, new DoNothingErrorHandler(), 1, Client).SendAsync<LoginResponseData>());

        Assert.Null(refused);
        // Assert.Single also requires that the handler was called just once for the refused login.
        Assert.Equal(405, Assert.IsType<RequestException>(Assert.Single(failures)).StatusCode);
        Assert.True(again!.IsNew);
        Assert.NotEqual(first.User.Id, again.User!.Id);
    }

    /// <summary>
    /// The first device logs in with the Facebook token and so owns the account. The second becomes
    /// a guest, which makes another player, and then presents the same token. The answer lists the
    /// Facebook account first and the guest second, so the player can choose between them.
    /// </summary>
    [Fact]
    public async Task A_facebook_account_of_another_player_is_refused_once_with_409_and_both_accounts()
    {
        await using var bench = await NetworkBench.StartAsync(testSocialTokens: SocialTokens);
        bench.Context.SetDeviceToken(await RegisterAsync(bench, "desk-1"));
        var owner = bench.Run(() => new FBLoginRequest(FacebookToken, new DoNothingErrorHandler(), Client).SendAsync<LoginResponseData>());
        // FBLoginRequest reads the device token from the context, so from here on the client
        // speaks for desk-2.
        bench.Context.SetDeviceToken(await RegisterAsync(bench, "desk-2"));
        bench.Run(() => new GuestLoginRequest(bench.Context.DeviceToken, new DoNothingErrorHandler(), 1, Client).SendAsync<LoginResponseData>());
        string? conflict = null;
        long status = 0;

        // The handler is the only way to the conflict's body, because the refused call itself
        // returns null; the text is kept for FromConflictAnswer.
        var refused = bench.Run(() => new FBLoginRequest(FacebookToken, new ActionNetworkErrorHandler((text, failure) =>
        {
            conflict = text;
            status = (failure as RequestException)?.StatusCode ?? 0;
        }), Client).SendAsync<LoginResponseData>());

        Assert.NotNull(owner?.Token);
        Assert.Null(refused);
        Assert.Equal(409, status);
        // One send is the owner's login and the other the refused one, so the 409 was not tried
        // again.
        Assert.Equal(2, bench.Wire.To(AuthPaths.FacebookLogin).Count);
        var accounts = SwitchAccountsResponseData.FromConflictAnswer(conflict)?.AccountsData;
        Assert.Equal([EUserLoginType.Facebook, EUserLoginType.Guest], accounts?.Select(account => account.LoginType));
        // The server's log masks the social token; the other fields stand as they were sent.
        Assert.Equal("{\"token\":\"***\",\"appVersion\":\"2.3.1\"}", bench.Server.RequestLog.ForPath(AuthPaths.FacebookLogin)[^1].Body);
    }

    /// <summary>
    /// Registering again replaces the device token but not the player: the old token gets a 401,
    /// while the new one logs in under the same user id and IsNew is false.
    /// </summary>
    [Fact]
    public async Task Registering_the_device_again_stops_its_old_token_at_the_first_401_and_the_new_one_logs_in_as_the_same_player()
    {
        await using var bench = await NetworkBench.StartAsync();
        string oldToken = await RegisterAsync(bench, "desk-1");
        var first = bench.Run(() => new GuestLoginRequest(oldToken, new DoNothingErrorHandler(), 1, Client).SendAsync<LoginResponseData>());
        bench.Context.WebToken = first!.Token!;
        string newToken = await RegisterAsync(bench, "desk-1");

        // A web token is set, so a 401 to the old device token must not be taken for a web token that went stale.
        var refused = bench.Run(() => new GuestLoginRequest(oldToken, new DoNothingErrorHandler(), 0, Client).SendAsync<LoginResponseData>());
        // Takes off the first successful login, leaving the sends of the refused one. It is
        // counted before the next login, which would add another.
        int sentWithOldToken = bench.Wire.To(AuthPaths.Login).Count - 1;
        var second = bench.Run(() => new GuestLoginRequest(newToken, new DoNothingErrorHandler(), 1, Client).SendAsync<LoginResponseData>());
        // The context still holds the first login's web token, since the second login's token is
        // not stored in it. This request must therefore fail.
        bool oldWebToken = bench.Run(() => new BlastConfigRequest(first.User!.Id!).SendAsync());

        Assert.Null(refused);
        Assert.Equal(1, sentWithOldToken);
        Assert.Contains((401L, AuthPaths.Login), bench.StatusCodes.Handled);
        Assert.Equal(first.User!.Id, second!.User!.Id);
        Assert.False(second.IsNew);
        Assert.False(oldWebToken);
    }

    /// <summary>
    /// The columns are the request, the expected Authorization header, the number of attempts and
    /// whether an empty answer is sent again. Registration is the row that carries the web token.
    /// The guest login carries the device token it was built with, the others take the context's,
    /// and an empty device token gives no header at all.
    /// </summary>
    public static TheoryData<string, string?, int, bool> Requests => new()
    {
        { nameof(RegisterDeviceRequest), "Bearer web-token", int.MaxValue, true },
        { nameof(LoginConfigRequest), "Bearer device-token", int.MaxValue, false },
        { nameof(GuestLoginRequest), "Bearer own-device-token", 2, true },
        { nameof(FBLoginRequest), "Bearer device-token", 1, false },
        { nameof(AppleLoginRequest), "Bearer device-token", 1, false },
        { nameof(ChooseFacebookLoginRequest), "Bearer device-token", 1, false },
        { nameof(ChooseAppleLoginRequest), "Bearer device-token", 1, false },
        { nameof(LoginConfigRequest) + " without a device token", null, int.MaxValue, false },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public async Task Each_login_request_carries_the_device_token_and_not_the_web_token_with_its_own_attempts(string request, string? authorization, int attempts, bool repeatOnEmpty)
    {
        await using var bench = await NetworkBench.StartAsync();
        bench.Context.WebToken = "web-token";
        // Only the row whose name contains "without" gets an empty token; its header is then
        // missing, and GetValueOrDefault returns the null that the row expects.
        bench.Context.SetDeviceToken(request.Contains("without", StringComparison.Ordinal) ? string.Empty : "device-token");
        var built = Build(request);
        var header = new Dictionary<string, string>();

        built.AddFieldToHeader(header);
        // Runs on the header that was just filled, so an update that put the wrong token in place
        // of the right one would show in the comparison.
        built.ForceUpdateToken(header);

        Assert.Equal(authorization, header.GetValueOrDefault(BaseNetworkRequest.AuthorizationHeaderKey));
        Assert.Equal((attempts, repeatOnEmpty), (built.RepeatCount, built.RepeatOnEmpty));
    }

    [Fact]
    public async Task An_empty_registration_answer_is_sent_again()
    {
        await using var bench = await NetworkBench.StartAsync();
        // The first registration answer comes back empty. RegisterDeviceRequest repeats on an
        // empty answer, so a second send brings the token and the wire counts two.
        bench.Server.Faults.On(AuthPaths.Devices, Fault.EmptyBody);

        string deviceToken = await RegisterAsync(bench, "desk-1");

        Assert.Equal(2, bench.Wire.To(AuthPaths.Devices).Count);
        Assert.NotEmpty(deviceToken);
    }

    public void Dispose() => _scope.Dispose();

    /// <summary>
    /// Turns a row's name into a request. The last arm serves both LoginConfigRequest rows,
    /// including the one with a suffix, so a misspelled name would land there too. The guest login
    /// gets a token unlike the context's and 2 attempts, so that the test can tell these arguments
    /// are the ones used.
    /// </summary>
    private static BaseNetworkRequest Build(string request)
    {
        var handler = new DoNothingErrorHandler();
        return request switch
        {
            nameof(RegisterDeviceRequest) => new RegisterDeviceRequest(new HarrowDeviceInfoForRegister()),
            nameof(GuestLoginRequest) => new GuestLoginRequest("own-device-token", handler, 2, Client),
            nameof(FBLoginRequest) => new FBLoginRequest("fb", handler, Client),
            nameof(AppleLoginRequest) => new AppleLoginRequest("apple", handler, Client),
            nameof(ChooseFacebookLoginRequest) => new ChooseFacebookLoginRequest("fb", handler, "2.3.1"),
            nameof(ChooseAppleLoginRequest) => new ChooseAppleLoginRequest("apple", null, "2.3.1"),
            _ => new LoginConfigRequest(),
        };
    }

    /// <summary>
    /// Leaves the context untouched, so a caller that needs the token there must set it. It throws
    /// when no token came back, so that a test stops here and not later on a null token.
    /// </summary>
    private static async Task<string> RegisterAsync(NetworkBench bench, string deviceId)
    {
        var record = HarrowDeviceInfoForRegister.ForThisBuild(new HarrowDeviceInfo { device_id = deviceId }, null);
        var answer = bench.Run(() => new RegisterDeviceRequest(record).SendAsync<RegisterDeviceResponseData>());
        return answer?.DeviceToken ?? throw new InvalidOperationException("the stand-in registered no device");
    }
}
