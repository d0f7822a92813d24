using System.Globalization;
using System.Net.Sockets;
using Tumblecrest.Client.Lobby.Features.Harvesting;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.StandIns;
using Tumblecrest.Server;
using Tumblecrest.Server.Analytics;
using Tumblecrest.Server.Hosting;

namespace Tumblecrest.Desktop;

/// <summary>
/// The server the game talks to: the configured address when there is one; without one, the stand-in server in the
/// game's own process, on a loopback port (a free one unless the player fixed it; a free one is held from its pick
/// until the server listens on it, so no other program can take it meanwhile), with its database beside the
/// player's data so that the player's progress is kept from one run to the next. The server starts while the window
/// opens: its address is known at once, and the game's requests wait for <see cref="Ready"/> before they go, so that
/// none meets a refused connection. A database that cannot be opened is set aside first, and a fresh one made; a
/// server that still does not start says why in <see cref="Failure"/>, for the host to tell the player.
/// </summary>
public sealed class EmbeddedServer : IDisposable
{
    public const string FolderName = "server";

    /// <summary>
    /// Set to 1 for a measuring run (tools/frame-times.sh sets it): the stand-in then also serves the bets and the
    /// level streak, which the game's own server leaves off, and starts the new player at
    /// <see cref="MeasuringNewPlayerLevel"/>, so that the run's lobby and popups carry every live feature from the start.
    /// </summary>
    public const string MeasuringBetsVariable = "TUMBLECREST_STAND_IN_BETS";

    /// <summary>
    /// A measuring run's new player begins past the first level: free coins take no unlock level below the second, and
    /// the lobby introduces them, bringing their badge in, only on a return from a level at that level or later, so a
    /// new player meets the badge only once back from winning the first level, which a minute's run may not be.
    /// </summary>
    public const int MeasuringNewPlayerLevel = 2;

    // The requests and analytics batches the stand-in keeps for tests and developers to read, which nothing in the game
    // reads: their rings' default sizes held a megabyte more after a few dozen level switches than after five.
    private const int KeptRecords = 8;

    // A quit while the server is still starting waits this long for it, to stop it cleanly.
    private static readonly TimeSpan StartWait = TimeSpan.FromSeconds(20);

    private readonly Task<StandInServer>? _starting;
    private volatile ServerStartFailure? _failure;

    private EmbeddedServer(Uri address)
    {
        Address = address;
    }

    private EmbeddedServer(Uri address, StandInServerOptions options, int? fixedPort)
    {
        Address = address;
        AnalyticsAddress = new Uri("http://127.0.0.1:" + options.AnalyticsPort.ToString(CultureInfo.InvariantCulture) + AnalyticsListener.TrackPath);
        _starting = Task.Run(() => StartAsync(options, fixedPort));
    }

    private EmbeddedServer(ServerStartFailure failure, SocketException exception)
    {
        Address = new Uri("http://127.0.0.1/");
        _failure = failure;
        _starting = Task.FromException<StandInServer>(exception);
    }

    public Uri Address { get; }

    /// <summary>Where the embedded server's analytics endpoint takes batches; none for a configured server.</summary>
    public Uri? AnalyticsAddress { get; }

    public bool IsEmbedded => _starting is not null;

    /// <summary>Completes when the embedded server listens (at once for a configured one); faults when it cannot start.</summary>
    public Task Ready => _starting ?? Task.CompletedTask;

    /// <summary>The embedded server once it listens; none while it starts, when it failed, and for a configured server.</summary>
    public StandInServer? Started => _starting is { IsCompletedSuccessfully: true } started ? started.Result : null;

    /// <summary>Why the embedded server did not start; none while it starts, once it listens, and for a configured server.</summary>
    public ServerStartFailure? Failure => _failure;

    /// <summary>
    /// The stand-in as the game runs it, its database in the given folder: the player's first start shows the login
    /// screen with its guest button rather than logging in unseen, and its Facebook button when the stand-in's own
    /// social accounts are given; a desktop has no Apple sign-in, so no Apple button shows. Made-up players fill the
    /// leaderboards beside the real ones.
    /// </summary>
    /// <param name="urls">The listening address; none takes a free loopback port.</param>
    /// <param name="analyticsPort">The analytics listener's port; 0 takes a free one.</param>
    /// <param name="socialAccounts">The social accounts the desktop's social login signs in to; none takes no social login.</param>
    /// <param name="replayStoreKey">
    /// Given (a developer build), the server keeps a replay store whose back office takes this key, and answers the
    /// developer requests.
    /// </param>
    /// <param name="heldPorts">The ports held for the server and its analytics listener, which they then take over.</param>
    public static StandInServerOptions GameServerOptions(string dataFolder, string? urls = null, int analyticsPort = 0,
        IReadOnlyList<LocalSocialAccount>? socialAccounts = null, string? replayStoreKey = null, (HeldPort? Server, HeldPort? Analytics) heldPorts = default) => new()
        {
            HeldPort = heldPorts.Server,
            HeldAnalyticsPort = heldPorts.Analytics,
            ReplayStore = replayStoreKey is not null,
            ReplayStoreKey = replayStoreKey,
            DeveloperMode = replayStoreKey is not null,
            Urls = urls,
            AnalyticsPort = analyticsPort,
            DataFolder = dataFolder,
            SkipSplashLogin = false,
            TestSocialTokens = socialAccounts is { Count: > 0 } ? LocalSocialAccounts.Tokens(socialAccounts) : null,
            OfferAppleLogin = false,
            ServeTournaments = true,
            ServeLeagues = true,
            MadeUpLeaderboardPlayers = true,
            RequestLogCapacity = KeptRecords,
            AnalyticsBatchCapacity = KeptRecords,
            ServeBets = ServesForMeasuring,
            ServeLevelStreak = ServesForMeasuring,
            NewPlayerLevel = ServesForMeasuring ? MeasuringNewPlayerLevel : StandInServerOptions.FirstLevel,
            WarmsUp = true,
        };

