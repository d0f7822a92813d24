using System.Text.Json.Nodes;

namespace Tumblecrest.Server.Hosting;

/// <summary>
/// The tournaments the stand-in runs: the cup tournaments' file and the leagues' file, each a "tournaments" list (any
/// type either holds); without the files there are none. A tournament is placed in time by fixed "startDateTime" and
/// "endDateTime", or by "startsAfterSeconds" and "lastsSeconds" counted on the server clock from when the player first
/// saw it.
/// </summary>
internal sealed record TournamentsFile(string Path, string LeaguesPath) : ContentJsonFile(Path)
{
    public const string FolderName = "tournaments";
    public const string FileName = "tournaments.json";
    public const string LeaguesFileName = "leagues.json";

    /// <summary>
    /// Each given file, else, when the shipped ones of its kind are served, "content/tournaments/tournaments.json" or
    /// "content/tournaments/leagues.json" beside the program or in the repository above it, else none.
    /// </summary>
    public static TournamentsFile Resolve(string? configured, bool serveShipped, string? leaguesConfigured = null, bool serveShippedLeagues = false) =>
        new(configured is not null || serveShipped ? Find(configured, FolderName, FileName) : string.Empty,
            leaguesConfigured is not null || serveShippedLeagues ? Find(leaguesConfigured, FolderName, LeaguesFileName) : string.Empty);

    /// <summary>
    /// The tournaments with an "id", the cups' file first, in file order; a second one of the same id is left out. Each
    /// file's are made once for each of its texts and only read afterwards: an answer's document is a copy of the source.
    /// </summary>
    public IReadOnlyList<TournamentEntry> Tournaments() =>
        [.. Entries(Path).Concat(Entries(LeaguesPath)).DistinctBy(static entry => entry.Id, StringComparer.Ordinal)];

    private static IReadOnlyList<TournamentEntry> Entries(string path) => SharedEntriesAt(path, "tournaments", TournamentEntry.Of, static entry => entry.Id);
}

/// <summary>One tournament of the file: the document as written, its pay table and its rewards by place.</summary>
internal sealed record TournamentEntry(string Id, JsonObject Source, IReadOnlyList<TournamentActionEntry> Actions, IReadOnlyDictionary<long, JsonArray> RewardsByRank)
{
    public const string CupType = "tournament";
    public const string LeagueType = "egt";

    /// <summary>The keys that only place the tournament in time or seed its leaderboard on the stand-in; they are never sent.</summary>
    public static readonly string[] FileOnlyKeys = ["startsAfterSeconds", "lastsSeconds", "fakePlayers"];

    public TournamentKind Kind => CardEventEntry.Text(Source["type"]) switch
    {
        CupType => TournamentKind.Cup,
        LeagueType => TournamentKind.League,
        _ => TournamentKind.Other,
    };

    public long? FixedStart => CardEventEntry.Number(Source["startDateTime"]);

    public long? FixedEnd => CardEventEntry.Number(Source["endDateTime"]);

    public long StartsAfterMs => (CardEventEntry.Number(Source["startsAfterSeconds"]) ?? 0) * 1000;

    public long LastsMs => (CardEventEntry.Number(Source["lastsSeconds"]) ?? 0) * 1000;

    /// <summary>
    /// The last minutes before the end in which the tournament can no longer be joined: a league's grace period
    /// ("gracePeriodMinutes"), a cup's "settings"."tournamentBlockLastMinutes".
    /// </summary>
    public long BlockMs => (CardEventEntry.Number(Kind == TournamentKind.League ? Source["gracePeriodMinutes"] : Source["settings"]?["tournamentBlockLastMinutes"]) ?? 0) * 60_000;

    /// <summary>The made-up players the file ranks beside the real ones ("fakePlayers": name and points).</summary>
    public IEnumerable<(string Name, long Points)> FakePlayers =>
        (Source["fakePlayers"] as JsonArray ?? []).OfType<JsonObject>()
            .Select(static player => (CardEventEntry.Text(player["name"]) ?? string.Empty, CardEventEntry.Number(player["points"]) ?? 0))
            .Where(static player => player.Item1.Length is > 0 and <= 64 && player.Item2 >= 0);

    /// <summary>The reasons the file gives why a player may not take part ("ineligibilityReasons").</summary>
    public IEnumerable<JsonObject> IneligibilityReasons => (Source["ineligibilityReasons"] as JsonArray ?? []).OfType<JsonObject>();

    public long LeaderboardSize => CardEventEntry.Number(Source["settings"]?["leaderboardSize"]) is { } size and > 0 ? size : 50;

    /// <summary>The points the pay table gives one level result ("level_completed", "level_failed"...); 0 when it names none.</summary>
    public long PointsFor(string action) => Actions.Where(entry => entry.Name == action).Sum(static entry => entry.Points);

    public static TournamentEntry? Of(JsonObject source)
    {
        if (CardEventEntry.Text(source["id"]) is not { Length: > 0 } id)
        {
            return null;
        }

        var actions = (source["actions"] as JsonArray ?? []).OfType<JsonObject>()
            .Select(static action => new TournamentActionEntry((CardEventEntry.Text(action["name"]) ?? string.Empty).Trim().ToLowerInvariant(), CardEventEntry.Number(action["points"]) ?? 0))
            .Where(static action => action.Name.Length > 0)
            .ToArray();
        var rewards = new Dictionary<long, JsonArray>();
        foreach (var place in (source["rewards"] as JsonArray ?? []).OfType<JsonObject>())
        {
            if (CardEventEntry.Number(place["rank"]) is { } rank and > 0 && place["rewards"] is JsonArray items)
            {
                rewards.TryAdd(rank, items);
            }
        }

        return new TournamentEntry(id, source, actions, rewards);
    }
}

/// <summary>One line of a tournament's pay table: the level result it pays for and the points.</summary>
internal sealed record TournamentActionEntry(string Name, long Points);
