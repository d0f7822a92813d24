/*
 * Guards the hand-kept tables that describe tile types: names, versions, groups and the links
 * between tile types and booster kinds. The tables are checked against each other and, for the
 * names, against the constants read by reflection, so a constant added without its table entry
 * fails here. The last test uses a scripted random source to see both the chosen type and how many
 * numbers were drawn.
 */
using System.Reflection;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Tests.Support;

namespace Tumblecrest.Engine.Tests.Model;

public class TileTypeTests
{
    /// <summary>
    /// The name follows the constant's own spelling, "red_baloon" included, and an id with no
    /// constant gives "none" rather than an exception.
    /// </summary>
    [Theory]
    [InlineData(TileType.RED_BLOCK, "red_block")]
    [InlineData(TileType.FINCH_IDOL, "finch_idol")]
    [InlineData(TileType.BACKGROUND_BLOCKER, "background_blocker")]
    [InlineData(TileType.RED_BALOON, "red_baloon")]
    [InlineData(TileType.POTION_GOAL, "potion_goal")]
    [InlineData(999, "none")]
    public void Names_are_the_constants_in_lower_case(int tileType, string name) =>
        Assert.Equal(name, TileType.GetTileName(tileType));

    [Fact]
    public void The_names_table_holds_the_seventy_ids_in_declaration_order()
    {
        var names = TileType.GetTileNamesDictionaries();

        Assert.Equal(70, names.Count);
        // 666 stands between -1 and 0, so the table is in declaration order and must not be sorted
        // by id.
        Assert.Equal(new[] { -4, -3, -2, -1, 666, 0, 1 }, names.Keys.Take(7));
        Assert.Equal(new[] { 204, 205, 206 }, names.Keys.TakeLast(3));
        Assert.True(TileType.HasTileType(206));
        Assert.False(TileType.HasTileType(999));

        // The table is written out by hand; it must follow every constant, in the order they are declared.
        var declared = typeof(TileType).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(field => field.IsLiteral && field.FieldType == typeof(int))
            .OrderBy(field => field.MetadataToken)
            .Select(field => new KeyValuePair<int, string>((int)field.GetRawConstantValue()!, field.Name.ToLowerInvariant()));
        Assert.Equal(declared, names);
    }

    [Theory]
    [InlineData(TileType.RED_BLOCK, "0.7.225")]
    [InlineData(TileType.HOLE, "0.7.225")]
    [InlineData(TileType.VINYL_PLAYER, "0.7.225")]
    [InlineData(TileType.BIG_DONUT, "99.0.0")]
    [InlineData(TileType.CUCKOOS_CLOCK, "99.0.0")]
    [InlineData(TileType.CAULDRON_BLOCKER, "99.0.0")]
    [InlineData(TileType.UTILITY_CLEAR_ALL, null)]
    [InlineData(TileType.PENCIL_GOAL, null)]
    [InlineData(TileType.POTION_GOAL, null)]
    public void Every_kind_but_three_has_a_version(int tileType, string? version)
    {
        // 67 versions and the three kinds without one make up the 70 named ids; a new type changes
        // both counts.
        Assert.Equal(67, TileType.BlockVersions.Count);
        Assert.Equal(version, TileType.BlockVersions.GetValueOrDefault(tileType));
    }

    [Fact]
    public void Groups_hold_their_members_in_order()
    {
        Assert.Equal(new[] { 5, 6, 8, 7, 71 }, TileType.BoostersTileTypes);
        Assert.Equal(37, TileType.BLOCKER_TYPES.Length);
        // Equal counts before and after Distinct mean that no blocker is listed twice.
        Assert.Equal(TileType.BLOCKER_TYPES.Length, TileType.BLOCKER_TYPES.Distinct().Count());
        Assert.All(TileType.BLOCKER_TYPES, type => Assert.True(TileType.HasTileType(type)));
        Assert.All(TileType.COMBO_TYPES, type => Assert.True(TileType.HasTileType(type)));
    }

    [Theory]
    [InlineData(TileType.VERTICAL_ROCKET, BoosterType.Rocket)]
    [InlineData(TileType.HORIZONTAL_ROCKET, BoosterType.Rocket)]
    [InlineData(TileType.BOMB, BoosterType.Bomb)]
    [InlineData(TileType.COLOR_BLASTER, BoosterType.ColorBlaster)]
    [InlineData(TileType.GRENADE, BoosterType.Grenade)]
    [InlineData(TileType.DOUBLE_ROCKET, null)]
    [InlineData(TileType.RED_BLOCK, null)]
    public void Booster_kind_of_a_tile_type(int tileType, BoosterType? kind)
    {
        Assert.Equal(kind, TileTypeHelper.GetBoosterType(tileType));
        // Looked up only when a kind is expected, because the indexer throws for a key that is
        // missing. Both rocket directions lead to the one kind Rocket, while a double rocket has
        // none.
        if (kind != null)
            Assert.Equal(kind, TileType.TileIdToBoosterType[tileType]);
    }

    /// <summary>
    /// The rocket turns vertical only above one half: 0.51 is vertical, 0.5 exactly is horizontal.
    /// The other kinds must draw nothing, since an extra draw would shift each later number from a
    /// shared source. A value outside the enum gives EMPTY.
    /// </summary>
    [Theory]
    [InlineData(BoosterType.Rocket, 0.51, TileType.VERTICAL_ROCKET, 1)]
    [InlineData(BoosterType.Rocket, 0.5, TileType.HORIZONTAL_ROCKET, 1)]
    [InlineData(BoosterType.Bomb, 0.9, TileType.BOMB, 0)]
    [InlineData(BoosterType.ColorBlaster, 0.9, TileType.COLOR_BLASTER, 0)]
    [InlineData(BoosterType.Grenade, 0.9, TileType.GRENADE, 0)]
    [InlineData((BoosterType)9, 0.9, TileType.EMPTY, 0)]
    public void Only_a_rocket_draws_for_its_tile_type(BoosterType kind, double sample, int tileType, int draws)
    {
        var random = new ScriptedRandom(sample);

        Assert.Equal(tileType, TileTypeHelper.GenerateTypeForBooster(kind, random));
        Assert.Equal(draws, random.Draws.Count);
    }
}
