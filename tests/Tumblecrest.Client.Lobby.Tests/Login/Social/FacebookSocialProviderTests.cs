/*
 * Runs FacebookSocialProvider against a LocalSocialNetwork built from JSON, and checks the results
 * it reports, the login screens shown and the tokens it keeps. A test sets up the network's state
 * and, where needed, the stored token, calls Login with a callback that collects results, and then
 * compares. Network and provider get clocks fixed at the same moment, so expiry depends only on
 * the dates a test writes. The token file is read back through a new store, which proves that the
 * values reached the disk.
 */
using Tumblecrest.Client.Lobby.Login;
using Tumblecrest.Client.Lobby.Login.Network;
using Tumblecrest.Client.Lobby.Login.Social;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.StandIns;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client.Network;

namespace Tumblecrest.Client.Lobby.Tests.Login.Social;

/// <summary>The social network's side of the login, over the local network's JSON fixture and a driven clock.</summary>
public sealed class FacebookSocialProviderTests : IDisposable
{
    private static readonly DateTimeOffset Now = new(2027, 1, 2, 10, 0, 0, TimeSpan.Zero);
    /// <summary>
    /// A JSON member without outer braces, to be placed inside a fixture. A login through the
    /// screen ends with this account, so "token-ada" in a result means that the screen was used.
    /// </summary>
    private const string Accounts = "\"accounts\":[{\"name\":\"Ada Lark\",\"userId\":\"fb-ada\",\"token\":\"token-ada\"}]";
    private readonly TempFolder _folder = new();

