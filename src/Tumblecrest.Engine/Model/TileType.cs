/*
 * Holds the fixed ids of tile types and the lookups derived from them: groups of ids by role,
 * booster kinds, needed client versions and printable names. The lookups are computed once, when
 * the type is initialised, and the methods here only read them afterwards. Static fields
 * initialise from top to bottom, so the small groups must stand above BoostersTileTypes, which
 * joins them, and the Constants table above the names map built from it. A new id needs a
 * constant, a Constants row and, where they apply, a group and a version entry.
 */
using System.Collections.Frozen;
using System.Collections.Generic;
using System.Collections.Immutable;
using System.Linq;

namespace Tumblecrest.Engine.Model;

/// <summary>
/// Tile type ids as the level files write them. The declaration order of the constants is the order of the
/// names table; keep new ids in their place, here and in <see cref="Constants"/>.
/// </summary>
public static class TileType
{
    /// <summary>
    /// The ids are compile-time constants, which lets TileTypeHelper use them as switch patterns; a
    /// changed value reaches other assemblies only once they are rebuilt. Values must be distinct
    /// but need not ascend: the sequence goes from -4 to -1, then 666, then 0.
    /// </summary>
    public const int BACKGROUND_BLOCKER = -4;
    public const int UTILITY_CLEAR_ALL = -3;
    public const int HOLE = -2;
    /// <summary>
    /// A listed type with a name of its own, unlike TileLayerGrid.NoType (int.MinValue), which
    /// marks a cell without a tile: HasTileType is true for -1 and false for NoType.
    /// </summary>
    public const int EMPTY = -1;
    public const int RANDOM_BLOCK = 666;
    public const int RED_BLOCK = 0;
    public const int YELLOW_BLOCK = 1;
    public const int GREEN_BLOCK = 2;
    public const int BLUE_BLOCK = 3;
    public const int PURPLE_BLOCK = 4;
    public const int VERTICAL_ROCKET = 5;
    public const int HORIZONTAL_ROCKET = 6;
    public const int BOMB = 7;
    public const int COLOR_BLASTER = 8;
    public const int COLOR_BLASTER_ROCKET = 15;
    public const int COLOR_BLASTER_BOMB = 16;
    public const int COLOR_BLASTER_GRENADE = 17;
    public const int DOUBLE_COLOR_BLASTER = 18;
    public const int DOUBLE_ROCKET = 12;
    public const int ROCKET_BOMB = 13;
    public const int DOUBLE_BOMB = 14;
    public const int BALLOON = 32;
    public const int BUSH = 34;
    public const int FRIDGE = 35;
    public const int ICE_CREAM = 333;
    public const int DONUT = 39;
    public const int BIG_DONUT = 41;
    public const int RED_BALOON = 44;
    public const int YELLOW_BALLOON = 45;
    public const int GREEN_BALLOON = 46;
    public const int BLUE_BALLOON = 47;
    public const int PURPLE_BALLOON = 48;
    public const int ANY_BALLOON = 555;
    public const int PIGGY = 49;
    public const int PAINT_TUBES = 53;
    public const int PAINT_TUBE = 444;
    public const int BLOCKER = 60;
    public const int BIG_PIGGY = 61;
    public const int POPCORN_MACHINE = 64;
    public const int GIFT_BOX = 65;
    public const int KIWI = 66;
    public const int BOXING_GLOVES = 70;
    public const int GRENADE = 71;
    public const int DOUBLE_GRENADE = 72;
    public const int GRENADE_BOMB = 78;
    public const int GRENADE_VERTICAL_ROCKET = 80;
    public const int GRENADE_HORIZONTAL_ROCKET = 81;
    public const int SAFE = 82;
    public const int POOL = 83;
    public const int CAMERA = 84;
    public const int STONE = 87;
    public const int FINCH_IDOL = 95;
    public const int ORANGE_BLOCK_GENERATOR = 89;
    public const int PHOTO = 849;
    public const int ICE = 91;
    public const int ICE_GOAL = 93;
    public const int PENCIL = 100;
    public const int PENCIL_GOAL = 101;
    public const int COLORED_CRATE = 102;
    public const int CRATE = 107;
    public const int SAND = 200;
    public const int SAND_CASTLE = 201;
    public const int DONUT_BOX = 96;
    public const int SAND_BUCKET = 97;
    public const int CUCKOOS_CLOCK = 110;
    public const int ORANGE_BLOCK = 202;
    public const int DESSERT_BLOCKER = 203;
    public const int VINYL_PLAYER = 204;
    public const int CAULDRON_BLOCKER = 205;
    public const int POTION_GOAL = 206;

