/*
 * Looks for a tutorial about combining boosters, starting from the candidate tiles it keeps. For
 * each candidate, CollectGroup gathers the boosters connected to it, and FindRule matches that
 * group against the game's booster rules. The rule's result type then selects the tutorial key.
 * The group and rule lists are reused between calls, so each is cleared before it is filled.
 */
using System;
using System.Collections.Generic;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Tutorial;

/// <summary>Finds boosters standing next to each other that a swap would combine.</summary>
public class ComboTriggerTutorial : ITutorialTrigger
{
    private static readonly Dictionary<int, string> _tutorialType = new()
    {
        [TileType.DOUBLE_ROCKET] = "rocket_rocket",
        [TileType.ROCKET_BOMB] = "rocket_bomb",
        [TileType.COLOR_BLASTER_ROCKET] = "rocket_colorblaster",
        [TileType.DOUBLE_BOMB] = "bomb_bomb",
        [TileType.COLOR_BLASTER_BOMB] = "bomb_colorblaster",
        [TileType.DOUBLE_COLOR_BLASTER] = "colorblaster_colorblaster",
        [TileType.DOUBLE_GRENADE] = "grenade_grenade",
        [TileType.GRENADE_BOMB] = "grenade_bomb",
        [TileType.GRENADE_VERTICAL_ROCKET] = "grenade_rocket",
        [TileType.GRENADE_HORIZONTAL_ROCKET] = "grenade_rocket",
        [TileType.COLOR_BLASTER_GRENADE] = "grenade_colorblaster",
    };

    private static readonly Position[] _directions = { Position.Left, Position.Right, Position.Up, Position.Down };

    private readonly EngineContext _context;
    /// <summary>
    /// The types of the rule being tested that no tile in the group has supplied yet.
    /// </summary>
    private readonly List<int> _ruleTypesCache = new();
    private readonly List<Tile> _tiles = new();
    /// <summary>
    /// Also serves CollectGroup as its record of visited tiles.
    /// </summary>
    private readonly List<Tile> _group = new();

    public ComboTriggerTutorial(EngineContext context) => _context = context;

    public IReadOnlyList<Tile> Tiles => _tiles;

    /// <summary>The first connected group of two or more boosters decides, whether a rule combines it or not.</summary>
    public TutorialTriggerResult CheckForTutorial(Field field, Tile? tile)
    {
        foreach (var candidate in _tiles)
        {
            _group.Clear();
            CollectGroup(field, candidate);
            // A lone booster, or a candidate that is not a booster type and so leaves the group
            // empty, passes the search on to the next candidate.
            if (_group.Count < 2)
                continue;

            int? result = FindRule();
            if (result is not { } type)
                return TutorialTriggerResult.None;

            var positions = new Position[_group.Count];
            for (int i = 0; i < _group.Count; i++)
                positions[i] = _group[i].Position;
            // A result type missing from the table gives a null key, but the result is still
            // returned.
            return new TutorialTriggerResult(type, _tutorialType.GetValueOrDefault(type), positions, _group.ToArray());
        }

        return TutorialTriggerResult.None;
    }

    public void RemoveTile(Tile tile) => _tiles.Remove(tile);

    public void AddTile(Tile? tile)
    {
        // Tiles whose type is already a combination are not taken as candidates.
        if (tile != null && !_tiles.Contains(tile) && Array.IndexOf(TileType.COMBO_TYPES, tile.Type) < 0)
            _tiles.Add(tile);
    }

    /// <summary>
    /// Flood fill over the four directions. The check for tiles already in the group ends the
    /// recursion, as two neighbours would otherwise call each other without end. Neighbours join by
    /// booster type alone, whether or not they are candidates.
    /// </summary>
    private void CollectGroup(Field field, Tile tile)
    {
        if (_group.Contains(tile) || Array.IndexOf(TileType.BoostersTileTypes, tile.Type) < 0)
            return;

        _group.Add(tile);
        foreach (var direction in _directions)
        {
            var next = tile.Position + direction;
            if (field.IsOutsideField(next))
                continue;

            if (field[next]?.GetTopTile(true) is { } neighbour)
                CollectGroup(field, neighbour);
        }
    }

    /// <summary>
    /// Returns the result of the first rule in list order whose types are all found in the group,
    /// or null. Remove takes out one occurrence at a time, so a bomb and bomb rule needs two bombs:
    /// the first leaves one entry, the second empties the list. Tiles the rule does not ask for
    /// remove nothing and do not prevent a match.
    /// </summary>
    private int? FindRule()
    {
        foreach (var rule in _context.GameData.BoostersMatchRulesList)
        {
            _ruleTypesCache.Clear();
            // Copied because the matching below uses the list up, and the rule's own types must
            // survive for the next search.
            _ruleTypesCache.AddRange(rule.FromBoosterTypes);
            foreach (var tile in _group)
            {
                _ruleTypesCache.Remove(tile.Type);
                if (_ruleTypesCache.Count == 0)
                    return rule.ResultBoosterType;
            }
        }

        return null;
    }
}
