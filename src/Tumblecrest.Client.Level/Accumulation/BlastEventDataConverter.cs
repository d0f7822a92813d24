/*
 * Turns task names into values the level can count. Parse splits the name, and its parts suit
 * ConvertAction and ConvertItemType, which are independent of each other. Unknown words are logged
 * and answered with None or null instead of an exception, so callers have to check for these.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Level.Accumulation;

/// <summary>Reads a server-event task name ("collect_red_block", "create_rocket") as an action and tile types.</summary>
public static class BlastEventDataConverter
{
    public static BlastCollectionAction ConvertAction(string action)
    {
        switch (action)
        {
            case "create":
                return BlastCollectionAction.Create;
            case "collect":
                // Collecting is counted through the destruction of tiles, hence the different
                // name.
                return BlastCollectionAction.Destroy;
            default:
                Logger.LogError("Non-valid actionType input: " + action + ". Expected input at least: create or collect", ReportLogTag.BlastEngine);
                return BlastCollectionAction.None;
        }
    }

    /// <summary>The tile types of an item and colour; none (and an error) for what no tile stands for.</summary>
    public static int[]? ConvertItemType(string type, string? color)
    {
        switch (type)
        {
            case "block":
                // A block needs a colour, so null ends in the error below too. Rockets and bombs
                // ignore the colour.
                int? block = color switch
                {
                    "red" => TileType.RED_BLOCK,
                    "yellow" => TileType.YELLOW_BLOCK,
                    "green" => TileType.GREEN_BLOCK,
                    "blue" => TileType.BLUE_BLOCK,
                    "purple" => TileType.PURPLE_BLOCK,
                    _ => null,
                };
                if (block is null)
                {
                    Logger.LogError("Color " + color + " not supported!", ReportLogTag.BlastEngine);
                    return null;
                }

                return [block.Value];
            case "rocket":
                // The spread makes a new array, so a caller changing its result leaves the
                // TileType table alone.
                return [.. TileType.ROCKET_TYPES];
            case "bomb":
                return [.. TileType.BOMB_TYPES];
            default:
                Logger.LogError("Block " + type + " not supported!", ReportLogTag.BlastEngine);
                return null;
        }
    }

    /// <summary>The parts of a task name; none for a name without "_".</summary>
    public static (string Action, string Item, string? Color)? Parse(string taskName)
    {
        if (string.IsNullOrEmpty(taskName) || !taskName.Contains('_', StringComparison.Ordinal))
        {
            return null;
        }

        string[] parts = taskName.Split('_');
        // "create_rocket" gives (create, rocket, null). With three parts the colour is in the
        // middle, so "collect_red_block" gives (collect, block, red). Parts after the third are
        // ignored.
        return parts.Length == 2 ? (parts[0], parts[1], null) : (parts[0], parts[2], parts[1]);
    }
}