    /// <summary>
    /// Shared by the whole match3Types list in BuildBlockVersions, so changing it moves the
    /// requirement of all those types at once.
    /// </summary>
    private const string _versionM3 = "0.7.225";
    /// <summary>
    /// Given explicitly to three types in BuildBlockVersions, because leaving them out would mean
    /// no version check rather than a strict one.
    /// </summary>
    private const string _unsupportedVersion = "99.0.0";

    /// <summary>
    /// Not one numeric range: five ids run from 0 to 4 but orange is 202, so test membership here
    /// instead of comparing bounds. RANDOM_BLOCK (666) is not a member.
    /// </summary>
    public static readonly int[] REGULAR_TILE_TYPES = { RED_BLOCK, YELLOW_BLOCK, GREEN_BLOCK, BLUE_BLOCK, PURPLE_BLOCK, ORANGE_BLOCK };
    public static readonly int[] ROCKET_TYPES = { VERTICAL_ROCKET, HORIZONTAL_ROCKET };
    public static readonly int[] COLOR_BLASTER_TYPES = { COLOR_BLASTER };
    public static readonly int[] BOMB_TYPES = { BOMB };
    public static readonly int[] GRENADE_TYPES = { GRENADE };

    /// <summary>
    /// Ids named for a pair of boosters. None of them is in BoostersTileTypes or
    /// TileIdToBoosterType, so looking up DOUBLE_ROCKET (12) there finds nothing.
    /// </summary>
    public static readonly int[] COMBO_TYPES =
    {
        DOUBLE_ROCKET, DOUBLE_BOMB, DOUBLE_GRENADE, COLOR_BLASTER_ROCKET, COLOR_BLASTER_BOMB, COLOR_BLASTER_GRENADE,
        DOUBLE_COLOR_BLASTER, ROCKET_BOMB, GRENADE_BOMB, GRENADE_VERTICAL_ROCKET, GRENADE_HORIZONTAL_ROCKET,
    };

    /// <summary>
    /// Membership comes from this list and not from a constant's name: BLOCKER (60) and FINCH_IDOL
    /// (95) are not in it. A new blocker id counts as one here only after it is added.
    /// </summary>
    public static readonly int[] BLOCKER_TYPES =
    {
        SAND, SAND_CASTLE, BALLOON, CRATE, BUSH, BOXING_GLOVES, FRIDGE, DONUT, BIG_DONUT, RED_BALOON,
        YELLOW_BALLOON, GREEN_BALLOON, BLUE_BALLOON, PURPLE_BALLOON, PIGGY, BIG_PIGGY, POPCORN_MACHINE,
        PAINT_TUBES, KIWI, SAFE, POOL, CAMERA, ICE, DONUT_BOX, COLORED_CRATE, PENCIL, DESSERT_BLOCKER,
        ORANGE_BLOCK_GENERATOR, GIFT_BOX, ICE_CREAM, PAINT_TUBE, STONE, SAND_BUCKET, ANY_BALLOON, VINYL_PLAYER,
        CUCKOOS_CLOCK, CAULDRON_BLOCKER,
    };

    /// <summary>
    /// Both ids are in BLOCKER_TYPES too, as is the SAND of the group below; keep that overlap in
    /// mind when walking several groups, or an id is met twice.
    /// </summary>
    public static readonly ImmutableArray<int> HelperBlockerTypes = [BOXING_GLOVES, SAFE];
    public static readonly int[] SPAWN_BLOCK_TYPES = { SAND };

    /// <summary>Tile types whose level cells must carry a configuration: a boxing glove is placed by its area.</summary>
    public static readonly ImmutableArray<int> MandatoryConfigTiles = [BOXING_GLOVES];

    /// <summary>
    /// Joined in the order of the calls, giving 5, 6, 8, 7, 71. The four source arrays must already
    /// be initialised, as Concat throws on a null one; the result is a separate array.
    /// </summary>
    public static readonly int[] BoostersTileTypes =
        ROCKET_TYPES.Concat(COLOR_BLASTER_TYPES).Concat(BOMB_TYPES).Concat(GRENADE_TYPES).ToArray();

    /// <summary>
    /// Two rocket ids share one kind, so the map cannot simply be inverted;
    /// TileTypeHelper.GenerateTypeForBooster picks an orientation for the way back.
    /// </summary>
    public static readonly FrozenDictionary<int, BoosterType> TileIdToBoosterType = new Dictionary<int, BoosterType>
    {
        { GRENADE, BoosterType.Grenade },
        { VERTICAL_ROCKET, BoosterType.Rocket },
        { HORIZONTAL_ROCKET, BoosterType.Rocket },
        { BOMB, BoosterType.Bomb },
        { COLOR_BLASTER, BoosterType.ColorBlaster },
    }.ToFrozenDictionary();