    /// <summary>
    /// What the token store holds before the login. OtherAccount is an unexpired token kept under a
    /// different user id.
    /// </summary>
    public enum Stored
    {
        None,
        Unexpired,
        Expired,
        OtherAccount,
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The network's session is kept only if it is logged in, the friends permission is granted and
    /// no other user's id is stored. An unexpired stored token is then reused as it is, while an
    /// expired or missing one is refreshed, still as "token-old". In the other cases the login
    /// screen is shown once and gives "token-ada".
    /// </summary>
    [Theory]
    [InlineData(true, "granted", Stored.Unexpired, "token-old", 0, false)]
    [InlineData(true, "granted", Stored.Expired, "token-old", 0, true)]
    [InlineData(true, "granted", Stored.None, "token-old", 0, true)]
    [InlineData(true, "granted", Stored.OtherAccount, "token-ada", 1, false)]
    [InlineData(true, "expired", Stored.Unexpired, "token-ada", 1, false)]
    [InlineData(false, "granted", Stored.Unexpired, "token-ada", 1, false)]
    public void A_login_reuses_refreshes_or_logs_in_again_as_the_network_and_the_stored_token_say(bool loggedIn, string friends, Stored stored, string token,
        int loginScreens, bool refreshed)
    {
        var network = LocalSocialNetwork.FromFixture("{\"loggedIn\":" + (loggedIn ? "true" : "false") + ",\"token\":\"token-old\",\"userId\":\"fb-old\","
            + "\"expiry\":\"2027-03-01T00:00:00Z\",\"permissions\":{\"public_profile\":\"granted\",\"user_friends\":\"" + friends + "\"}," + Accounts + "}", new FixedClock(Now));
        var tokens = new SocialTokenStore(Path.Combine(_folder.Path, SocialTokenStore.FileName));
        if (stored != Stored.None)
        {
            tokens.Set(SocialTokenStore.TokenKey, "token-old");
            tokens.Set(SocialTokenStore.UserIdKey, stored == Stored.OtherAccount ? "fb-someone-else" : "fb-old");
            // Expired is 09:59 against a clock at 10:00, and the others are 10:01. OtherAccount is
            // therefore unexpired, and only its user id can cause the new login.
            tokens.Set(SocialTokenStore.ExpirationKey, SocialTokenStore.TimeText((stored == Stored.Expired ? Now.AddMinutes(-1) : Now.AddMinutes(1)).UtcDateTime));
        }

        var provider = new FacebookSocialProvider(network, tokens, new LoginUserRecord(new InMemoryKeyValueStorage()), new RecordingAnalytics(), new FixedClock(Now));
        var results = new List<LoginResultData>();

        provider.Login(results.Add);

        var result = Assert.Single(results);
        Assert.True(result.Success);
        Assert.Equal(token, result.AccessToken!.TokenString);
        Assert.Equal(loginScreens, network.LoginScreensShown);
        // LastRefresh is set only on a refreshed token, which tells a refresh from plain reuse
        // when both return "token-old".
        Assert.Equal(refreshed, result.AccessToken.LastRefresh is not null);
        var reread = new SocialTokenStore(tokens.Path);
        Assert.Equal((token, result.AccessToken.UserId), (reread.Get(SocialTokenStore.TokenKey), reread.Get(SocialTokenStore.UserIdKey)));
        Assert.Equal(SocialTokenStore.TimeText(result.AccessToken.ExpirationTime), reread.Get(SocialTokenStore.ExpirationKey));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_cancelled_login_fails_as_cancelled_keeps_its_handler_and_logs_out_only_a_player_who_was_connected(bool wasConnected)
    {
        var network = LocalSocialNetwork.FromFixture("{\"cancel\":true," + Accounts + "}", new FixedClock(Now));
        var record = new LoginUserRecord(new InMemoryKeyValueStorage()) { IsLoggedIn = wasConnected };
        var provider = new FacebookSocialProvider(network, new SocialTokenStore(null), record, new RecordingAnalytics(), new FixedClock(Now));
        var results = new List<LoginResultData>();
        Action? retry = null;
        provider.ShowLoginError = again => retry = again;

        provider.Login(results.Add);
        // ShowLoginError receives an action that runs the login again. It still reports to the
        // first callback, so one call to Login and one retry give two results.
        retry!();

        Assert.Equal(2, results.Count);
        // ShouldLogout follows the record's IsLoggedIn in both results, so a player who was never
        // connected is not logged out.
        Assert.All(results, result => Assert.Equal((false, wasConnected, LoginResultData.LoginCancelled), (result.Success, result.ShouldLogout, result.FailureReason)));
    }

    [Fact]
    public void The_tokens_and_the_servers_answer_live_in_an_owner_only_file_and_never_in_a_log_line()
    {
        // Opened before the provider exists, so that lines written during its construction and
        // login are captured too.
        using var log = new LogCapture();
        var preferences = new InMemoryKeyValueStorage();
        var network = LocalSocialNetwork.FromFixture("{" + Accounts + "}", new FixedClock(Now));
        var tokens = new SocialTokenStore(Path.Combine(_folder.Path, SocialTokenStore.FileName));
        var provider = new FacebookSocialProvider(network, tokens, new LoginUserRecord(preferences), new RecordingAnalytics(), new FixedClock(Now));

        provider.Login(_ => { });
        provider.UpdateServerResponseForLogin(new LoginResponseData { Token = "bearer-secret", User = new LoginResponseData.UserData { Id = "user-1" } });

        string file = File.ReadAllText(tokens.Path!);
        Assert.Contains("token-ada", file, StringComparison.Ordinal);
        Assert.Contains("bearer-secret", file, StringComparison.Ordinal);
        // File.GetUnixFileMode is not supported on Windows and would throw there.
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(tokens.Path!));
        }

        // Each key is looked for both plain and with the "M:App:" prefix, since a prefixed entry
        // would slip past a check of the plain name alone.
        Assert.All((string[])[SocialTokenStore.TokenKey, SocialTokenStore.ExpirationKey, SocialTokenStore.UserIdKey, SocialTokenStore.LoginAnswerKey],
            key => Assert.False(preferences.HasKey(key) || preferences.HasKey("M:App:" + key)));
        Assert.DoesNotContain(log.Lines, line => line.Contains("token-ada", StringComparison.Ordinal) || line.Contains("bearer-secret", StringComparison.Ordinal));
        // A new provider over a new store has only the file to read from, so finding the token
        // shows that the server's answer outlives the first provider.
        Assert.Equal("bearer-secret", new FacebookSocialProvider(network, new SocialTokenStore(tokens.Path), new LoginUserRecord(preferences), new RecordingAnalytics(),
            new FixedClock(Now)).FBData?.Token);
    }
}
