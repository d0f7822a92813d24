using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Level;

public partial class LevelData
{
    private const string _tag = "[LevelData] ";

    // What a check of a sound level fills and empties again, kept for the next check on the same thread.
    [ThreadStatic]
    private static OrderedDictionary<int, int>? _scratchGoals;

    [ThreadStatic]
    private static HashSet<int>? _scratchPriorities;

    /// <summary>The prepend zone's refusal, which a reader that can say which cell is at fault puts in its own words.</summary>
    internal const string PrependZoneError = _tag + "prepend zone is not valid";

    /// <summary>The first failing check's message, or none when the level can be played.</summary>
    public string? ValidateForErrors()
    {
        if (!IsFieldSizesValid())
            return _tag + "Field size is not valid";

        string? bounds = BoundsError();
        if (bounds != null)
            return bounds;

        if (LevelFormat > CURRENT_LEVEL_FORMAT)
            return _tag + "Format is not valid: " + LevelFormat.ToString(CultureInfo.InvariantCulture);

        if (!IsAllowedColorsValid())
            return _tag + "Allowed colors is not valid";

        if (!IsDropRulesValid())
            return _tag + "Drop rules is not valid";

        if (!IsGoalsValid())
            return _tag + "Goals is not valid";

        // The prepend zone takes single-cell tiles only; its own check below refuses the others.
        string? offBoard = TilesOnBoardError(FieldContainer!, "Field");
        if (offBoard != null)
            return offBoard;

        if (!IsFieldValid())
            return _tag + "field is not valid";

        // Generation builds every field tile from its prototype; a type the catalogue cannot build would
        // stop the board from being made at all.
        string? unbuildable = UnbuildableTypes(FieldContainer!);
        if (unbuildable != null)
            return _tag + "field holds tile types the catalogue cannot build:" + unbuildable;

        if (!IsPrependZoneValid())
            return PrependZoneError;

        unbuildable = UnbuildableTypes(PrependFieldContainer!);
        if (unbuildable != null)
            return _tag + "prepend zone holds tile types the catalogue cannot build:" + unbuildable;

        var unreached = UnreachedGoals();
        if (unreached.Count != 0)
        {
            return _tag + "goals, drop rules are not correlated with the field. Can't match " + GoalNames(unreached)
                + " goals. Possible some tile type in the goals don't exist on field or in drop rules. Or there is not generator for that tile. ";
        }

        if (!ValidatePriorityField())
            return _tag + "Some tiles have duplicate priorities. Check the priority property.";

        if (!ValidateChargeTargets())
            return _tag + "Some charge blockers ask for no blocks at all: a charge target must be at least 1.";

        return null;
    }

    public bool IsValid(bool shouldCheckForBlockerSupport, Predicate<string>? versionCheck)
    {
        if (ValidateForErrors() != null)
            return false;

        if (!shouldCheckForBlockerSupport || versionCheck == null)
            return true;

        return AreDropRulesSupported(versionCheck) && IsFieldSupported(versionCheck) && IsPrependSupported(versionCheck);
    }

    /// <summary>Both grids must also hold every cell their sizes promise, so that no later check reads past them.</summary>
    public bool IsFieldSizesValid() =>
        FieldContainer != null
        && FieldContainer.GetLength(0) != 0
        && FieldContainer.GetLength(1) != 0
        && FieldContainer.HoldsEveryCell
        && AllowedColors != null
        && PrependFieldContainer != null
        && PrependFieldContainer.GetLength(0) != 0
        && PrependFieldContainer.HoldsEveryCell;

    public bool IsFormatValid() => LevelFormat < CURRENT_LEVEL_FORMAT + 1;

    /// <summary>Random cells and remapped colours are built from these, so each needs a prototype as well.</summary>
    public bool IsAllowedColorsValid()
    {
        if (AllowedColors == null || AllowedColors.Length == 0)
            return false;

        foreach (int color in AllowedColors)
        {
            if (!TileType.HasTileType(color) || !_gameData.Tiles.ContainsKey(color))
                return false;
        }

        return true;
    }

