using System.Collections.Generic;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Gravity;
using Tumblecrest.Engine.Matching;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Boosters;

// What the formation handler and the combination systems need besides the rule lookup.
public partial class CombinationUtils
{
    private EngineContext? _context;

    // The group as it stood before tiles were left out of it; empty between calls.
    private readonly List<Tile> _excludeWalk = new();

    /// <summary>Tiles that cascade results claimed in the current step; the combination systems of the level share it.</summary>
    public List<Tile> ReservedTiles { get; } = new();

    public void Init(EngineContext context) => _context = context;

    // The tiles the combination systems of one store watch, and that store.
    private CombinationArchetypes? _watchedTiles;
    private ECSContext? _watchedIn;

    /// <summary>
    /// The archetypes of the tiles the combination systems watch, one set for the systems of one store that
    /// share these rules; systems of another store are given a set of their own.
    /// </summary>
    public CombinationArchetypes WatchedTilesFor(ECSContext context)
    {
        if (_watchedTiles == null || !ReferenceEquals(_watchedIn, context))
        {
            _watchedTiles = new CombinationArchetypes(context);
            _watchedIn = context;
        }

        return _watchedTiles;
    }

    /// <summary>Gravity leaves a frozen tile where it is.</summary>
    public void FreezeTileGravity(Tile tile) => tile.AddComponent(GravityFreezeComponent.Mark);

    public void UnfreezeTileGravity(Tile tile) => tile.DestroyComponentOfType(ComponentType.GravityFreeze);

    /// <summary>
    /// Keeps, in their order, the shape's tiles and the group tiles that make a line of three of their own;
    /// the rest would be taken by a match they play no part in.
    /// </summary>
    public void ExcludeTilesWithoutMatchFromCombo(List<Tile> tiles, List<Tile> tilesInCombo)
    {
        var field = _context!.Field;
        var walk = _excludeWalk;
        walk.AddRange(tiles);
        foreach (var tile in walk)
        {
            if (tilesInCombo.Contains(tile) || field.HasSimpleMatch(tile.Type, tile.Position))
                continue;
            tiles.Remove(tile);
        }

        walk.Clear();
    }
}
