/*
 * Checks how NetworkContext picks and tidies its server address, how it stores the web token, and
 * that a request sent through it reaches a running server. The preference and request tests start
 * the whole lobby in a HeadlessHost and use the network context it sets up. The address and token
 * tests build a bare NetworkContext through RuntimeScope, with in-memory storage and no running
 * server. The address is worked out in Init and again in Restart, so a setting changed in between
 * counts only after the latter.
 */
using System.Diagnostics;
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Network;
using Tumblecrest.Client.Core.Network.ErrorHandlers;
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Foundation.Scopes;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Device;
using Tumblecrest.Platform.Net;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Server;

namespace Tumblecrest.Client.Lobby.Tests.Root;

/// <summary>The network context the main context sets up: where its addresses come from, and that requests reach the server.</summary>
public sealed class NetworkSetupTests
{
    /// <summary>
    /// Must equal the address a HeadlessHost has when its options name none, because the rows
    /// without a usable preference expect it.
    /// </summary>
    private const string HostServer = "http://127.0.0.1:9";
    private const string LocalServer = "http://local.example:8080";
    private const string DownloadedServer = "http://downloaded.example";

    /// <summary>
    /// The columns are the device's own preference, the downloaded default, whether it is a
    /// developer build, and the expected address. The device's value wins in each row that has one;
    /// the downloaded value counts only in the row with a developer build and no device value;
    /// otherwise the host's address stays. The fourth row also shows a trailing slash being
    /// dropped.
    /// </summary>
    public static TheoryData<string?, string?, bool, string> AddressRows => new()
    {
        { null, null, false, HostServer },
        { null, DownloadedServer, false, HostServer },
        { null, DownloadedServer, true, DownloadedServer },
        { LocalServer + "/", null, false, LocalServer },
        { LocalServer, DownloadedServer, false, LocalServer },
        { LocalServer, DownloadedServer, true, LocalServer },
    };