    /// <summary>Whether this is a measuring run's stand-in (<see cref="MeasuringBetsVariable"/>).</summary>
    public static bool ServesForMeasuring => Environment.GetEnvironmentVariable(MeasuringBetsVariable) == "1";

    /// <summary>
    /// The device's side of a measuring run's player, who begins as one back in the lobby from the first level: the
    /// lobby introduces free coins on that return, and brings their badge in only once they were introduced.
    /// </summary>
    public static void SetUpMeasuringPlayer(IKeyValueStorage preferences)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        preferences.SetValue(HarvestingFeatureDataProvider.ShownKey, 0, save: false);
    }

    /// <param name="port">The loopback port to listen on; none (or 0) takes a free one.</param>
    /// <param name="socialAccounts">The stand-in's own social accounts, which its social login takes.</param>
    /// <param name="replayStoreKey">
    /// Given (a developer build), the server keeps a replay store whose back office takes this key, and answers the
    /// developer requests.
    /// </param>
    public static EmbeddedServer StartUnlessConfigured(Uri? configured, string dataRoot, int? port = null, IReadOnlyList<LocalSocialAccount>? socialAccounts = null,
        string? replayStoreKey = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataRoot);
        if (configured is not null)
        {
            return new EmbeddedServer(configured);
        }

        int? fixedPort = port is > 0 ? port : null;
        HeldPort? serverPort = null;
        HeldPort analyticsPort;
        try
        {
            serverPort = fixedPort is null ? HeldPort.Take() : null;
            analyticsPort = AnalyticsPortBeside(fixedPort);
        }
        catch (SocketException exception)
        {
            serverPort?.Dispose();
            var failure = ServerStartFailure.NoFreePort(exception);
            Logger.LogError("[EmbeddedServer] no loopback port for the server: " + exception.Message, ReportLogTag.Networking);
            return new EmbeddedServer(failure, exception);
        }

        int chosen = fixedPort ?? serverPort!.Port;
        var address = new Uri("http://127.0.0.1:" + chosen.ToString(CultureInfo.InvariantCulture));
        var options = GameServerOptions(Path.Combine(dataRoot, FolderName), address.ToString().TrimEnd('/'), analyticsPort.Port, socialAccounts, replayStoreKey,
            (serverPort, analyticsPort));
        return new EmbeddedServer(address, options, fixedPort);
    }

    public void Dispose()
    {
        if (_starting is null)
        {
            return;
        }

        try
        {
            if (!_starting.Wait(StartWait))
            {
                Logger.LogWarning("[EmbeddedServer] the server was still starting at the end; it ends with the process", ReportLogTag.Networking);
                return;
            }
        }
        catch (AggregateException)
        {
            // It never started: the failure was logged when it happened.
            return;
        }

        try
        {
            _starting.Result.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
        catch (Exception exception)
        {
            // The game is ending either way; what the server left undone is only told.
            Logger.LogWarning("[EmbeddedServer] the server did not stop cleanly: " + exception, ReportLogTag.Networking);
        }
    }

    private async Task<StandInServer> StartAsync(StandInServerOptions options, int? fixedPort)
    {
        string folder = options.DataFolder!;
        try
        {
            PlayerDatabaseFile.SetAsideIfUnusable(Path.Combine(folder, PlayerDatabaseFile.FileName));
            return await StandInServer.StartAsync(options).ConfigureAwait(false);
        }
        catch (Exception exception)
        {
            var failure = ServerStartFailure.Of(exception, folder, fixedPort);
            Logger.LogError("[EmbeddedServer] the server did not start (" + failure.Title + "): " + exception, ReportLogTag.Networking);
            _failure = failure;
            throw;
        }
        finally
        {
            // The listeners have taken their ports over by now; one that never started lets its port go.
            options.HeldPort?.Dispose();
            options.HeldAnalyticsPort?.Dispose();
        }
    }

    // A fixed server port can be one the system hands out: the analytics then takes another, and the first is let go.
    private static HeldPort AnalyticsPortBeside(int? fixedPort)
    {
        var analytics = HeldPort.Take();
        if (analytics.Port != fixedPort)
        {
            return analytics;
        }

        using (analytics)
        {
            return HeldPort.Take();
        }
    }
}
