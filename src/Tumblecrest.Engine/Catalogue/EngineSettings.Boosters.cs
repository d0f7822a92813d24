using System.Collections.Generic;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Catalogue;

// The booster table registers its kinds and combination rules in these steps. Until it does, they add
// nothing: the catalogue then has no booster kinds and no combination rules.
public static partial class EngineSettings
{
    public static void AddRocketTiles(Dictionary<int, Tile> tiles, FieldObjIds fieldObjIds)
    {
    }

    public static void AddBombTiles(Dictionary<int, Tile> tiles, FieldObjIds fieldObjIds)
    {
    }

    public static void AddGrenadeTile(Dictionary<int, Tile> tiles, FieldObjIds fieldObjIds)
    {
    }

    public static void AddTargetHitTiles(Dictionary<int, Tile> tiles, int[] ids, int[] targets, FieldObjIds fieldObjIds)
    {
    }

    public static void AddTargetReplaceTiles(
        Dictionary<int, Tile> tiles,
        int[] ids,
        int[] targets,
        int[] targetsReplacements,
        bool waitForFallingBlocksAfterReplace,
        FieldObjIds fieldObjIds)
    {
    }

    public static void AddCombosFormationRules(List<BoostersMatchRuleData> rules)
    {
    }
}
