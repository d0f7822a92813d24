using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.DependencyInjection;
using Tumblecrest.Server.Analytics;
using Tumblecrest.Server.Diagnostics;
using Tumblecrest.Server.Hosting;
using Tumblecrest.Server.Storage;

namespace Tumblecrest.Server;

/// <summary>
/// The local stand-in game server, running in the calling process on a loopback port. Dispose it to stop it; the
/// player's progress stays in the database of its data folder for the next start.
/// </summary>
public sealed partial class StandInServer : IAsyncDisposable
{
    private readonly WebApplication _app;
    private int _disposed;

    private readonly PlayerDatabase _database;

    private StandInServer(WebApplication app, PlayerDatabase database, Uri baseAddress, string dataFolder, RequestLog requestLog, FaultScript faults,
        EventActivationSwitch activationSwitch, AnalyticsListener analytics)
    {
        _app = app;
        Analytics = analytics;
        _database = database;
        var log = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger<PlayerDatabase>();
        database.Warning = warning => log.LogWarning("{Warning}", warning);
        BaseAddress = baseAddress;
        DataFolder = dataFolder;
        RequestLog = requestLog;
        Faults = faults;
        _activationSwitch = activationSwitch;
    }

    /// <summary>The server's root ("http://127.0.0.1:51234/"); the client puts it, without the "/", in front of every path.</summary>
    public Uri BaseAddress { get; }

    public string DataFolder { get; }

    /// <summary>The player database, for tests that look at what it keeps.</summary>
    internal PlayerDatabase Database => _database;

    /// <summary>The newest requests received, in order of arrival (a bounded ring; see <see cref="Diagnostics.RequestLog"/>).</summary>
    public RequestLog RequestLog { get; }

    /// <summary>The analytics endpoint, on a loopback listener of its own; its batches and the answer it gives.</summary>
    public AnalyticsListener Analytics { get; }

    /// <summary>Scripted failures for tests: a status, an empty body, a delay or a dropped connection on a path.</summary>
    public FaultScript Faults { get; }

    /// <summary>
    /// The endpoints the server routes to, each with its route pattern and the methods it takes; the fallback that
    /// answers an unknown path takes no method of its own. Tests hold the client's requests against them.
    /// </summary>
    public IReadOnlyList<Endpoint> Endpoints => [.. _app.Services.GetRequiredService<EndpointDataSource>().Endpoints, .. Analytics.Endpoints];

    /// <summary>
    /// Starts the server. A start that fails for a reason the user can mend (a listening address that is not
    /// loopback, a database that cannot be opened, a port in use) throws <see cref="ServerStartException"/>, naming
    /// the failure, after letting go of whatever it had taken.
    /// </summary>
    public static async Task<StandInServer> StartAsync(StandInServerOptions? options = null, CancellationToken cancellation = default)
    {
        options ??= new StandInServerOptions();
        string[] urls = ResolveUrls(options);
        string dataFolder = options.ResolveDataFolder();
        var database = OpenDatabase(dataFolder);
        var requestLog = new RequestLog(options.RequestLogCapacity);
        var faults = new FaultScript();
        var activationSwitch = new EventActivationSwitch();
        var app = ServerApp.Build(options, urls, database, requestLog, faults, activationSwitch);
        try
        {
            await app.StartAsync(cancellation).ConfigureAwait(false);
        }
        catch (Exception failure)
        {
            await app.DisposeAsync().ConfigureAwait(false);
            database.Close();

            // Kestrel wraps the socket's own words ("Address already in use") in a sentence that repeats the address.
            if (failure is IOException)
            {
                throw new ServerStartException(StartFailure.Address, "[StandInServer] cannot listen on " + string.Join(";", urls) + ": " + failure.GetBaseException().Message, failure);
            }

            throw;
        }

        string address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses.FirstOrDefault()
            ?? throw new InvalidOperationException("[StandInServer] Kestrel reported no address");
        var baseAddress = new Uri(address.TrimEnd('/'));
        AnalyticsListener analytics;
        try
        {
            analytics = await AnalyticsListener.StartAsync(baseAddress.Host, options, cancellation).ConfigureAwait(false);
        }
        catch
        {
            await app.StopAsync(CancellationToken.None).ConfigureAwait(false);
            await app.DisposeAsync().ConfigureAwait(false);
            database.Close();
            throw;
        }

        var server = new StandInServer(app, database, baseAddress, dataFolder, requestLog, faults, activationSwitch, analytics);
        if (options.MadeUpLeaderboardPlayers)
        {
            var madeUp = Hosting.LeaderboardPlayersFile.Resolve();
            server.SeedLeaderboardPlayers(madeUp.Players());
            server.SetLeaderboardPlayersLeaguePoints(madeUp.LeaguePoints());
        }

        if (options.WarmsUp)
        {
            await Hosting.StartWarming.SendAsync(baseAddress).ConfigureAwait(false);
        }

        return server;
    }