    /// <summary>
    /// The spawn logic reads each rule's tile size from its prototype and sizes its tables by the field's width,
    /// so a rule needs a tile type the catalogue can build and columns, counted from 1, on the field.
    /// </summary>
    public bool IsDropRulesValid()
    {
        if (DropRulesData == null)
            return true;

        int width = FieldContainer?.GetLength(0) ?? 0;
        foreach (var rule in DropRulesData)
        {
            if (rule == null || !TileType.HasTileType(rule.Type) || !_gameData.Tiles.ContainsKey(rule.Type))
                return false;

            if (rule.Columns == null)
                continue;

            foreach (int column in rule.Columns)
            {
                if (column < 1 || column > width)
                    return false;
            }
        }

        return true;
    }

    public bool IsGoalsValid()
    {
        if (Goals == null || Goals.Length == 0)
            return false;

        foreach (var goal in Goals)
        {
            if (goal == null || !TileType.HasTileType(goal.Type))
                return false;
        }

        return true;
    }

    public bool IsFieldValid()
    {
        for (int x = 0; x < Width; x++)
        {
            for (int y = 0; y < Height; y++)
            {
                var cell = FieldContainer![x, y];
                if (cell == null || !cell.TryGetLayer(EngineSettings.DEFAULT_LAYER, out _))
                    continue;

                foreach (var (_, entry) in cell.Layers)
                {
                    if (entry == null)
                        continue;

                    if (!TileType.HasTileType(entry.TileId))
                        return false;

                    if (TileType.MandatoryConfigTiles.Contains(entry.TileId) && entry.Config == null)
                        return false;
                }
            }
        }

        return true;
    }

    /// <summary>Prepend tiles must fall into the field one cell at a time: no multi-cell tiles, nothing without gravity.</summary>
    public bool IsPrependZoneValid()
    {
        var prepend = PrependFieldContainer!;
        for (int x = 0; x < prepend.GetLength(0); x++)
        {
            for (int y = 0; y < prepend.GetLength(1); y++)
            {
                var cell = prepend[x, y];
                if (cell == null || !cell.TryGetLayer(EngineSettings.DEFAULT_LAYER, out _))
                    continue;

                foreach (var (_, entry) in cell.Layers)
                {
                    if (entry == null)
                        continue;

                    if (!TileType.HasTileType(entry.TileId))
                        return false;

                    if (_gameData.Tiles.TryGetValue(entry.TileId, out var prototype)
                        && (!prototype.ContainsComponentOfType(ComponentType.Gravity) || prototype.ContainsComponentOfType(ComponentType.Size)))
                    {
                        return false;
                    }
                }
            }
        }

        return true;
    }

    public bool IsGoalsDropRulesGeneratorsAndFieldCorrelated(
        out string reason,
        OrderedDictionary<int, int>? goalsDict,
        bool removeDictionaryValuesWhenLessOrEqualZero,
        bool ignoreInfiniteTileGenerator)
    {
        goalsDict ??= FieldValidator.GetGoals(Goals);
        AccountSupplies(goalsDict, removeDictionaryValuesWhenLessOrEqualZero, ignoreInfiniteTileGenerator);
        reason = GoalNames(goalsDict);
        return goalsDict.Count == 0;
    }

    /// <summary>
    /// The goals nothing on the level supplies in full, in the map this thread's checks share: read it before the
    /// next check on the thread.
    /// </summary>
    private OrderedDictionary<int, int> UnreachedGoals()
    {
        var goals = _scratchGoals ??= new OrderedDictionary<int, int>();
        goals.Clear();
        FieldValidator.AddGoals(Goals, goals);
        AccountSupplies(goals, true, false);
        return goals;
    }

