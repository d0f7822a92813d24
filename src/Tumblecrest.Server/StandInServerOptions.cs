using Microsoft.Extensions.Logging;

namespace Tumblecrest.Server;

/// <summary>How to start the stand-in server. Everything has a default that suits the embedded use.</summary>
public sealed class StandInServerOptions
{
    public const string DefaultAnalyticsApiKey = "tcak";
    public const string DefaultAnalyticsApiSecret = "tcas";

    /// <summary>The first level of a progression: levels are counted from 1, as the game shows them.</summary>
    public const int FirstLevel = Players.BlastProgressStore.FirstLevelIndex;

    /// <summary>The loopback port; 0 picks a free one.</summary>
    public int Port { get; init; }

    /// <summary>A port already held for the server, listened on in place of <see cref="Port"/> when no <see cref="Urls"/> are given.</summary>
    public Hosting.HeldPort? HeldPort { get; init; }

    /// <summary>Listening addresses in place of <see cref="Port"/> ("http://127.0.0.1:5080"); loopback only.</summary>
    public string? Urls { get; init; }

    /// <summary>The folder that holds the database; by default "stand-in-server" under the user's local data folder.</summary>
    public string? DataFolder { get; init; }

    /// <summary>The folder of the profile documents; by default "content/profile" beside the program or above it.</summary>
    public string? ProfileFolder { get; init; }

    /// <summary>The folder "/static/..." is served from; by default "content" beside the program or above it.</summary>
    public string? StaticFolder { get; init; }

    /// <summary>The folder of the sample levels; by default "content/levels" beside the program or above it.</summary>
    public string? LevelsFolder { get; init; }

    /// <summary>The store catalogue; by default "content/store/catalogue.json" beside the program or above it.</summary>
    public string? StoreCatalogueFile { get; init; }

    /// <summary>The promotions offered; by default "content/promotions/promotions.json" beside the program or above it.</summary>
    public string? PromotionsFile { get; init; }

    /// <summary>The villages, their items' prices and chests; by default "content/villages/villages.json" beside the program or above it.</summary>
    public string? VillagesFile { get; init; }

    /// <summary>The card events; by default "content/cards/events.json" beside the program or above it.</summary>
    public string? CardEventsFile { get; init; }

    /// <summary>The mission and milestone events; by default "content/events/gms.json" beside the program or above it.</summary>
    public string? GmsEventsFile { get; init; }

    /// <summary>The free coins and tickets; by default "content/harvesting/harvesting.json" beside the program or above it.</summary>
    public string? HarvestingFile { get; init; }

    /// <summary>The attempt-based events (the treasure dive); by default "content/events/treasure-dive.json" beside the program or above it.</summary>
    public string? DiveEventsFile { get; init; }

    /// <summary>The tournaments; without one, the shipped "content/tournaments/tournaments.json" when <see cref="ServeTournaments"/> is on.</summary>
    public string? TournamentsFile { get; init; }

    /// <summary>
    /// Runs the shipped tournaments when no <see cref="TournamentsFile"/> is given. The game and the command line turn it
    /// on; it is off by default, so that a test of another feature meets no cup tournament's popups.
    /// </summary>
    public bool ServeTournaments { get; init; }

    /// <summary>The leagues; without one, the shipped "content/tournaments/leagues.json" when <see cref="ServeLeagues"/> is on.</summary>
    public string? LeaguesFile { get; init; }

    /// <summary>
    /// Runs the shipped leagues when no <see cref="LeaguesFile"/> is given. The game and the command line turn it on; it
    /// is off by default, so that a test of another feature meets no league.
    /// </summary>
    public bool ServeLeagues { get; init; }

    /// <summary>
    /// Makes this a developer server: only then do the cheats under "/cheats-api/users/{userId}/" (cards, tournaments,
    /// inventory, gift limits, events) answer, each only for the player whose token it carries; otherwise they are
    /// unknown paths (404). Off by default; only a developer build of the game turns it on.
    /// </summary>
    public bool DeveloperMode { get; init; }

    /// <summary>
    /// A developer mode of its own: the replay store answers under "/od-replay", its player paths under
    /// "/api/v1/users/{userId}/replay/" and its back office under "/backoffice-api/v1/replay" there; otherwise they are
    /// unknown paths (404). Off by default;
    /// only a developer build of the game turns it on.
    /// </summary>
    public bool ReplayStore { get; init; }