    /// <summary>
    /// Deletes a player, as the game's operators can: its device's next login is refused with 405 until the device
    /// registers again, which starts a new player. False when there is no such player.
    /// </summary>
    public Task<bool> DeletePlayerAsync(string userId, CancellationToken cancellation = default) =>
        _app.Services.GetRequiredService<Players.PlayerService>().DeletePlayerAsync(userId, cancellation);

    /// <summary>
    /// For tests: the profile document name and the "lastUpdatedAt" stamp the player's next logins hand out, so that a
    /// changed or an unknown profile can be driven. False when there is no such player.
    /// </summary>
    public Task<bool> SetPlayerProfileAsync(string userId, string profileName, long lastUpdatedAt, CancellationToken cancellation = default) =>
        _app.Services.GetRequiredService<Players.PlayerService>().SetProfileAsync(userId, profileName, lastUpdatedAt, cancellation);

    /// <summary>
    /// For tests: moves the player's profile version on, as publishing a new profile would, so that the next state the
    /// player gets tells the game its profile changed. The new version, or -1 when there is no such player.
    /// </summary>
    public async Task<long> BumpProfileVersionAsync(string userId, CancellationToken cancellation = default)
    {
        var players = _app.Services.GetRequiredService<Players.PlayerService>();
        var receipt = await players.ChangeOnceAsync(userId, null, (connection, transaction) =>
            new Receipt(200, Players.ProfileVersions.Bump(connection, transaction, userId).ToString(System.Globalization.CultureInfo.InvariantCulture)), cancellation).ConfigureAwait(false);
        return long.Parse(receipt.Body, System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Grants a player a pending reward with its items (type name and amount) and, optionally, sub-rewards that open
    /// when it is collected; the tests use it until every feature that grants rewards is served. Granting an id the
    /// player already has changes nothing.
    /// </summary>
    public void GrantPendingReward(string userId, string rewardId, string sourceType, IReadOnlyList<(string Name, long Value)> items,
        IReadOnlyList<(string Id, IReadOnlyList<(string Name, long Value)> Items)>? subRewards = null)
    {
        var grant = new Players.PendingRewardGrant(rewardId, sourceType, [.. items.Select(static item => new Wire.PendingRewardItemWire(item.Name, item.Value))],
            subRewards?.Select(sub => new Players.PendingRewardGrant(sub.Id, sourceType, [.. sub.Items.Select(static item => new Wire.PendingRewardItemWire(item.Name, item.Value))])).ToArray());
        _database.RunOnce(userId, null, 0, (connection, transaction) =>
        {
            Players.PendingRewards.Add(connection, transaction, userId, [grant]);
            return new Receipt(200, string.Empty);
        });
    }

    /// <summary>
    /// For tests: grants a player a pending reward of any shape the client takes (boosters among its items, completion
    /// details on its source, sub-rewards that open when it is collected). Granting an id the player already has
    /// changes nothing; each collect grants once.
    /// </summary>
    public void GrantPendingReward(string userId, StandInReward reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        var grant = GrantOf(reward, reward.SourceType);
        _database.RunOnce(userId, null, 0, (connection, transaction) =>
        {
            Players.PendingRewards.Add(connection, transaction, userId, [grant]);
            return new Receipt(200, string.Empty);
        });
    }

    /// <summary>
    /// For tests: grants a player a chest as a pending reward: one container in the theme, holding the items (type name
    /// and amount), whose collect grants them all. Granting an id the player already has changes nothing.
    /// </summary>
    public void GrantPendingChest(string userId, string rewardId, string sourceType, string themeId, IReadOnlyList<(string Name, long Value)> contents)
    {
        ArgumentNullException.ThrowIfNull(contents);
        var chest = Wire.PendingRewardItemWire.Chest(themeId, [.. contents.Select(static item => new Wire.PendingRewardItemWire(item.Name, item.Value))]);
        var grant = new Players.PendingRewardGrant(rewardId, sourceType, [chest]);
        _database.RunOnce(userId, null, 0, (connection, transaction) =>
        {
            Players.PendingRewards.Add(connection, transaction, userId, [grant]);
            return new Receipt(200, string.Empty);
        });
    }

    /// <summary>
    /// For tests: sets the copies the player holds of the named cards of a card event (amounts below 0 are stored as 0),
    /// as if the player had collected them; no completion reward is granted for it.
    /// </summary>
    public void SetPlayerCards(string userId, string eventId, IReadOnlyDictionary<string, int> amounts)
    {
        ArgumentNullException.ThrowIfNull(amounts);
        _database.RunOnce(userId, null, 0, (connection, transaction) =>
        {
            Players.PlayerCards.Set(connection, transaction, userId, eventId, amounts);
            return new Receipt(200, string.Empty);
        });
    }

    /// <summary>
    /// For tests: joins the player to a card event of the card events file, as the join request does, so that its
    /// levels offer the event's chests. False when there is no such event or it cannot be joined now.
    /// </summary>
    public bool JoinCardEvent(string userId, string eventId)
    {
        if (_app.Services.GetRequiredService<CardEventsFile>().Events().FirstOrDefault(entry => entry.Id == eventId) is not { } entry)
        {
            return false;
        }

        long now = _app.Services.GetRequiredService<Players.PlayerService>().Now();
        var receipt = _database.RunOnce(userId, null, 0, (connection, transaction) =>
            new Receipt(Players.PlayerCards.Join(connection, transaction, entry, userId, now) is Players.JoinOutcome.Joined or Players.JoinOutcome.AlreadyJoined ? 200 : 409, string.Empty));
        return receipt?.Status == 200;
    }

    /// <summary>
    /// For tests: grants a player a card chest of a card event, as a won level leaves one (source "level_completed"),
    /// holding the given cards; its collect adds them to the player's copies. Granting an id the player already has
    /// changes nothing.
    /// </summary>
    public void GrantCardChest(string userId, string rewardId, string eventId, IReadOnlyList<string> cardIds, string themeId = "spring")
    {
        ArgumentNullException.ThrowIfNull(cardIds);
        var cards = new Wire.PendingRewardItemWire(Wire.PendingRewardItemWire.CardsName, 0, Cards: new Wire.CardsWire([.. cardIds], 1));
        var grant = new Players.PendingRewardGrant(rewardId, Players.CardChests.Source, [Wire.PendingRewardItemWire.Chest(themeId, [cards])], null,
            new Dictionary<string, string>(StringComparer.Ordinal) { ["eventId"] = eventId });
        _database.RunOnce(userId, null, 0, (connection, transaction) =>
        {
            Players.PendingRewards.Add(connection, transaction, userId, [grant]);
            return new Receipt(200, string.Empty);
        });
    }

    /// <summary>For tests: the copies the player holds of each card of a card event it holds any of.</summary>
    public IReadOnlyDictionary<string, int> ReadPlayerCards(string userId, string eventId) =>
        _database.Read(connection => Players.PlayerCards.Copies(connection, null, userId, eventId));

    /// <summary>The device record the device last registered or updated (JSON text), or none.</summary>
    public string? ReadDeviceRecord(string deviceId) => _database.ReadDeviceRecord(deviceId);

    /// <summary>Completes when the host is asked to stop (Ctrl+C when run on its own).</summary>
    /// <summary>The routes the server answers, as its endpoints list them (the fallback for unknown paths too).</summary>
    internal IReadOnlyList<Microsoft.AspNetCore.Routing.RouteEndpoint> Routes =>
        [.. ((Microsoft.AspNetCore.Routing.IEndpointRouteBuilder)_app).DataSources.SelectMany(source => source.Endpoints).OfType<Microsoft.AspNetCore.Routing.RouteEndpoint>()];

    public Task WaitForShutdownAsync() => _app.WaitForShutdownAsync();

    public async ValueTask DisposeAsync()
    {
        if (Interlocked.Exchange(ref _disposed, 1) != 0)
        {
            return;
        }

        await _app.StopAsync().ConfigureAwait(false);
        await _app.DisposeAsync().ConfigureAwait(false);
        await Analytics.DisposeAsync().ConfigureAwait(false);
        _database.Close();
    }

    // Checked before the data folder is touched: a start refused for its address leaves no database behind.
    private static string[] ResolveUrls(StandInServerOptions options)
    {
        try
        {
            return options.ResolveUrls();
        }
        catch (ArgumentException failure)
        {
            throw new ServerStartException(StartFailure.Options, failure.Message, failure);
        }
    }

    private static PlayerDatabase OpenDatabase(string dataFolder)
    {
        var database = new PlayerDatabase(Path.Combine(dataFolder, PlayerDatabase.FileName));
        try
        {
            Directory.CreateDirectory(dataFolder);
            database.Migrate();
            database.ProbeWrite();
            return database;
        }
        catch (Exception failure) when (failure is SqliteException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            database.Close();
            throw new ServerStartException(StartFailure.Database, "[StandInServer] cannot open the database " + database.Path + ": " + failure.Message, failure);
        }
    }

    private static Players.PendingRewardGrant GrantOf(StandInReward reward, string sourceType) =>
        new(reward.Id, sourceType, [.. reward.Items.Select(static item => item.ToWire())], reward.SubRewards?.Select(sub => GrantOf(sub, sourceType)).ToArray(),
            reward.SourceData);
}
