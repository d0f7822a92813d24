/*
 * Plays whole starts of the game against a loopback server and checks which profile is asked for,
 * saved and applied, and what happens when an answer is missing or unusable. A test that needs the
 * server awaits StartServerAsync before Start, because the bench is built around the running
 * server. Start then drives one launch until its chains are done and returns a Bench for
 * inspection. The device storage, its data folder, the server and the log outlive a single Bench,
 * so a later Start meets what the earlier one left and the request counts add up over the starts
 * of a test.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Profile;
using Tumblecrest.Client.Lobby.Loading.Profile;
using Tumblecrest.Client.Lobby.Login;
using Tumblecrest.Client.Lobby.Tests.Login;
using Tumblecrest.Client.Lobby.Tests.Root.Chains;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Scopes;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Server;
using Tumblecrest.Server.Diagnostics;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Client.Lobby.Tests.Loading;

/// <summary>The loading chain's profile steps on a device against the real stand-in server on loopback, start after start.</summary>
public sealed class ProfileLoadingTests : IAsyncDisposable
{
    /// <summary>
    /// Holds the path alone: the profile's timestamp travels in the query as "?p=...", so requests
    /// for different stamps are counted together under this path.
    /// </summary>
    private const string DefaultProfilePath = "/data/amber_finch/production-default-all.json";

    // Its own application scope: the network context and the log these tests set stay theirs while others run beside them.
    private readonly IDisposable _scope = new AppScope("ProfileLoadingTests").Enter();
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no case sees the server
    /// data or device files of another.
    /// </summary>
    private readonly TempFolder _serverData = new();
    private readonly TempFolder _deviceData = new();
    /// <summary>
    /// Handed to every bench of the test, which is how a second start finds the user and
    /// preferences of the first.
    /// </summary>
    private readonly InMemoryKeyValueStorage _device = StartUpLoginTests.Accepted();
    /// <summary>
    /// Must stay below _scope: field initialisers run from top to bottom, and TaggedLog installs
    /// itself on the logger as it is constructed, which has to happen inside the scope entered
    /// above.
    /// </summary>
    private readonly TaggedLog _log = new();
    /// <summary>
    /// Null until StartServerAsync has run. The theory about safe profile names never starts a
    /// server, so DisposeAsync has to cope with null.
    /// </summary>
    private StandInServer _server = null!;

    public enum Pass
    {
        ApplicationStart,
        Restart,
    }

    /// <summary>
    /// Built from the running bundle version, so the tests keep matching when that version changes.
    /// With 2.5.1 it would be "/data/amber_finch/production-2_5_master_SAFE-all.json".
    /// </summary>
    private static string SafeProfilePath => "/data/amber_finch/production-" + LoadProfileCommand.SafeProfileName(Core.App.VersionConfig.bundleVersion) + "-all.json";

    [Fact]
    public async Task The_first_start_downloads_and_saves_the_profile_and_reports_a_new_install_not_an_upgrade_and_the_next_reads_the_saved_file_without_asking()
    {
        await StartServerAsync();

        using (var first = Start())
        {
            Assert.True(ServerGameData.IsProfileLoaded);
            Assert.Equal(("default", "1796119200000"), (first.Loading.User.ProfileName, first.Loading.User.ProfileTimestamp));
            Assert.Contains("\"change_timestamp\": \"1796119200000\"", File.ReadAllText(first.Loading.CacheFile), StringComparison.Ordinal);
            Assert.Contains(0.2f, first.Progress);
            // The install itself keeps the version it started with: only a later version reports an upgrade.
            Assert.Single(first.Inner.Consent.Events, name => name == "new_install");
            Assert.DoesNotContain("client_upgrade", first.Inner.Consent.Events);
        }

        // This is an application start too, so it is the unchanged stamp, not the kind of start,
        // that lets the saved file be used.
        using var second = Start();

        // The request log covers both starts, so a single entry means that the second one sent no
        // profile request.
        Assert.Single(_server.RequestLog.ForPath(DefaultProfilePath));
        Assert.True(ServerGameData.IsProfileLoaded);
        Assert.Contains("Loading local profile", second.Chains.Journal.Lines);
        Assert.DoesNotContain("client_upgrade", second.Inner.Consent.Events);
        // A value that was never stored comes back as the empty string, which fails the pattern
        // just as a wrong format does.
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d UTC$", second.Loading.User.GetValueString("ProfileUpdateDate", string.Empty));
    }

    /// <summary>
    /// The expected counts include the download of the first start: 2 means that the second start
    /// asked again, 1 that it did not.
    /// </summary>
    [Theory]
    [InlineData(Pass.ApplicationStart, 2)]
    [InlineData(Pass.Restart, 1)]
    public async Task A_changed_profile_stamp_is_downloaded_at_an_application_start_and_kept_from_the_file_on_a_restart(Pass pass, int downloads)
    {
        await StartServerAsync();
        string userId;
        using (var first = Start())
        {
            userId = first.Record.UserId!;
        }

        // The name stays "default" and only the stamp moves, from 1796119200000 to 1796200000000,
        // so a new download can only be due to the stamp.
        Assert.True(await _server.SetPlayerProfileAsync(userId, "default", 1796200000000));
        using var second = Start(pass == Pass.ApplicationStart);

        var asked = _server.RequestLog.ForPath(DefaultProfilePath);
        Assert.Equal(downloads, asked.Count);
        // Looks at the latest request. On a restart that is still the one from the first start,
        // hence the old stamp in its query.
        Assert.Equal(pass == Pass.ApplicationStart ? "?p=1796200000000" : "?p=1796119200000", asked[^1].Query);
        Assert.True(ServerGameData.IsProfileLoaded);
    }

    [Fact]
    public async Task An_unknown_profile_loads_the_safe_profile_without_saving_it_and_a_corrupt_saved_file_is_replaced_by_it_too()
    {
        await StartServerAsync();
        string userId;
        using (var first = Start())
        {
            userId = first.Record.UserId!;
        }

        // The first start was needed to register the user and to leave a good "default" file on
        // the device, which the checks below compare against.
        Assert.True(await _server.SetPlayerProfileAsync(userId, "no_such_profile", 7));
        using (var unknown = Start())
        {
            Assert.True(ServerGameData.IsProfileLoaded);
            Assert.Equal("safe", unknown.Loading.User.ProfileName);
            // The user data says just "safe", while the command's current name is the versioned
            // one that was put into the request path.
            Assert.Equal(LoadProfileCommand.SafeProfileName(Core.App.VersionConfig.bundleVersion), LoadProfileCommand.CurrentProfileName);
            Assert.Single(_server.RequestLog.ForPath(SafeProfilePath));
            // The file still holds the profile of the first start, which shows that the safe
            // profile was applied without being written over it.
            Assert.Equal("default", JsonProfileName(File.ReadAllText(unknown.Loading.CacheFile)));
            Assert.Contains(_log.Errors, line => line == (ReportLogTag.Profiles, "Could not load profile: no_such_profile"));
            Assert.Equal(0, unknown.Chains.Context.CommandBinder.ActiveRunCount);
        }

        // Goes back to the name and stamp of the first download, so that the next start ends on
        // the default profile again and the corrupt file below is the one thing wrong in the last
        // start.
        Assert.True(await _server.SetPlayerProfileAsync(userId, "default", 1796119200000));
        using (var saved = Start())
        {
            Assert.Equal("default", saved.Loading.User.ProfileName);
        }

        // Cuts the JSON off in the middle, so the file exists but cannot be parsed. The name has
        // to be that of the loading's cache file, or the start would read an intact file.
        File.WriteAllText(Path.Combine(_deviceData.Path, "DownloadedData.json"), "{\"data\": broken");
        using var corrupt = Start();

        Assert.Contains("Fallback to SAFE profile", corrupt.Chains.Journal.Lines);
        // The broken file is gone and the safe profile has not been saved in its place.
        Assert.False(File.Exists(corrupt.Loading.CacheFile));
        // One request comes from the start with the unknown profile and one from this start.
        Assert.Equal(2, _server.RequestLog.ForPath(SafeProfilePath).Count);
        Assert.True(ServerGameData.IsProfileLoaded);
    }

    /// <summary>
    /// The expected names fit the first three characters of the version with the dot turned into an
    /// underscore: "1.23.4" is cut to "1.2" and gives 1_2_master_SAFE, while "7" is shorter than
    /// that and is used whole.
    /// </summary>
    [Theory]
    [InlineData("2.5.1", "2_5_master_SAFE")]
    [InlineData("1.23.4", "1_2_master_SAFE")]
    [InlineData("1.0.0", "1_0_master_SAFE")]
    [InlineData("7", "7_master_SAFE")]
    public void The_safe_profile_is_named_after_the_short_version(string version, string expected) =>
        Assert.Equal(expected, LoadProfileCommand.SafeProfileName(version));

    [Fact]
    public async Task A_safe_profile_that_cannot_be_loaded_either_stops_the_loading_chain()
    {
        await StartServerAsync();
        // Both the wanted profile and its fallback answer 404, for up to 20 calls each, so that a
        // repeated request does not get through either.
        _server.Faults.On(DefaultProfilePath, Fault.Status(404), calls: 20).On(SafeProfilePath, Fault.Status(404), calls: 20);

        using var bench = Start();

        Assert.Contains(_log.Errors, line => line == (ReportLogTag.Profiles, "Can't load safe profile!"));
        // Downloading the assets comes later in the chain, so its absence from the journal shows
        // that the chain ended at the profile.
        Assert.DoesNotContain("EventsService.DownloadAllAssets", bench.Chains.Journal.Entries);
        Assert.False(File.Exists(bench.Loading.CacheFile));
    }

    [Fact]
    public async Task The_static_content_host_gets_no_bearer_token_while_the_game_server_gets_it_on_every_request()
    {
        await StartServerAsync();

        // The same stand-in under a host name of its own: the envelope tells hosts apart by scheme, host and port.
        string staticHost = "http://localhost:" + _server.BaseAddress.Port;
        using var bench = Start(staticContentUrl: staticHost);

        // The wire records requests as the client sent them, so host and headers are checked on
        // the client's side. Single also rules out a second request for the profile.
        var profile = Assert.Single(bench.Wire.To(DefaultProfilePath));
        Assert.Equal("localhost", profile.Uri.Host);
        Assert.False(profile.Headers.ContainsKey("Authorization"));
        string userId = bench.Record.UserId!;
        // Each of these paths must have been requested exactly once, since Single fails on none as
        // well as on two.
        Assert.All(["/state", "/village/prices", "/config", "/rewards/config"], path =>
            Assert.Equal("Bearer " + bench.Network.WebToken, Assert.Single(bench.Wire.To("/api/v1/users/" + userId + path)).Header("Authorization")));
    }

    [Theory]
    [InlineData("/state", "state")]
    [InlineData("/village/prices", "village prices")]
    public async Task A_state_or_prices_request_without_an_answer_is_logged_as_a_failure_and_the_loading_goes_on_without_it(string path, string missing)
    {
        await StartServerAsync();
        string userId;
        using (var first = Start())
        {
            userId = first.Record.UserId!;
            Assert.Contains((ReportLogTag.Global, "OnBalanceResult result: success"), _log.Lines);
        }

        // The path contains the user's id, which is known only after a first start, so the fault
        // cannot be set any earlier.
        _server.Faults.On("/api/v1/users/" + userId + path, Fault.EmptyBody, calls: 50);
        // The first start logged a success into this same log. Without clearing it, the check
        // below that no success line exists would fail.
        _log.Clear();
        using var second = Start();

        // The failure has to name the part that is missing, "no state" or "no village prices", so
        // one case cannot pass on the message of the other.
        Assert.Contains(_log.Errors, line => line.Tag == ReportLogTag.Global && line.Text.StartsWith("OnBalanceResult result: failure", StringComparison.Ordinal)
            && line.Text.Contains("no " + missing, StringComparison.Ordinal));
        Assert.DoesNotContain((ReportLogTag.Global, "OnBalanceResult result: success"), _log.Lines);
        Assert.Contains("FinishTracking OnProfileLoaded", second.Chains.Journal.Entries);
        Assert.Contains(_log.Lines, line => line.Tag == ReportLogTag.Global && line.Text.StartsWith("OnProfileLoadedCommand took: ", StringComparison.Ordinal));
        // The two answers are applied independently: without the state the prices still add up to
        // 6, without the prices the total stays 0.
        Assert.Equal(path == "/state" ? 6 : 0, second.Loading.Villages.VillagePricesData.Total);
        Assert.Equal(0, second.Chains.Context.CommandBinder.ActiveRunCount);
    }

    [Fact]
    public async Task The_profile_loaded_step_logs_its_duration_under_Global_and_applies_the_servers_state_prices_and_themes()
    {
        await StartServerAsync();

        using var bench = Start();

        var took = _log.Lines.Where(line => line.Text.StartsWith("OnProfileLoadedCommand took", StringComparison.Ordinal)).ToList();
        // Takes what stands between the prefix and the first colon: "OnProfileLoadedCommand took
        // 1: 5 ms" gives "1", and "OnProfileLoadedCommand took: 5 ms" gives the empty string. Four
        // numbered lines must come first, in order, and then the one without a number.
        Assert.Equal(["1", "2", "3", "4", string.Empty], took.Select(line => line.Text["OnProfileLoadedCommand took".Length..].Split(':')[0].Trim()));
        Assert.All(took, line =>
        {
            Assert.Equal(ReportLogTag.Global, line.Tag);
            Assert.Matches(@": \d+(\.\d+)? ms$", line.Text);
        });
        Assert.Equal(1000, bench.Loading.Stats.GetStatValue(StatKind.Coins));
        Assert.Equal((6, 27), (bench.Loading.Villages.VillagePricesData.Total, bench.Loading.Villages.StarsToFinish));
        Assert.True(bench.Loading.Player.IsBalanceInitialized);
        // Single demands that the themes were initialised once in the whole start. The list below
        // is compared in order as well.
        var themes = Assert.Single(bench.Loading.Themes.Inits);
        Assert.Equal(["default", "winter", "spring"], themes!.Select(theme => theme.ThemeID));
    }

    /// <summary>
    /// The order matters: the log puts the previous reporter back while the scope is still entered,
    /// the server stops before its data folder is removed, and the scope is left last.
    /// </summary>
    public async ValueTask DisposeAsync()
    {
        _log.Dispose();
        if (_server is not null)
        {
            await _server.DisposeAsync();
        }

        _serverData.Dispose();
        _deviceData.Dispose();
        _scope.Dispose();
    }

    /// <summary>
    /// Reads data.profile.name and gives null when any of the three levels is absent, so the
    /// comparison fails with a readable message. Text that is not JSON throws in Parse.
    /// </summary>
    private static string? JsonProfileName(string document) => (string?)Newtonsoft.Json.Linq.JObject.Parse(document)["data"]?["profile"]?["name"];

    /// <summary>
    /// A separate step because a constructor cannot await. It has to finish before Start, and
    /// before any fault or player profile is set on _server.
    /// </summary>
    private async Task StartServerAsync() =>
        _server = await StandInServer.StartAsync(new StandInServerOptions { DataFolder = _serverData.Path });

    // One start of the game on the device, run until its chains are done; the device's preferences and data folder
    // stay for the next.
    private Bench Start(bool isApplicationStart = true, string? staticContentUrl = null)
    {
        // A new flow for each start, as the flow carries whether this is an application start or a
        // restart.
        var flow = new LoginFlowContext(new UpdateLoginProgressBarSignal(), new ContinueGuestLoginSignal(), isApplicationStart);
        var bench = new Bench(new StartBench(_server, _device, staticContentUrl: staticContentUrl, folder: _deviceData) { Flow = flow });
        bench.Inner.Start();
        // Both conditions are needed: the number of active runs can be zero before the loading has
        // begun, so the wait also requires that at least one loading was reached.
        bench.Inner.Consent.Lobby.RunUntil(() => bench.Inner.Loadings.Count > 0 && bench.Inner.Chains.Context.CommandBinder.ActiveRunCount == 0);
        _device.Save();
        return bench;
    }

    /// <summary>
    /// One start as the tests see it, with shortcuts into the inner bench. Disposing it ends that
    /// start alone; the server and the device belong to the test class.
    /// </summary>
    private sealed class Bench : IDisposable
    {
        public Bench(StartBench inner)
        {
            Inner = inner;
            // Subscribed in the constructor, before Start runs the inner bench, so the list holds
            // the progress from the first value on.
            inner.Flow.UpdateLoginProgressBarSignal.AddListener(Progress.Add);
        }

        public StartBench Inner { get; }

        public List<float> Progress { get; } = [];

        public LoadingServices Loading => Inner.Loading;

        public ChainsApp Chains => Inner.Chains;

        public LoginUserRecord Record => Inner.Record;

        public Tumblecrest.Tests.Shared.Client.Network.RecordingHandler Wire => Inner.Wire;

        public Core.Network.NetworkContext Network => Inner.Network;

        public void Dispose() => Inner.Dispose();
    }
}
