using System.Text.Json.Nodes;

namespace Tumblecrest.Server.Hosting;

/// <summary>
/// The tournaments the stand-in runs (cup tournaments and any other type the file holds); without the file there are
/// none. A tournament is placed in time by fixed "startDateTime" and "endDateTime", or by "startsAfterSeconds" and
/// "lastsSeconds" counted on the server clock from when the player first saw it.
/// </summary>
internal sealed record TournamentsFile(string Path) : ContentJsonFile(Path)
{
    public const string FolderName = "tournaments";
    public const string FileName = "tournaments.json";

    /// <summary>
    /// The given file, else, when the shipped ones are served, "content/tournaments/tournaments.json" beside the program
    /// or in the repository above it, else none.
    /// </summary>
    public static TournamentsFile Resolve(string? configured, bool serveShipped) =>
        new(configured is not null || serveShipped ? Find(configured, FolderName, FileName) : string.Empty);

    /// <summary>The tournaments with an "id", in file order; a second one of the same id is left out.</summary>
    public IReadOnlyList<TournamentEntry> Tournaments() =>
        (Read()?["tournaments"] as JsonArray ?? []).OfType<JsonObject>()
            .Select(TournamentEntry.Of).OfType<TournamentEntry>()
            .DistinctBy(static entry => entry.Id, StringComparer.Ordinal)
            .ToArray();
}

/// <summary>One tournament of the file: the document as written, its pay table and its rewards by place.</summary>
internal sealed record TournamentEntry(string Id, JsonObject Source, IReadOnlyList<TournamentActionEntry> Actions, IReadOnlyDictionary<long, JsonArray> RewardsByRank)
{
    /// <summary>The keys that only place the tournament in time on the stand-in; they are never sent.</summary>
    public static readonly string[] FileOnlyKeys = ["startsAfterSeconds", "lastsSeconds"];

    public long? FixedStart => CardEventEntry.Number(Source["startDateTime"]);

    public long? FixedEnd => CardEventEntry.Number(Source["endDateTime"]);

    public long StartsAfterMs => (CardEventEntry.Number(Source["startsAfterSeconds"]) ?? 0) * 1000;

    public long LastsMs => (CardEventEntry.Number(Source["lastsSeconds"]) ?? 0) * 1000;

    /// <summary>The last minutes before the end in which the tournament can no longer be joined.</summary>
    public long BlockMs => (CardEventEntry.Number(Source["settings"]?["tournamentBlockLastMinutes"]) ?? 0) * 60_000;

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
