/*
 * Fills the dictionary of tile prototypes that CreateGameData stores as the catalogue's Tiles.
 * CreateGameData registers the background blocker first; AddTiles then runs the remaining steps,
 * which build prototypes from component lists and store them under their own type. The steps shown
 * here share one FieldObjIds, so moving a step shifts the object ids of the prototypes built after
 * it. The alternative settings go to the bomb and blocker steps alone.
 */
using System.Collections.Generic;
using Tumblecrest.Engine.Blockers.Hiding;
using Tumblecrest.Engine.Boosters.ColorBlaster;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Formations;
using Tumblecrest.Engine.Goals;
using Tumblecrest.Engine.Gravity;
using Tumblecrest.Engine.Hints;
using Tumblecrest.Engine.Hits;
using Tumblecrest.Engine.Input;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Reshuffle;
using Tumblecrest.Engine.Swap;
using Tumblecrest.Engine.TargetPoints;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Catalogue;

public static partial class EngineSettings
{
    /// <summary>
    /// The prototypes after the background blocker, step by step. Steps that set replace an earlier
    /// prototype of the same id; steps that add refuse one, which stops the build.
    /// </summary>
    public static void AddTiles(Dictionary<int, Tile> tiles, FieldObjIds fieldObjIds, AlternativeSettings? alternativeSettings)
    {
        AddRegularTiles(tiles, TileType.REGULAR_TILE_TYPES, fieldObjIds);
        AddRocketTiles(tiles, fieldObjIds);
        AddBombTiles(tiles, fieldObjIds, alternativeSettings);
        AddGrenadeTile(tiles, fieldObjIds);
        AddTargetHitTiles(tiles, TileType.COLOR_BLASTER_TYPES, TileType.REGULAR_TILE_TYPES, fieldObjIds);
        // The three replace steps differ only in the blaster type and the booster types they pass;
        // the single blaster id is wrapped because the parameter takes an array.
        AddTargetReplaceTiles(tiles, new[] { TileType.COLOR_BLASTER_ROCKET }, TileType.REGULAR_TILE_TYPES, TileType.ROCKET_TYPES, true, fieldObjIds);
        AddTargetReplaceTiles(tiles, new[] { TileType.COLOR_BLASTER_BOMB }, TileType.REGULAR_TILE_TYPES, TileType.BOMB_TYPES, true, fieldObjIds);
        AddTargetReplaceTiles(tiles, new[] { TileType.COLOR_BLASTER_GRENADE }, TileType.REGULAR_TILE_TYPES, TileType.GRENADE_TYPES, true, fieldObjIds);
        AddBlockers(tiles, fieldObjIds, alternativeSettings);
        // Dictionary.Add throws here if an earlier step has already registered TileType.BLOCKER.
        // This prototype gets no health, destroy, gravity or swap component.
        AddTile(tiles, CreatePrototype(fieldObjIds, TileType.BLOCKER, new PositionComponent(), new ShakingComponent()));
    }

    /// <summary>The blocker under the board; it lies on the default layer like every other prototype.</summary>
    public static void AddBackgroundBlockerTile(Dictionary<int, Tile> tiles, FieldObjIds fieldObjIds) =>
        SetTile(tiles, CreatePrototype(fieldObjIds, TileType.BACKGROUND_BLOCKER, new PositionComponent()));

    /// <summary>
    /// Prototypes are built in array order, so the order of ids decides which one is numbered
    /// first. A repeated id replaces the earlier prototype instead of throwing.
    /// </summary>
    public static void AddRegularTiles(Dictionary<int, Tile> tiles, int[] ids, FieldObjIds fieldObjIds)
    {
        foreach (int id in ids)
            SetTile(tiles, CreateRegularPrototype(fieldObjIds, id));
    }

    /// <summary>
    /// Builds new component objects on each call, so no two regular prototypes share one. They
    /// differ only in the id, which is both the tile's type and the argument of the goal update
    /// component; all start with 1 health.
    /// </summary>
    private static Tile CreateRegularPrototype(FieldObjIds fieldObjIds, int id) => CreatePrototype(
        fieldObjIds,
        id,
        new RegularComponent(),
        new InteractiveComponent(),
        new GravityComponent { CanFallDiagonally = true },
        new PositionComponent(),
        new ShakingComponent(),
        new DestroyComponent(),
        new HealthComponent(1, false),
        new ShuffleComponent(),
        new FormationIconComponent(),
        new SwappableComponent(),
        new ScoreComponent(new HealthPointsCalculator()),
        new HideComponent(),
        new RayTargetComponent(),
        new HintComponent(),
        new HighlightComponent(),
        new DestroyGoalComponent(),
        new GoalUpdateComponent(id, true));

    private static Tile CreatePrototype(FieldObjIds fieldObjIds, int type, params IComponent[] components) =>
        new(fieldObjIds, type, components, DEFAULT_LAYER);

    /// <summary>
    /// An int as third argument selects this overload, because an int is no IComponent; without it
    /// the tile goes to DEFAULT_LAYER.
    /// </summary>
    private static Tile CreatePrototype(FieldObjIds fieldObjIds, int type, int layer, params IComponent[] components) =>
        new(fieldObjIds, type, components, layer);

    private static GravityComponent DiagonalGravity() => new() { CanFallDiagonally = true };

    /// <summary>
    /// Throws ArgumentException when the type is already registered, which exposes a clash between
    /// two steps.
    /// </summary>
    private static void AddTile(Dictionary<int, Tile> tiles, Tile prototype) => tiles.Add(prototype.Type, prototype);

    private static void SetTile(Dictionary<int, Tile> tiles, Tile prototype) => tiles[prototype.Type] = prototype;
}
