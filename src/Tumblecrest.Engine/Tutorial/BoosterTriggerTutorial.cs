/*
 * Keeps candidate boosters in the order they were added and offers a tutorial for the one at the
 * front, with a key looked up by its tile type. A candidate stays at the front until RemoveTile
 * takes it out.
 */
using System.Collections.Generic;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Tutorial;

/// <summary>Shows how the first candidate booster works.</summary>
public class BoosterTriggerTutorial : ITutorialTrigger
{
    private static readonly Dictionary<int, string> _tutorialType = new()
    {
        [TileType.VERTICAL_ROCKET] = "rocket",
        [TileType.HORIZONTAL_ROCKET] = "rocket",
        [TileType.BOMB] = "bomb",
        [TileType.COLOR_BLASTER] = "colorblaster",
        [TileType.GRENADE] = "grenade",
    };

    private readonly List<Tile> _tiles = new();

    public IReadOnlyList<Tile> Tiles => _tiles;

    public TutorialTriggerResult CheckForTutorial(Field field, Tile? tile)
    {
        // Only the front candidate is tried: if its type has no key, the later ones are not looked
        // at.
        if (_tiles.Count == 0 || !_tutorialType.TryGetValue(_tiles[0].Type, out string? key))
            return TutorialTriggerResult.None;

        var first = _tiles[0];
        return new TutorialTriggerResult(first.Type, key, new[] { first.Position }, new[] { first });
    }

    public void RemoveTile(Tile tile) => _tiles.Remove(tile);

    public void AddTile(Tile? tile)
    {
        // The type is not checked on entry, only when a tutorial is asked for.
        if (tile != null && !_tiles.Contains(tile))
            _tiles.Add(tile);
    }
}