    /// <summary>The client version a level needs for each tile type; types without an entry have no check.</summary>
    public static readonly FrozenDictionary<int, string> BlockVersions = BuildBlockVersions().ToFrozenDictionary();

    // Every id constant above, in declaration order: the names table keeps this order.
    private static readonly (int Id, string Name)[] Constants =
    {
        (BACKGROUND_BLOCKER, nameof(BACKGROUND_BLOCKER)), (UTILITY_CLEAR_ALL, nameof(UTILITY_CLEAR_ALL)),
        (HOLE, nameof(HOLE)), (EMPTY, nameof(EMPTY)), (RANDOM_BLOCK, nameof(RANDOM_BLOCK)),
        (RED_BLOCK, nameof(RED_BLOCK)), (YELLOW_BLOCK, nameof(YELLOW_BLOCK)), (GREEN_BLOCK, nameof(GREEN_BLOCK)),
        (BLUE_BLOCK, nameof(BLUE_BLOCK)), (PURPLE_BLOCK, nameof(PURPLE_BLOCK)),
        (VERTICAL_ROCKET, nameof(VERTICAL_ROCKET)), (HORIZONTAL_ROCKET, nameof(HORIZONTAL_ROCKET)),
        (BOMB, nameof(BOMB)), (COLOR_BLASTER, nameof(COLOR_BLASTER)),
        (COLOR_BLASTER_ROCKET, nameof(COLOR_BLASTER_ROCKET)), (COLOR_BLASTER_BOMB, nameof(COLOR_BLASTER_BOMB)),
        (COLOR_BLASTER_GRENADE, nameof(COLOR_BLASTER_GRENADE)), (DOUBLE_COLOR_BLASTER, nameof(DOUBLE_COLOR_BLASTER)),
        (DOUBLE_ROCKET, nameof(DOUBLE_ROCKET)), (ROCKET_BOMB, nameof(ROCKET_BOMB)), (DOUBLE_BOMB, nameof(DOUBLE_BOMB)),
        (BALLOON, nameof(BALLOON)), (BUSH, nameof(BUSH)), (FRIDGE, nameof(FRIDGE)), (ICE_CREAM, nameof(ICE_CREAM)),
        (DONUT, nameof(DONUT)), (BIG_DONUT, nameof(BIG_DONUT)), (RED_BALOON, nameof(RED_BALOON)),
        (YELLOW_BALLOON, nameof(YELLOW_BALLOON)), (GREEN_BALLOON, nameof(GREEN_BALLOON)),
        (BLUE_BALLOON, nameof(BLUE_BALLOON)), (PURPLE_BALLOON, nameof(PURPLE_BALLOON)),
        (ANY_BALLOON, nameof(ANY_BALLOON)), (PIGGY, nameof(PIGGY)), (PAINT_TUBES, nameof(PAINT_TUBES)),
        (PAINT_TUBE, nameof(PAINT_TUBE)), (BLOCKER, nameof(BLOCKER)), (BIG_PIGGY, nameof(BIG_PIGGY)),
        (POPCORN_MACHINE, nameof(POPCORN_MACHINE)), (GIFT_BOX, nameof(GIFT_BOX)), (KIWI, nameof(KIWI)),
        (BOXING_GLOVES, nameof(BOXING_GLOVES)), (GRENADE, nameof(GRENADE)), (DOUBLE_GRENADE, nameof(DOUBLE_GRENADE)),
        (GRENADE_BOMB, nameof(GRENADE_BOMB)), (GRENADE_VERTICAL_ROCKET, nameof(GRENADE_VERTICAL_ROCKET)),
        (GRENADE_HORIZONTAL_ROCKET, nameof(GRENADE_HORIZONTAL_ROCKET)), (SAFE, nameof(SAFE)), (POOL, nameof(POOL)),
        (CAMERA, nameof(CAMERA)), (STONE, nameof(STONE)), (FINCH_IDOL, nameof(FINCH_IDOL)),
        (ORANGE_BLOCK_GENERATOR, nameof(ORANGE_BLOCK_GENERATOR)), (PHOTO, nameof(PHOTO)), (ICE, nameof(ICE)),
        (ICE_GOAL, nameof(ICE_GOAL)), (PENCIL, nameof(PENCIL)), (PENCIL_GOAL, nameof(PENCIL_GOAL)),
        (COLORED_CRATE, nameof(COLORED_CRATE)), (CRATE, nameof(CRATE)), (SAND, nameof(SAND)),
        (SAND_CASTLE, nameof(SAND_CASTLE)), (DONUT_BOX, nameof(DONUT_BOX)), (SAND_BUCKET, nameof(SAND_BUCKET)),
        (CUCKOOS_CLOCK, nameof(CUCKOOS_CLOCK)), (ORANGE_BLOCK, nameof(ORANGE_BLOCK)),
        (DESSERT_BLOCKER, nameof(DESSERT_BLOCKER)), (VINYL_PLAYER, nameof(VINYL_PLAYER)),
        (CAULDRON_BLOCKER, nameof(CAULDRON_BLOCKER)), (POTION_GOAL, nameof(POTION_GOAL)),
    };