    /// <summary>
    /// The developer credential the replay store's back office takes, in <see cref="ReplayStoreKeyHeader"/>: a player's
    /// bearer token never opens it. None refuses every back-office call.
    /// </summary>
    public string? ReplayStoreKey { get; init; }

    /// <summary>The header that carries <see cref="ReplayStoreKey"/>.</summary>
    public const string ReplayStoreKeyHeader = "X-Developer-Key";

    /// <summary>
    /// For tests only: serves the card events' packages under "/static/cards/" at this many bytes a second, so that a
    /// download running beside a level can be watched; by default (none) at full speed. Neither the game nor the
    /// command line ever sets this.
    /// </summary>
    public int? CardDownloadBytesPerSecond { get; init; }

    /// <summary>
    /// For tests only: serves the timed events' packages under "/static/events/" at this many bytes a second; by
    /// default (none) at full speed. Neither the game nor the command line ever sets this.
    /// </summary>
    public int? EventDownloadBytesPerSecond { get; init; }

    /// <summary>
    /// For tests only: serves the files under "/static/villages/" at this many bytes a second, so that a download's
    /// progress can be watched; by default (none) at full speed. Neither the game nor the command line ever sets this.
    /// </summary>
    public int? VillageDownloadBytesPerSecond { get; init; }

    /// <summary>The most coins one completed level can earn; a larger claim of the client is capped to it.</summary>
    public long MaxLevelCoins { get; init; } = 1000;

    /// <summary>The sample levels' types (hard, super-hard); by default "content/hardlevels/level-types.json" beside the program or above it.</summary>
    public string? LevelTypesFile { get; init; }

    /// <summary>The bets and level-streak file; by default "content/bets/bets.json".</summary>
    public string? BetsFile { get; init; }

    /// <summary>Whether bets are served from the start; <see cref="StandInServer.Bets"/> switches them later.</summary>
    public bool ServeBets { get; init; }

    /// <summary>Whether the level streak is served from the start.</summary>
    public bool ServeLevelStreak { get; init; }

    /// <summary>
    /// The level of the main progression a new player begins at; by default the first. A measuring run starts its new
    /// player further on, so that the features a first level unlocks are there from its first lobby.
    /// </summary>
    public int NewPlayerLevel { get; init; } = FirstLevel;

    /// <summary>
    /// The Facebook and Apple tokens the stand-in takes, each naming the social account it stands for. The stand-in can
    /// check no real social token, so by default (none) it refuses every social login and offers only the guest button.
    /// The game's embedded server takes the tokens of the stand-in's own social accounts, which the desktop's social
    /// login signs in to; tests give their own.
    /// </summary>
    public IReadOnlyDictionary<string, string>? TestSocialTokens { get; init; }

    /// <summary>Whether the login configuration offers the Apple button beside the Facebook one while social logins are taken.</summary>
    public bool OfferAppleLogin { get; init; } = true;

    /// <summary>
    /// What the login configuration answers for "skipSplashLogin"; by default (none) the first start skips the login
    /// buttons when the guest button would be the only one. The game's embedded server shows them.
    /// </summary>
    public bool? SkipSplashLogin { get; init; }

    /// <summary>
    /// For tests only: feature toggles ("on" or "off" by key) that the served profiles carry in place of, or beside, the
    /// document's own; by default (none) the documents are served as they are. Neither the game nor the command line
    /// ever sets this.
    /// </summary>
    public IReadOnlyDictionary<string, string>? FeatureToggles { get; init; }

    /// <summary>
    /// Whether the leaderboards rank the made-up players of "content/social/leaderboard-players.json" beside the real
    /// ones, seeded at every start. Off by default, so that a test's leaderboards hold only the players it made; the
    /// game's own server turns it on.
    /// </summary>
    public bool MadeUpLeaderboardPlayers { get; init; }

    /// <summary>The analytics listener's loopback port, on the main address's host; 0 picks a free one.</summary>
    public int AnalyticsPort { get; init; }

    /// <summary>A port already held for the analytics listener, listened on in place of <see cref="AnalyticsPort"/>.</summary>
    public Hosting.HeldPort? HeldAnalyticsPort { get; init; }

