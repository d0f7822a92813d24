using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Content;

/// <summary>
/// The engine refuses a prepend zone as a whole; whoever fixes the file needs the cell and the tile. Looks for
/// them by the same rule: each tile there falls into the field on its own, one cell at a time.
/// </summary>
public static class PrependZoneFault
{
    /// <summary>The first cell of the prepend zone that breaks the rule, with its tile and why; none when no cell does.</summary>
    public static string? Describe(LevelData level, GameData gameData)
    {
        var prepend = level.PrependFieldContainer;
        if (prepend == null)
            return null;

        for (int x = 0; x < prepend.GetLength(0); x++)
        {
            for (int y = 0; y < prepend.GetLength(1); y++)
            {
                var cell = prepend[x, y];
                if (cell == null || !cell.TryGetLayer(EngineSettings.DEFAULT_LAYER, out _))
                    continue;

                foreach (var entry in cell.Layers.Values)
                {
                    if (entry != null && Why(entry.TileId, gameData) is { } why)
                        return "PrependField cell (" + ContentText.Number(x) + ", " + ContentText.Number(y) + ") holds TileId " + ContentText.Number(entry.TileId) + ", " + why;
                }
            }
        }

        return null;
    }

    private static string? Why(int tileId, GameData gameData)
    {
        if (!TileType.HasTileType(tileId))
            return "which is no tile type";
        if (!gameData.Tiles.TryGetValue(tileId, out var prototype))
            return null;

        string name = "a " + TileType.GetTileName(tileId);
        if (prototype.ContainsComponentOfType(ComponentType.Size))
            return name + ", which covers more than one cell";
        if (!prototype.ContainsComponentOfType(ComponentType.Gravity))
            return name + ", which does not fall";
        return null;
    }
}