    // Built with the type and never changed, as levels on several threads read it at once; a plain map
    // behind a read-only view, so that it lists the names in declaration order.
    private static readonly IReadOnlyDictionary<int, string> _tileNames = BuildTileNames();

    /// <summary>
    /// True for the ids in the Constants table, negative ones such as HOLE (-2) included.
    /// </summary>
    public static bool HasTileType(int tileType) => _tileNames.ContainsKey(tileType);

    /// <summary>
    /// Unknown ids give "none" instead of throwing, while EMPTY (-1) gives "empty", so the two
    /// cases stay distinguishable.
    /// </summary>
    public static string GetTileName(int tileType) => _tileNames.TryGetValue(tileType, out string? name) ? name : "none";

    /// <summary>
    /// Hands out the one shared read-only view, not a copy, so calling it repeatedly costs nothing.
    /// </summary>
    public static IReadOnlyDictionary<int, string> GetTileNamesDictionaries() => _tileNames;

    /// <summary>
    /// Must run after Constants is filled, which the order of the field declarations ensures.
    /// </summary>
    private static IReadOnlyDictionary<int, string> BuildTileNames()
    {
        // Sized for the whole table up front, so filling it never has to grow the map.
        var names = new Dictionary<int, string>(Constants.Length);
        foreach (var (id, constant) in Constants)
            names.Add(id, constant.ToLowerInvariant());
        // The wrapper keeps callers from casting the result back to a Dictionary and changing the
        // map that all threads share.
        return new System.Collections.ObjectModel.ReadOnlyDictionary<int, string>(names);
    }

    /// <summary>
    /// Reads only constants, so it may run before the Constants table is filled. UTILITY_CLEAR_ALL,
    /// PENCIL_GOAL and POTION_GOAL get no entry and therefore have no check.
    /// </summary>
    private static Dictionary<int, string> BuildBlockVersions()
    {
        // The order here does not matter, but an id may appear only once across this list and the
        // three additions below it.
        int[] match3Types =
        {
            HOLE, EMPTY, BACKGROUND_BLOCKER, RANDOM_BLOCK, RED_BLOCK, YELLOW_BLOCK, GREEN_BLOCK, BLUE_BLOCK,
            PURPLE_BLOCK, ORANGE_BLOCK, VERTICAL_ROCKET, HORIZONTAL_ROCKET, BOMB, COLOR_BLASTER, DOUBLE_ROCKET,
            ROCKET_BOMB, DOUBLE_BOMB, COLOR_BLASTER_ROCKET, COLOR_BLASTER_BOMB, COLOR_BLASTER_GRENADE,
            DOUBLE_COLOR_BLASTER, BALLOON, BUSH, FRIDGE, ICE_CREAM, DONUT, RED_BALOON, YELLOW_BALLOON,
            GREEN_BALLOON, BLUE_BALLOON, PURPLE_BALLOON, ANY_BALLOON, PIGGY, PAINT_TUBES, PAINT_TUBE, BIG_PIGGY,
            POPCORN_MACHINE, BLOCKER, KIWI, GRENADE, DOUBLE_GRENADE, GRENADE_VERTICAL_ROCKET,
            GRENADE_HORIZONTAL_ROCKET, GRENADE_BOMB, SAFE, POOL, CAMERA, PHOTO, SAND, SAND_CASTLE, PENCIL, CRATE,
            ICE, ICE_GOAL, COLORED_CRATE, DONUT_BOX, BOXING_GLOVES, ORANGE_BLOCK_GENERATOR, DESSERT_BLOCKER,
            GIFT_BOX, STONE, FINCH_IDOL, SAND_BUCKET, VINYL_PLAYER,
        };

        // Filled with Add rather than the indexer, so a type listed under two versions throws
        // during initialisation instead of silently keeping the later one.
        var versions = new Dictionary<int, string>();
        foreach (int type in match3Types)
            versions.Add(type, _versionM3);
        // To move one of these three types to the common version, delete its line here and add it
        // to match3Types; doing only the second makes Add throw.
        versions.Add(BIG_DONUT, _unsupportedVersion);
        versions.Add(CUCKOOS_CLOCK, _unsupportedVersion);
        versions.Add(CAULDRON_BLOCKER, _unsupportedVersion);
        return versions;
    }
}