    /// <summary>The analytics endpoint's key, a public value of the configuration that the client sends as "API_KEY".</summary>
    public string AnalyticsApiKey { get; init; } = DefaultAnalyticsApiKey;

    /// <summary>The analytics endpoint's secret, likewise public, sent as "API_SECRET".</summary>
    public string AnalyticsApiSecret { get; init; } = DefaultAnalyticsApiSecret;

    /// <summary>Writes warnings and failures to the console (when run on its own).</summary>
    public bool ConsoleLog { get; init; }

    /// <summary>
    /// Whether SIGINT and SIGTERM stop the server (when run on its own, until Ctrl+C). Off by default: inside another
    /// program the signals are that program's, which stops the server itself once it has saved through it.
    /// </summary>
    public bool StopsOnSignals { get; init; }

    /// <summary>Also hands warnings and failures to this provider (the embedding program's log, a test's).</summary>
    public ILoggerProvider? LoggerProvider { get; init; }

    /// <summary>
    /// How long a request body may fall behind before the request is refused with 408: the body must keep coming at
    /// a few hundred bytes a second once this much time has passed. More than a second (the server checks once a second).
    /// </summary>
    public TimeSpan RequestBodyTimeout { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>How many of the newest analytics batches <see cref="Analytics.AnalyticsListener.Batches"/> keeps.</summary>
    public int AnalyticsBatchCapacity { get; init; } = Analytics.AnalyticsListener.DefaultCapacity;

    /// <summary>How many of the newest requests <see cref="StandInServer.RequestLog"/> keeps.</summary>
    public int RequestLogCapacity { get; init; } = Diagnostics.RequestLog.DefaultCapacity;

    /// <summary>
    /// Has the server answer one request of its own before its start completes, so that a client's first request
    /// finds the server's and the process's HTTP code warm. The request is neither logged nor met by the fault script.
    /// Off by default; the game's embedded server turns it on.
    /// </summary>
    public bool WarmsUp { get; init; }

    /// <summary>The server's clock; tests may hand in one of their own.</summary>
    public TimeProvider TimeProvider { get; init; } = TimeProvider.System;

    /// <summary>Reads "--urls URL", "--data DIR" (also "--urls=URL") and the flag "--developer"; other arguments are ignored.</summary>
    public static StandInServerOptions FromArguments(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        string? urls = null;
        string? data = null;
        bool developer = false;
        for (int i = 0; i < args.Count; i++)
        {
            if (args[i] == "--developer")
            {
                developer = true;
                continue;
            }

            var (name, value) = Split(args, ref i);
            if (name == "--urls")
            {
                urls = value;
            }
            else if (name == "--data")
            {
                data = value;
            }
        }

        return new StandInServerOptions { Urls = urls, DataFolder = data, DeveloperMode = developer, ConsoleLog = true, StopsOnSignals = true, ServeTournaments = true, ServeLeagues = true };
    }

    internal string ResolveDataFolder() =>
        Path.GetFullPath(DataFolder ?? Path.Combine(
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create),
            "Tumblecrest", "stand-in-server"));

    internal string[] ResolveUrls()
    {
        if (string.IsNullOrWhiteSpace(Urls))
        {
            return ["http://127.0.0.1:" + (HeldPort?.Port ?? Port).ToString(System.Globalization.CultureInfo.InvariantCulture)];
        }

        string[] urls = Urls.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        foreach (string url in urls)
        {
            if (!Uri.TryCreate(url, UriKind.Absolute, out var address) || !IsLoopback(address.Host))
            {
                throw new ArgumentException("[StandInServer] listens on loopback only, not on " + url + ": name an address on 127.0.0.1, [::1] or localhost");
            }
        }

        return urls;
    }

    private static bool IsLoopback(string host) =>
        host is "localhost" || (System.Net.IPAddress.TryParse(host.Trim('[', ']'), out var ip) && System.Net.IPAddress.IsLoopback(ip));

    private static (string Name, string? Value) Split(IReadOnlyList<string> args, ref int i)
    {
        string arg = args[i];
        int equals = arg.IndexOf('=', StringComparison.Ordinal);
        if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 0)
        {
            return (arg[..equals], arg[(equals + 1)..]);
        }

        if (i + 1 < args.Count)
        {
            i++;
            return (arg, args[i]);
        }

        return (arg, null);
    }
}