    [Theory]
    [MemberData(nameof(AddressRows))]
    public void The_devices_own_server_preference_is_taken_and_a_downloaded_one_only_in_a_developer_build(
        string? local, string? downloaded, bool developerBuild, string expected)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { IsDeveloperBuild = developerBuild });
        if (local is not null)
        {
            // Written before the start, so the address is already in the preferences when the
            // network context is set up.
            host.Root.Preferences.SetValue(NetworkAddressSources.DebugServerUrlKey, local, false);
        }

        var network = LobbyRoot.Start(host.Root).NetworkContext!;
        // Set before the restart so that the last assertion can show that a restart keeps the
        // token.
        network.SetWebToken("web-token");

        // The profile is downloaded after the start; a restart reads the addresses again.
        if (downloaded is not null)
        {
            // Uses the same key as the device's preference but goes into the settings defaults,
            // which is what lets the rows tell the two sources apart.
            SettingsData.SetDefault(NetworkAddressSources.DebugServerUrlKey, downloaded);
        }

        network.Restart();

        Assert.Equal(expected, network.ServerURL);
        Assert.Equal(expected, NetworkContext.SERVER_URL);
        Assert.Equal("web-token", network.WebToken);
    }

    /// <summary>
    /// The first row loses its outer spaces and then both slashes. The name begins at the first od-
    /// segment: od-blue/api/od-green gives od-blue/api, stopping before the second one. A bare od-
    /// with nothing behind it gives an empty name, as does a path without one.
    /// </summary>
    [Theory]
    [InlineData("  http://a.example/api//  ", "http://a.example/api", "")]
    [InlineData("http://a.example/od-blue", "http://a.example/od-blue", "od-blue")]
    [InlineData("http://a.example/od-blue/api/od-green/", "http://a.example/od-blue/api/od-green", "od-blue/api")]
    [InlineData("http://a.example/od-", "http://a.example/od-", "")]
    [InlineData("http://a.example/api", "http://a.example/api", "")]
    public void The_server_address_loses_its_white_space_and_trailing_slashes_and_names_its_deployment(
        string configured, string serverUrl, string odName)
    {
        using var runtime = new RuntimeScope();
        // The preferences are empty, so the configured address can only come in as the production
        // server.
        var network = runtime.Context(new InMemoryKeyValueStorage(), configured);

        // The shared address stays null until Init, even though the context already exists.
        Assert.Null(NetworkContext.SERVER_URL);
        network.Init();

        Assert.Equal((serverUrl, odName), (network.ServerURL, network.OdName));
        Assert.Equal(serverUrl, NetworkContext.SERVER_URL);
    }

    [Theory]
    [InlineData(null, "", 1)]
    [InlineData("", "", 1)]
    [InlineData("web-token", "web-token", 0)]
    public void An_empty_web_token_is_stored_all_the_same_and_reported_to_the_crash_reporter(string? token, string stored, int reports)
    {
        using var runtime = new RuntimeScope();
        var crashes = new RecordingCrashReporter();
        var network = runtime.Context(new InMemoryKeyValueStorage(), HostServer);
        network.CrashReporter = crashes;
        // An earlier token is in place, so an empty result proves that the empty token replaced it
        // and was not simply ignored.
        network.SetWebToken("earlier");

        network.SetWebToken(token);

        Assert.Equal(stored, network.WebToken);
        Assert.Equal(reports, crashes.Exceptions.Count);
        // Assert.All passes on an empty list, so for the valid token it is the count above that
        // proves nothing was reported.
        Assert.All(crashes.Exceptions, report => Assert.StartsWith(NetworkContext.EmptyWebTokenMessage + "\n", report.Message, StringComparison.Ordinal));
    }

    [Fact]
    public async Task Every_request_goes_to_the_hosts_server_through_the_main_contexts_network_context()
    {
        // A fresh folder for each run, so that no player or device of an earlier run is found.
        string data = Path.Combine(Path.GetTempPath(), "tumblecrest-lobby-tests", Guid.NewGuid().ToString("N"));
        var server = await StandInServer.StartAsync(new StandInServerOptions { DataFolder = data });
        try
        {
            using var host = new HeadlessHost(new HeadlessHostOptions { ServerAddress = server.BaseAddress });
            var main = LobbyRoot.Start(host.Root);

            // The context drops trailing slashes, so the expected address has to lose its own
            // before the two are compared.
            Assert.Equal(server.BaseAddress.ToString().TrimEnd('/'), main.NetworkContext!.ServerURL);
            Assert.Same(main.NetworkContext, BaseNetworkRequest.Context);
            Assert.Same(main.NetworkContext, main.InjectionBinder.GetInstance<INetworkContext>());

            Task<string>? sent = null;
            // The task is read straight after this call, so the test relies on the action having
            // run by the time RunOnMainThread returns.
            host.Runtime.RunOnMainThread(() => sent = new DeviceRegistration().SendJsonAsync());
            var patience = Stopwatch.StartNew();
            // Frames are stepped here instead of awaiting the task, because nothing else steps the
            // runtime while the test waits. The limit of 30 s in real time turns a missing answer
            // into a failure instead of an endless loop.
            while (!sent!.IsCompleted && patience.Elapsed < TimeSpan.FromSeconds(30))
            {
                host.RunFrames(1);
                Thread.Yield();
            }

            Assert.True(sent.IsCompleted, "the device registration got no answer within 30 s");
            Assert.Contains("deviceToken", await sent, StringComparison.Ordinal);
        }
        finally
        {
            // The host has been disposed at the end of the try block, so the server stops after
            // its client and before its data folder is deleted.
            await server.DisposeAsync();
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// Gives only a path; the server's address comes from the network context. It goes without a
    /// web token, as the device has not been registered yet.
    /// </summary>
    private sealed class DeviceRegistration() : BaseNetworkRequest(NetworkRequestType.POST, useWebToken: false)
    {
        public override string URL => "/api/v1/auth/devices";

        public override object? CreateBody() => new Dictionary<string, string> { ["deviceId"] = "lobby-test" };
    }

    private sealed class RecordingCrashReporter : ICrashReporter
    {
        public List<Exception> Exceptions { get; } = [];

        public void RecordException(Exception exception) => Exceptions.Add(exception);

        public void SetUserId(string userId)
        {
        }

        public void SetCustomKey(string key, string value)
        {
        }

        public void AppendLine(string line)
        {
        }
    }

    // A network context of its own application scope, on a runtime nobody steps.
    private sealed class RuntimeScope : IDisposable
    {
        /// <summary>
        /// Entered as the object is created, so each context made by Context is built inside this
        /// scope.
        /// </summary>
        private readonly IDisposable _scope = new AppScope("network-test").Enter();
        private readonly RestClient _rest = new();

        /// <summary>
        /// The profile defaults are left empty, so only the given preferences and the production
        /// address can supply a server.
        /// </summary>
        public NetworkContext Context(IKeyValueStorage preferences, string productionServer) => new(
            new NetworkAddressSources { Preferences = preferences, ProfileDefaults = new InMemoryKeyValueStorage(), ProductionServerUrl = productionServer },
            _rest, new RuntimeNetworkScheduler(new GameRuntime(new FixedStepClock())), new DefaultNetworkErrorHandler());

        public void Dispose()
        {
            _rest.Dispose();
            _scope.Dispose();
        }
    }
}
