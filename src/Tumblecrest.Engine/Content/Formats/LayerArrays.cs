using Newtonsoft.Json.Linq;

namespace Tumblecrest.Engine.Content.Formats;

/// <summary>The per-cell arrays of the formats that stored boards as layers.</summary>
internal static class LayerArrays
{
    public const int SLOT_NULL_LAYER_0 = -2;
    public const int EMPTY_SLOT_LAYER_1 = -2;
    public const int NO_STATE = -1;

    /// <summary>The array under the key, or <paramref name="cells"/> copies of <paramref name="fill"/> when it is absent.</summary>
    public static int[] Read(JObject root, string key, int cells, int fill)
    {
        var list = ContentJson.List(root, key, ContentBounds.Cells);
        if (list == null)
        {
            int[] filled = new int[cells];
            System.Array.Fill(filled, fill);
            return filled;
        }

        int[] values = new int[list.Count];
        for (int i = 0; i < list.Count; i++)
            values[i] = ContentJson.Whole(list[i], ContentBounds.TileId, key + "[" + LevelDocumentReading.Id(i) + "]");
        return values;
    }

    public static JToken[]? ReadProperties(JObject root, string key)
    {
        var list = ContentJson.List(root, key, ContentBounds.Cells);
        if (list == null)
            return null;

        var values = new JToken[list.Count];
        for (int i = 0; i < list.Count; i++)
            values[i] = list[i];
        return values;
    }
}