    private void AccountSupplies(OrderedDictionary<int, int> goals, bool removeReached, bool ignoreInfiniteTileGenerator)
    {
        FieldValidator.AccountDropRules(DropRulesData, goals, _gameData);
        AccountPrototypes(PrependFieldContainer, goals, ignoreInfiniteTileGenerator);
        AccountPrototypes(FieldContainer, goals, ignoreInfiniteTileGenerator);

        if (removeReached)
            FieldValidator.RemoveReached(goals);
    }

    private static string GoalNames(OrderedDictionary<int, int> goals)
    {
        var names = new StringBuilder();
        foreach (int goal in goals.Keys)
            names.Append(' ').Append(TileType.GetTileName(goal));

        return names.ToString();
    }

    /// <summary>No two charge blockers of the field may share a priority: charging order would be ambiguous.</summary>
    internal bool ValidatePriorityField()
    {
        var seen = _scratchPriorities ??= new HashSet<int>();
        seen.Clear();
        foreach (var entry in EntriesWithPrototype(FieldContainer))
        {
            if (ChargeConfigurationOf(entry) is { } charge && !seen.Add(charge.Priority))
                return false;
        }

        return true;
    }

    /// <summary>A charge blocker's fill is measured against its target, so a target below one block can never be met.</summary>
    internal bool ValidateChargeTargets()
    {
        return HasChargeTargets(FieldContainer) && HasChargeTargets(PrependFieldContainer);
    }

    private bool HasChargeTargets(SlotContainerField? cells)
    {
        foreach (var entry in EntriesWithPrototype(cells))
        {
            if (ChargeConfigurationOf(entry) is { TargetNumberOfBlocks: < 1 })
                return false;
        }

        return true;
    }

    /// <summary>The charge settings an entry gives its blocker, whether on their own or inside a composite configuration.</summary>
    private ChargeSystemConfiguration? ChargeConfigurationOf(LayerContainer entry)
    {
        var prototype = _gameData.Tiles[entry.TileId];
        var config = entry.Config;
        if (!prototype.ContainsComponentOfType(ComponentType.Composite) && config is CompositeConfiguration composite)
            return composite.Configurations.Find(inner => inner?.Type == ComponentType.Charge) as ChargeSystemConfiguration;

        return prototype.ContainsComponentOfType(ComponentType.Charge) ? config as ChargeSystemConfiguration : null;
    }

    private void AccountPrototypes(SlotContainerField? cells, OrderedDictionary<int, int> goals, bool ignoreInfiniteTileGenerator)
    {
        foreach (var entry in EntriesWithPrototype(cells))
            FieldValidator.AccountTile(goals, _gameData.Tiles[entry.TileId], false, entry, ignoreInfiniteTileGenerator);
    }

    /// <summary>Every layer entry of every present cell, row by row, whose tile type the catalogue has a prototype for.</summary>
    private PrototypedEntries EntriesWithPrototype(SlotContainerField? cells) => new(cells, _gameData.Tiles);

    /// <summary>
    /// The names, each once, of the types that played cells ask for and the catalogue has no prototype of;
    /// none when all can be built. Empty and random entries are placeholders, not tiles.
    /// </summary>
    private string? UnbuildableTypes(SlotContainerField cells)
    {
        List<int>? missing = null;
        for (int x = 0; x < cells.GetLength(0); x++)
        {
            for (int y = 0; y < cells.GetLength(1); y++)
            {
                var cell = cells[x, y];
                if (cell == null || !cell.TryGetLayer(EngineSettings.DEFAULT_LAYER, out _))
                    continue;

                foreach (var (_, entry) in cell.Layers)
                {
                    if (entry == null || entry.TileId == TileType.EMPTY || entry.TileId == TileType.RANDOM_BLOCK)
                        continue;

                    if (!_gameData.Tiles.ContainsKey(entry.TileId) && !(missing ??= []).Contains(entry.TileId))
                        missing.Add(entry.TileId);
                }
            }
        }

        if (missing == null)
            return null;

        var names = new StringBuilder();
        foreach (int type in missing)
            names.Append(' ').Append(TileType.GetTileName(type));

        return names.ToString();
    }
}
