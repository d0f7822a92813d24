/*
 * Decides whether drop rules, field and prepend zone use only tile types that pass the version
 * check. IsValid calls the three entry points after ValidateForErrors has passed, so null rules
 * and missing grids are already refused; each stops at the first unsupported type.
 */
using System;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Level;

// Whether the running client can play every tile type the level uses. The version check answers true when
// the client must be updated to play a given version.
public partial class LevelData
{
    internal bool AreDropRulesSupported(Predicate<string> versionCheck)
    {
        if (DropRulesData == null)
            return true;

        foreach (var rule in DropRulesData)
        {
            if (!IsSupported(rule.Type, versionCheck))
                return false;
        }

        return true;
    }

    internal bool IsFieldSupported(Predicate<string> versionCheck) => AreCellsSupported(FieldContainer!, versionCheck);

    internal bool IsPrependSupported(Predicate<string> versionCheck) => AreCellsSupported(PrependFieldContainer!, versionCheck);

    /// <summary>
    /// Support needs both a listed version and a false answer from the check, so a type absent from
    /// BlockVersions counts as unsupported.
    /// </summary>
    private static bool IsSupported(int tileType, Predicate<string> versionCheck) =>
        TileType.BlockVersions.TryGetValue(tileType, out string? version) && !versionCheck(version);

    private static bool AreCellsSupported(SlotContainerField cells, Predicate<string> versionCheck)
    {
        for (int x = 0; x < cells.GetLength(0); x++)
        {
            for (int y = 0; y < cells.GetLength(1); y++)
            {
                var cell = cells[x, y];
                // Cells without the default layer are skipped whole, so their other layers cannot
                // make a level unsupported.
                if (cell == null || !cell.TryGetLayer(EngineSettings.DEFAULT_LAYER, out _))
                    continue;

                foreach (var entry in cell.Layers.Values)
                {
                    if (entry != null && !IsSupported(entry.TileId, versionCheck))
                        return false;
                }
            }
        }

        return true;
    }
}
