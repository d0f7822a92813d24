using System.Text.Json.Nodes;

namespace Tumblecrest.Server.Hosting;

/// <summary>
/// The mission and milestone events the stand-in runs; without the file there are none. An event is placed in time by
/// fixed "startDateTime" and "endDateTime", or by "startsAfterSeconds" and "lastsSeconds" counted on the server clock
/// from when the player first saw it.
/// </summary>
internal sealed record GmsEventsFile(string Path) : ContentJsonFile(Path)
{
    public const string FolderName = "events";
    public const string FileName = "gms.json";

    /// <summary>The given file, else "content/events/gms.json" beside the program or in the repository above it, else none.</summary>
    public static GmsEventsFile Resolve(string? configured) => new(Find(configured, FolderName, FileName));

    /// <summary>
    /// The events with a "name", in file order; a second event of the same name is left out. Made once for each text of
    /// the file and only read afterwards: an answer's document is a copy (<see cref="GmsEventEntry.Document"/>).
    /// </summary>
    public IReadOnlyList<GmsEventEntry> Events() => SharedEntries("events", GmsEventEntry.Of, static entry => entry.Id);
}

/// <summary>
/// One mission and milestone event of the file: the document as written and what the server counts by. Missions and
/// their milestones are held in index order, whatever order the file gives.
/// </summary>
internal sealed record GmsEventEntry(string Id, JsonObject Source, IReadOnlyList<GmsActionEntry> Actions, IReadOnlyList<GmsMissionEntry> Missions)
{
    /// <summary>The keys that only place the event in time on the stand-in; they are never sent.</summary>
    public static readonly string[] FileOnlyKeys = ["startsAfterSeconds", "lastsSeconds"];

    public long? FixedStart => CardEventEntry.Number(Source["startDateTime"]);

    public long? FixedEnd => CardEventEntry.Number(Source["endDateTime"]);

    public long StartsAfterMs => (CardEventEntry.Number(Source["startsAfterSeconds"]) ?? 0) * 1000;

    public long LastsMs => (CardEventEntry.Number(Source["lastsSeconds"]) ?? 0) * 1000;

    public bool IsPermanent => Flag(Source["isPermanent"]);

    public bool RepeatLastMission => Flag(Source["repeatLastMission"]);

    public bool SupportOverflow => Flag(Source["missionOverflowActive"]);

    /// <summary>Items credited per move a level had left; counted for the event's first action.</summary>
    public double PointsPerMove => Source["pointsAmountPerMove"] is JsonValue value && value.TryGetValue(out double number) ? number : 0;

    /// <summary>Only events of levels ("Blast") count what levels collect; a village event counts other things.</summary>
    public bool CountsLevels => string.Equals((CardEventEntry.Text(Source["progressBarType"]) ?? string.Empty).Replace("_", string.Empty, StringComparison.Ordinal),
        "Blast", StringComparison.OrdinalIgnoreCase);

    /// <summary>The event as the player's configuration lists it: as written, without the file's own keys, with its name and the player's dates.</summary>
    public JsonObject Document(Players.GmsTimeline timeline, long now)
    {
        var document = (JsonObject)Source.DeepClone();
        foreach (string key in FileOnlyKeys)
        {
            document.Remove(key);
        }

        document["name"] = Id;
        document["serverTime"] = now;
        document["startDateTime"] = timeline.Start;
        document["endDateTime"] = timeline.End;
        return document;
    }

    public static GmsEventEntry? Of(JsonObject source)
    {
        if (CardEventEntry.Text(source["name"]) is not { Length: > 0 } id)
        {
            return null;
        }

        var actions = (source["actions"] as JsonArray ?? []).OfType<JsonObject>()
            .Select(static action => new GmsActionEntry(
                (CardEventEntry.Text(action["name"]) ?? CardEventEntry.Text(action["type"]) ?? string.Empty).Trim().ToLowerInvariant(),
                CardEventEntry.Number(action["points"]) ?? 0))
            .Where(static action => action.Name.Length > 0)
            .ToArray();
        var missions = (source["missions"] as JsonArray ?? []).OfType<JsonObject>()
            .Select(static mission => new GmsMissionEntry(
                (int)(CardEventEntry.Number(mission["index"]) ?? 0),
                [.. (mission["milestone"] as JsonArray ?? []).OfType<JsonObject>()
                    .Select(static milestone => new GmsMilestoneEntry(
                        (int)(CardEventEntry.Number(milestone["index"]) ?? 0),
                        CardEventEntry.Number(milestone["pointGoal"]) ?? 0,
                        milestone["reward"] as JsonArray ?? []))
                    .OrderBy(static milestone => milestone.Index)]))
            .OrderBy(static mission => mission.Index)
            .ToArray();
        return new GmsEventEntry(id, source, actions, missions);
    }

    private static bool Flag(JsonNode? node) => node is JsonValue value && value.TryGetValue(out bool flag) && flag;
}

/// <summary>One way of earning points: the item a level counts under this name, and the points each is worth.</summary>
internal sealed record GmsActionEntry(string Name, long Points);

/// <summary>One mission: its milestones in index order; its target is the highest goal among them.</summary>
internal sealed record GmsMissionEntry(int Index, IReadOnlyList<GmsMilestoneEntry> Milestones)
{
    public long Target => Milestones.Count == 0 ? 0 : Milestones.Max(static milestone => milestone.PointGoal);
}

internal sealed record GmsMilestoneEntry(int Index, long PointGoal, JsonArray Reward);
