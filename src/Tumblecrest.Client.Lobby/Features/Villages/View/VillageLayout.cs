/*
 * Turns a village package's layout JSON into a checked, immutable record that VillageTemplate
 * builds the scene from. Parse reads the root values, then passes each array entry to Item, and
 * both read single values through the small typed helpers. The helpers don't throw on a missing or
 * mistyped value: they return null and append a message to the error text passed by reference.
 * Problems therefore pile up across the whole document, and any one of them rejects the layout.
 */
using System.Globalization;
using System.Numerics;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Tumblecrest.Client.Lobby.Features.Villages.View;

/// <summary>
/// A village package's layout: the background sprite and its size, and each item's looks, place and build-button
/// anchor, in the village's own units (origin at the centre, y up). Read strictly: a missing value is named in the error.
/// </summary>
public sealed record VillageLayout(string Name, string Background, Vector2 Size, IReadOnlyList<VillageLayoutItem> Items)
{
    /// <summary>The layout, or none with the reason why it cannot be used.</summary>
    public static VillageLayout? Parse(string json, out string error)
    {
        ArgumentNullException.ThrowIfNull(json);
        JObject root;
        try
        {
            root = JObject.Parse(json);
        }
        catch (JsonReaderException exception)
        {
            // Valid JSON whose root is not an object, such as an array, ends here too, because
            // JObject.Parse throws the same exception for it.
            error = "the layout is not JSON (" + exception.Message + ")";
            return null;
        }

        error = string.Empty;
        string? name = Text(root, "name", ref error);
        string? background = Text(root, "background", ref error);
        var size = Pair(root, "size", ref error);
        // Without items there is nothing further to check, so this returns early; the error still
        // carries any problems found in the root values above.
        if (root["items"] is not JArray array || array.Count == 0)
        {
            error = Join(error, "\"items\" is missing or empty");
            return null;
        }

        var items = new List<VillageLayoutItem>(array.Count);
        var indexes = new HashSet<int>();
        for (int i = 0; i < array.Count; i++)
        {
            if (array[i] is not JObject entry)
            {
                error = Join(error, "item " + i.ToString(CultureInfo.InvariantCulture) + " is not an object");
                // Going on with the next entry lets one run report the faults of all the items.
                continue;
            }

            var item = Item(entry, i, ref error);
            // Add returns false for an index already taken. The repeat is left out of the list,
            // but its message alone makes the whole layout fail below.
            if (item is not null && !indexes.Add(item.Index))
            {
                error = Join(error, "the index " + item.Index.ToString(CultureInfo.InvariantCulture) + " is used twice");
            }
            else if (item is not null)
            {
                items.Add(item);
            }
        }

        if (error.Length > 0 || name is null || background is null || size is not { } area)
        {
            return null;
        }

        // File order doesn't matter: indexes 3, 1, 2 come out as 1, 2, 3. VillageTemplate adds the
        // build-button anchors in this order, and VillageView picks an anchor by its place in that
        // list.
        items.Sort(static (a, b) => a.Index.CompareTo(b.Index));
        return new VillageLayout(name, background, area, items);
    }

    /// <summary>
    /// Problems gather in a local text first, so the item's prefix appears once: entry 2 without a
    /// name and with w 0 gives: item 2 "name" is missing; "w" and "h" must be positive. The number
    /// is the place in the array, not the item's index.
    /// </summary>
    private static VillageLayoutItem? Item(JObject entry, int position, ref string error)
    {
        string where = "item " + position.ToString(CultureInfo.InvariantCulture) + " ";
        string problems = string.Empty;
        int? index = Integer(entry, "index", ref problems);
        string? name = Text(entry, "name", ref problems);
        string? built = Text(entry, "built", ref problems);
        string? unbuilt = Text(entry, "unbuilt", ref problems);
        float? x = Number(entry, "x", ref problems);
        float? y = Number(entry, "y", ref problems);
        float? w = Number(entry, "w", ref problems);
        float? h = Number(entry, "h", ref problems);
        var holder = Pair(entry, "holder", ref problems);
        // A null index matches neither bound, so a missing one is reported only once, by Integer.
        // The size check below works likewise, since comparing null gives false.
        if (index is < 0 or > 99)
        {
            problems = Join(problems, "\"index\" is outside 0 to 99");
        }

        if (w <= 0f || h <= 0f)
        {
            problems = Join(problems, "\"w\" and \"h\" must be positive");
        }

        if (problems.Length > 0)
        {
            error = Join(error, where + problems);
            return null;
        }

        // The null-forgiving marks hold because a helper returns null only after adding a problem,
        // and any problem has already returned above.
        return new VillageLayoutItem(index!.Value, name!, built!, unbuilt!, new Vector2(x!.Value, y!.Value), new Vector2(w!.Value, h!.Value), holder!.Value);
    }

    private static string? Text(JObject entry, string key, ref string error)
    {
        // A blank string or a value of another type, such as 12, also counts as missing.
        if (entry[key] is JValue { Type: JTokenType.String } value && !string.IsNullOrWhiteSpace((string?)value))
        {
            return (string)value!;
        }

        error = Join(error, "\"" + key + "\" is missing");
        return null;
    }

    private static int? Integer(JObject entry, string key, ref string error)
    {
        // The token's type decides, not its value: 3.0 is a float token and "3" a string, so both
        // are refused.
        if (entry[key] is JValue { Type: JTokenType.Integer } value)
        {
            return (int)value;
        }

        error = Join(error, "\"" + key + "\" is not a whole number");
        return null;
    }

    private static float? Number(JObject entry, string key, ref string error)
    {
        if (entry[key] is JValue { Type: JTokenType.Integer or JTokenType.Float } value)
        {
            return (float)value;
        }

        error = Join(error, "\"" + key + "\" is not a number");
        return null;
    }

    private static Vector2? Pair(JObject entry, string key, ref string error)
    {
        // The count is matched first, so both elements exist when their types are read.
        if (entry[key] is JArray { Count: 2 } pair && pair[0].Type is JTokenType.Integer or JTokenType.Float && pair[1].Type is JTokenType.Integer or JTokenType.Float)
        {
            return new Vector2((float)pair[0], (float)pair[1]);
        }

        error = Join(error, "\"" + key + "\" is not a pair of numbers");
        return null;
    }

    private static string Join(string error, string problem) => error.Length == 0 ? problem : error + "; " + problem;
}
