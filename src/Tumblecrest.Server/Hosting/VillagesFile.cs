using System.Text.Json.Nodes;
using Tumblecrest.Server.Wire;

namespace Tumblecrest.Server.Hosting;

/// <summary>The villages the stand-in builds, in order, with their items' prices and their chests; without the file there are none.</summary>
internal sealed record VillagesFile(string Path) : ContentJsonFile(Path)
{
    public const string FolderName = "villages";
    public const string FileName = "villages.json";

    /// <summary>The given file, else "content/villages/villages.json" beside the program or in the repository above it, else none.</summary>
    public static VillagesFile Resolve(string? configured) => new(Find(configured, FolderName, FileName));

    /// <summary>
    /// The villages by their place in the list. An item without a whole-number id, an index, a name or a price of at
    /// least one star is left out, and so is a reward without a name and an amount: a price of nothing would build for free.
    /// </summary>
    public IReadOnlyList<VillageEntry> Villages()
    {
        if (Read()?["villages"] is not JsonArray villages)
        {
            return [];
        }

        var list = new List<VillageEntry>();
        foreach (var village in villages.OfType<JsonObject>())
        {
            var items = (village["items"] as JsonArray ?? []).OfType<JsonObject>()
                .Select(ItemOf).OfType<VillagePriceWire>()
                .DistinctBy(static item => item.Id, StringComparer.Ordinal)
                .OrderBy(static item => item.Index)
                .ToArray();
            var rewards = (village["rewards"] as JsonArray ?? []).OfType<JsonObject>()
                .Select(static reward => Text(reward["name"]) is { Length: > 0 } name && Number(reward["value"]) is > 0 and var value
                    ? new PendingRewardItemWire(name, value)
                    : null)
                .OfType<PendingRewardItemWire>()
                .ToArray();
            list.Add(new VillageEntry(list.Count, Text(village["name"]) ?? string.Empty, items, rewards));
        }

        return list;
    }

    private static VillagePriceWire? ItemOf(JsonObject item) =>
        Text(item["id"]) is { } id && int.TryParse(id, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out _)
        && Number(item["index"]) is >= 0 and <= int.MaxValue and var index
        && Text(item["name"]) is { Length: > 0 } name
        && Number(item["price"]) is > 0 and <= int.MaxValue and var price
            ? new VillagePriceWire(id, (int)index, name, (int)price)
            : null;

    private static string? Text(JsonNode? node) => node is JsonValue value && value.TryGetValue(out string? text) ? text : null;

    private static long? Number(JsonNode? node) => node is JsonValue value && value.TryGetValue(out long number) ? number : null;
}

/// <summary>One village of the list: its place (the players' "village level"), its name, its items and its chest.</summary>
internal sealed record VillageEntry(int Level, string Name, IReadOnlyList<VillagePriceWire> Items, IReadOnlyList<PendingRewardItemWire> Rewards);
