using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Level.Sync;

/// <summary>The names the server knows counters and counted items by.</summary>
public static class SyncNames
{
    public static string LowerFirst(string name) =>
        string.IsNullOrEmpty(name) ? name : char.ToLowerInvariant(name[0]) + name[1..];

    /// <summary>Counter kinds to their wire names ("coins", "colorBlasters", "grenade"); none gives an empty map.</summary>
    public static Dictionary<string, long> FormatBalanceDiffForBackend(IReadOnlyDictionary<StatKind, long>? diff)
    {
        var result = new Dictionary<string, long>(StringComparer.Ordinal);
        if (diff is null)
        {
            return result;
        }

        foreach (var (kind, amount) in diff)
        {
            result[LowerFirst(kind.ToString())] = amount;
        }

        return result;
    }

    /// <summary>The item's task name, or its kind and tile ("collect_red_block", "create_rocket").</summary>
    public static string EventTypeOf(ItemToAccumulate item)
    {
        if (!string.IsNullOrEmpty(item.TrackId))
        {
            return item.TrackId;
        }

        int tile = item.TileTypes.Length > 0 ? item.TileTypes[0] : -1;
        string tileName = tile is TileType.VERTICAL_ROCKET or TileType.HORIZONTAL_ROCKET ? "rocket" : TileType.GetTileName(tile);
        return item.AccumulationType.ToString().ToLowerInvariant() + "_" + tileName;
    }
}
