using System.Text.Json.Nodes;

namespace Tumblecrest.Server.Hosting;

/// <summary>
/// The made-up players the game's own stand-in ranks beside the real ones, so that a lone player's leaderboards are not
/// empty: each with an id, a name, a country, a picture id, a level and the points it counts in a running league. Entries without an id or a name are left out.
/// </summary>
internal sealed record LeaderboardPlayersFile(string Path) : ContentJsonFile(Path)
{
    public const string FolderName = "social";
    public const string FileName = "leaderboard-players.json";

    /// <summary>"content/social/leaderboard-players.json" beside the program or in the repository above it, else none.</summary>
    public static LeaderboardPlayersFile Resolve() => new(Find(null, FolderName, FileName));

    public IReadOnlyList<(string Id, string Name, string Country, string Image, long Score)> Players()
    {
        if (Read()?["players"] is not JsonArray entries)
        {
            return [];
        }

        var players = new List<(string, string, string, string, long)>();
        foreach (var entry in entries.OfType<JsonObject>())
        {
            if (Text(entry, "id") is { Length: > 0 } id && Text(entry, "name") is { Length: > 0 } name)
            {
                long level = entry["level"] is JsonValue value && value.TryGetValue(out long read) ? read : 1;
                players.Add((id, name, Text(entry, "country") ?? string.Empty, Text(entry, "image") ?? string.Empty, Math.Max(1, level)));
            }
        }

        return players;
    }

    /// <summary>The "leaguePoints" of the listed players that give a number, by id: what each counts while a league runs.</summary>
    public IReadOnlyDictionary<string, long> LeaguePoints()
    {
        var points = new Dictionary<string, long>(StringComparer.Ordinal);
        foreach (var entry in (Read()?["players"] as JsonArray)?.OfType<JsonObject>() ?? [])
        {
            if (Text(entry, "id") is { Length: > 0 } id && entry["leaguePoints"] is JsonValue value && value.TryGetValue(out long read))
            {
                points[id] = Math.Max(0, read);
            }
        }

        return points;
    }

    private static string? Text(JsonObject entry, string key) => entry[key] is JsonValue value && value.TryGetValue(out string? text) ? text : null;
}
