using System.Text.Json.Nodes;

namespace Tumblecrest.Server.Hosting;

/// <summary>
/// The card events the stand-in runs, each with its album, its sets and cards, its level chests and its settings; without
/// the file there are none. An event is placed in time by fixed "startDateTime" and "endDateTime", or by
/// "startsAfterSeconds" and "lastsSeconds" counted from when the player first saw it.
/// </summary>
internal sealed record CardEventsFile(string Path) : ContentJsonFile(Path)
{
    public const string FolderName = "cards";
    public const string FileName = "events.json";

    /// <summary>The given file, else "content/cards/events.json" beside the program or in the repository above it, else none.</summary>
    public static CardEventsFile Resolve(string? configured) => new(Find(configured, FolderName, FileName));

    /// <summary>
    /// The events with an "id", in file order; a second event of the same id is left out. Made once for each text of the
    /// file and only read afterwards: what changes an event's document changes a copy of its source.
    /// </summary>
    public IReadOnlyList<CardEventEntry> Events() => SharedEntries("events", CardEventEntry.Of, static entry => entry.Id);
}

/// <summary>
/// One card event of the file: the document as written, its place in time and the cards of its albums. Card ids are
/// unique across an event: a chest and a cheat name a card by its id alone.
/// </summary>
internal sealed record CardEventEntry(string Id, JsonObject Source, IReadOnlyList<CardAlbumEntry> Albums)
{
    /// <summary>The keys that only place the event in time on the stand-in; they are never sent.</summary>
    public static readonly string[] FileOnlyKeys = ["startsAfterSeconds", "lastsSeconds"];

    public long? FixedStart => Number(Source["startDateTime"]);

    public long? FixedEnd => Number(Source["endDateTime"]);

    public long StartsAfterMs => (Number(Source["startsAfterSeconds"]) ?? 0) * 1000;

    public long LastsMs => (Number(Source["lastsSeconds"]) ?? 0) * 1000;

    public JsonObject Settings => Source["generalSettings"] as JsonObject ?? [];

    /// <summary>The last minutes of the event in which a player can no longer join it.</summary>
    public long BlockMs => (Number(Settings["albumsBlockLastMinutes"]) ?? 0) * 60_000;

    /// <summary>How long a joined player keeps the event after its end.</summary>
    public long GraceMs => (Number(Source["gracePeriodInMinutes"]) ?? 0) * 60_000;

    public IEnumerable<CardEntry> Cards => Albums.SelectMany(static album => album.Sets).SelectMany(static set => set.Cards);

    /// <summary>The level chests of one list ("noBet", "bet1"…): the first one is the one a level offers.</summary>
    public JsonArray ChestList(string listName) => Source["chestsInLevels"]?[listName] as JsonArray ?? [];

    public static CardEventEntry? Of(JsonObject source)
    {
        if (Text(source["id"]) is not { Length: > 0 } id)
        {
            return null;
        }

        var albums = (source["albums"] as JsonArray ?? []).OfType<JsonObject>().Select(static album => new CardAlbumEntry(
            Text(album["name"]) ?? string.Empty,
            album["rewards"] as JsonArray ?? [],
            [.. (album["sets"] as JsonArray ?? []).OfType<JsonObject>().Select(static set => new CardSetEntry(
                Text(set["name"]) ?? string.Empty,
                set["rewards"] as JsonArray ?? [],
                [.. (set["cards"] as JsonArray ?? []).OfType<JsonObject>()
                    .Where(static card => Text(card["name"]) is { Length: > 0 })
                    .Select(static card => new CardEntry(Text(card["name"])!, (int)Math.Clamp(Number(card["rarity"]) ?? 1, 1, 5), Text(card["type"]) == "golden"))]))]));
        return new CardEventEntry(id, source, [.. albums]);
    }

    internal static string? Text(JsonNode? node) => node is JsonValue value && value.TryGetValue(out string? text) ? text : null;

    internal static long? Number(JsonNode? node) => node is JsonValue value && value.TryGetValue(out long number) ? number : null;
}

internal sealed record CardAlbumEntry(string Id, JsonArray Rewards, IReadOnlyList<CardSetEntry> Sets);

internal sealed record CardSetEntry(string Id, JsonArray Rewards, IReadOnlyList<CardEntry> Cards);

/// <summary>One card: its id, its rarity (1 the most common to 5 the rarest) and whether it is a golden card.</summary>
internal sealed record CardEntry(string Id, int Rarity, bool Golden);
