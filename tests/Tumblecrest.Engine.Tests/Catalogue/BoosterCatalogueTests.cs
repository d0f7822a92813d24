/*
 * Pins down the tile prototypes of boosters and of the tiles made by combining two boosters: how
 * they activate and move, what they score and which cells they hit. Most tests build a catalogue,
 * optionally with variant settings, and read components off a prototype; two call the
 * EngineSettings.Add methods on a bare dictionary to see what happens when a tile is missing or
 * already there. Hit areas are stored as quarter-plane offsets grouped by step, so the tests
 * unfold them with Mirrored and compare them with a full Square.
 */
using Tumblecrest.Engine.Boosters;
using Tumblecrest.Engine.Boosters.Bombs;
using Tumblecrest.Engine.Boosters.ColorBlaster;
using Tumblecrest.Engine.Boosters.Rockets;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Goals;
using Tumblecrest.Engine.Gravity;
using Tumblecrest.Engine.Hits;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.TargetPoints;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Tests.Catalogue;

public class BoosterCatalogueTests
{
    /// <summary>
    /// Boosters that sit on the board until played. 7 is the bomb, 8 the colour blaster and 71 the
    /// grenade.
    /// </summary>
    private static readonly int[] SingleBoosters = { 5, 6, 7, 8, 71 };
    /// <summary>
    /// Tiles that stand for a pair of boosters and activate themselves. A type must be in only one
    /// of the two lists, since they demand opposite values of AutoActivated.
    /// </summary>
    private static readonly int[] ComboTiles = { 12, 13, 14, 15, 16, 17, 18, 72, 78, 80, 81 };

    private static GameData Catalogue(AlternativeSettings? settings = null) => EngineSettings.CreateGameData(new FieldObjIds(), settings);

    /// <summary>
    /// Settings with a single entry, for the bomb, so no other kind gets a variant.
    /// </summary>
    private static AlternativeSettings BombVersion(int version) => new(new List<AlternativeSettings.Data> { new(TileType.BOMB, version) });

    private static T? Get<T>(Tile tile, ComponentType type) where T : class, IComponent => tile.GetComponent<T>(type);

    [Fact]
    public void Single_boosters_wait_to_be_played_fall_diagonally_swap_and_are_hinted()
    {
        var catalogue = Catalogue();

        foreach (int type in SingleBoosters)
        {
            var booster = catalogue.Tiles[type];
            var activation = Get<BoosterComponent>(booster, ComponentType.Booster)!;

            Assert.Equal(EngineSettings.DEFAULT_LAYER, booster.Layer);
            Assert.False(activation.AutoActivated);
            // Among the single boosters only the grenade uses fast auto-activation, although like
            // the rest it is not auto-activated.
            Assert.Equal(type == TileType.GRENADE, activation.UseFastAutoActivate);
            Assert.True(Get<GravityComponent>(booster, ComponentType.Gravity)!.CanFallDiagonally);
            Assert.True(booster.ContainsComponentOfType(ComponentType.Swappable));
            Assert.True(booster.ContainsComponentOfType(ComponentType.Formation));
            Assert.True(booster.ContainsComponentOfType(ComponentType.Hint));
            Assert.True(booster.ContainsComponentOfType(ComponentType.Highlight));
            Assert.Equal(1, Get<HealthComponent>(booster, ComponentType.Health)!.MaxValue);
            Assert.IsType<BoosterPointsCalculator>(Get<ScoreComponent>(booster, ComponentType.Score)!.PointsCalculator);
            Assert.False(booster.ContainsComponentOfType(ComponentType.AutoActivatedBoosterAtOnce));
        }
    }

    [Fact]
    public void Combination_tiles_go_off_by_themselves_and_only_the_double_grenade_falls()
    {
        var catalogue = Catalogue();

        foreach (int type in ComboTiles)
        {
            var combo = catalogue.Tiles[type];
            var activation = Get<BoosterComponent>(combo, ComponentType.Booster)!;
            // 15, 16 and 17 are the colour blaster combinations that replace tiles with rockets,
            // bombs or grenades. They do activate by themselves, but must not carry the at-once
            // marker that the other combinations have.
            bool colourReplace = type is 15 or 16 or 17;

            Assert.Equal(EngineSettings.DEFAULT_LAYER, combo.Layer);
            Assert.True(activation.AutoActivated);
            Assert.False(activation.UseFastAutoActivate);
            Assert.Equal(!colourReplace, combo.ContainsComponentOfType(ComponentType.AutoActivatedBoosterAtOnce));
            Assert.Equal(type == TileType.DOUBLE_GRENADE, combo.ContainsComponentOfType(ComponentType.Gravity));
            Assert.Equal(type is 18 or 78, combo.ContainsComponentOfType(ComponentType.Swappable));
            Assert.False(combo.ContainsComponentOfType(ComponentType.Hint));
        }

        // The double grenade has gravity, yet unlike a single booster it may not fall diagonally.
        Assert.False(Get<GravityComponent>(catalogue.Tiles[TileType.DOUBLE_GRENADE], ComponentType.Gravity)!.CanFallDiagonally);
    }

    [Theory]
    [InlineData(TileType.GRENADE_VERTICAL_ROCKET, false)]
    [InlineData(TileType.GRENADE_HORIZONTAL_ROCKET, false)]
    [InlineData(TileType.GRENADE_BOMB, false)]
    [InlineData(TileType.DOUBLE_GRENADE, true)]
    [InlineData(TileType.DOUBLE_ROCKET, true)]
    [InlineData(TileType.COLOR_BLASTER_GRENADE, true)]
    public void Grenade_combinations_with_other_boosters_score_nothing_of_their_own(int type, bool scored)
    {
        var combo = Catalogue().Tiles[type];

        Assert.Equal(scored, combo.ContainsComponentOfType(ComponentType.Score));
        // An unscored combination has no score component to read, so the calculator is checked
        // only for scored ones.
        if (scored)
            Assert.IsType<BoosterPointsCalculator>(Get<ScoreComponent>(combo, ComponentType.Score)!.PointsCalculator);
    }

    /// <summary>
    /// The numbers count vertical lines first, then horizontal ones. A grenade combined with a
    /// rocket keeps that rocket's single line, while a rocket with a bomb sweeps three lines each
    /// way.
    /// </summary>
    [Theory]
    [InlineData(TileType.VERTICAL_ROCKET, 1, 0)]
    [InlineData(TileType.GRENADE_VERTICAL_ROCKET, 1, 0)]
    [InlineData(TileType.HORIZONTAL_ROCKET, 0, 1)]
    [InlineData(TileType.GRENADE_HORIZONTAL_ROCKET, 0, 1)]
    [InlineData(TileType.DOUBLE_ROCKET, 1, 1)]
    [InlineData(TileType.ROCKET_BOMB, 3, 3)]
    public void Rockets_sweep_the_lines_of_their_direction(int type, int vertical, int horizontal)
    {
        var lines = Get<LineHitComponent>(Catalogue().Tiles[type], ComponentType.LineHit)!;

        Assert.Equal((vertical, horizontal), (lines.VerticalLinesCount, lines.HorizontalLinesCount));
    }

    /// <summary>
    /// Only a bomb entry with version 1 splits the hit into steps 1 and 2. No settings, an empty
    /// list, versions 0 and 2 and an entry for the grenade all give the single step 2.
    /// </summary>
    public static TheoryData<AlternativeSettings?, int[]> BombVariants => new()
    {
        { null, new[] { 2 } },
        { new AlternativeSettings(), new[] { 2 } },
        { BombVersion(0), new[] { 2 } },
        { BombVersion(2), new[] { 2 } },
        { new AlternativeSettings(new List<AlternativeSettings.Data> { new(TileType.GRENADE, 1) }), new[] { 2 } },
        { BombVersion(1), new[] { 1, 2 } },
    };

    [Theory]
    [MemberData(nameof(BombVariants))]
    public void The_bomb_variant_splits_the_same_square_into_waves_and_the_grenade_bomb_follows_it(
        AlternativeSettings? settings, int[] waves)
    {
        var catalogue = Catalogue(settings);
        var bomb = Get<RadiusHitComponent>(catalogue.Tiles[TileType.BOMB], ComponentType.RadiusHit)!;
        var grenadeBomb = Get<RadiusHitComponent>(catalogue.Tiles[TileType.GRENADE_BOMB], ComponentType.RadiusHit)!;

        Assert.Equal(2, bomb.Radius);
        Assert.False(bomb.IsCompleted);
        // Sorted first, so the test does not depend on the order in which the steps were added.
        Assert.Equal(waves, bomb.DestroySteps.Keys.Order());
        // Radius 2 covers 5 by 5 cells. The 9 stored offsets unfold to 25: the centre once, 4
        // offsets on an axis twice each, and 4 off the axes four times each.
        Assert.Equal(Square(5), Mirrored(bomb.DestroySteps));
        // Either 9 offsets in one wave, or 4 and then 5; both add up to the same 9.
        Assert.Equal(waves.Length == 1 ? new[] { 9 } : new[] { 4, 5 }, bomb.DestroySteps.OrderBy(s => s.Key).Select(s => s.Value.Count));

        Assert.Equal(bomb.Radius, grenadeBomb.Radius);
        // The grenade bomb has a dictionary of its own, but the lists inside are the bomb's own
        // objects. Replacing a step in one leaves the other alone, whereas editing a list in place
        // changes both.
        Assert.NotSame(bomb.DestroySteps, grenadeBomb.DestroySteps);
        Assert.Equal(bomb.DestroySteps.Keys, grenadeBomb.DestroySteps.Keys);
        Assert.All(bomb.DestroySteps, step => Assert.Same(step.Value, grenadeBomb.DestroySteps[step.Key]));
    }

    [Fact]
    public void Variants_read_back_from_the_replay_text_build_the_same_bomb()
    {
        var played = BombVersion(1);
        var replayed = AlternativeSettings.ConvertFromString(AlternativeSettings.ConvertToString(played));

        var inPlay = Get<RadiusHitComponent>(Catalogue(played).Tiles[TileType.BOMB], ComponentType.RadiusHit)!;
        var inReplay = Get<RadiusHitComponent>(Catalogue(replayed).Tiles[TileType.BOMB], ComponentType.RadiusHit)!;

        Assert.Equal(played, replayed);
        Assert.Equal(inPlay.DestroySteps.Keys, inReplay.DestroySteps.Keys);
        // Compared by content, because the two catalogues are built separately.
        Assert.All(inPlay.DestroySteps, step => Assert.Equal(step.Value, inReplay.DestroySteps[step.Key]));
    }

    [Fact]
    public void Without_a_bomb_the_grenade_bomb_hits_the_square_around_it()
    {
        var tiles = new Dictionary<int, Tile>();

        // The dictionary is empty, so there is no bomb prototype to take the hit area from, and
        // the grenade bomb gets radius 1 with one step covering 3 by 3 cells.
        EngineSettings.AddGrenadeTile(tiles, new FieldObjIds());
        var hit = Get<RadiusHitComponent>(tiles[TileType.GRENADE_BOMB], ComponentType.RadiusHit)!;

        Assert.Equal(1, hit.Radius);
        Assert.Equal(new[] { 1 }, hit.DestroySteps.Keys);
        Assert.Equal(Square(3), Mirrored(hit.DestroySteps));
    }

    [Fact]
    public void The_double_bomb_clears_a_nine_square_and_the_double_colour_blaster_reaches_a_whole_board_from_any_cell()
    {
        var catalogue = Catalogue();
        var doubleBomb = Get<RadiusHitComponent>(catalogue.Tiles[TileType.DOUBLE_BOMB], ComponentType.RadiusHit)!;
        var doubleBlaster = Get<RadiusHitComponent>(catalogue.Tiles[TileType.DOUBLE_COLOR_BLASTER], ComponentType.RadiusHit)!;

        Assert.Equal(4, doubleBomb.Radius);
        Assert.Equal(new[] { 4 }, doubleBomb.DestroySteps.Keys);
        // Radius 4 gives a side of 2 * 4 + 1 = 9, all of it hit in a single step numbered 4.
        Assert.Equal(Square(9), Mirrored(doubleBomb.DestroySteps));

        Assert.Equal(13, doubleBlaster.Radius);
        Assert.Equal(Enumerable.Range(1, 13), doubleBlaster.DestroySteps.Keys);
        var reach = doubleBlaster.DestroySteps.Values.SelectMany(offsets => offsets).ToHashSet();
        // On a board 9 cells wide and 11 high, two cells are at most 8 columns and 10 rows apart.
        // With every such offset stored and mirrored, the blast covers the board even from a
        // corner.
        for (int dx = 0; dx <= 8; dx++)
        {
            for (int dy = 0; dy <= 10; dy++)
                Assert.Contains(new Position(dx, dy), reach);
        }

        // The first step already includes the blaster's own cell, and the order of the offsets is
        // checked too.
        Assert.Equal(new[] { new Position(0, 0), new Position(1, 0), new Position(0, 1), new Position(1, 1) }, doubleBlaster.DestroySteps[1]);
    }

    [Fact]
    public void Colour_blasters_target_the_shared_colour_list_and_their_combinations_replace_it_with_their_booster()
    {
        var catalogue = Catalogue();
        var blaster = Get<ColorBlasterComponent>(catalogue.Tiles[TileType.COLOR_BLASTER], ComponentType.TargetHit)!;

        // The blaster must hold the shared colour list itself, not an equal copy, and the same
        // goes for the combinations below.
        Assert.Same(TileType.REGULAR_TILE_TYPES, blaster.TargetTypes);
        Assert.Equal(-1, blaster.TargetTileId);

        // Each combination type is paired with the list of boosters it turns tiles into: 15 gives
        // rockets, 16 bombs and 17 grenades.
        foreach ((int type, int[] results) in new[] { (15, TileType.ROCKET_TYPES), (16, TileType.BOMB_TYPES), (17, TileType.GRENADE_TYPES) })
        {
            var replace = Get<ColorBlasterComboReplaceComponent>(catalogue.Tiles[type], ComponentType.TargetReplace)!;
            Assert.Same(TileType.REGULAR_TILE_TYPES, replace.TargetTypes);
            Assert.Same(results, replace.ResultTypes);
            Assert.Equal(-1, replace.TargetTileId);
            Assert.True(replace.WaitForFallingBlocksAfterReplace);
        }
    }

    /// <summary>
    /// The two methods treat an existing key differently: AddRocketTiles throws, while
    /// AddTargetHitTiles overwrites. The second call passes only the red block, type 0, so the new
    /// target list of { 0 } proves that the later prototype is in place.
    /// </summary>
    [Fact]
    public void Adding_a_booster_twice_stops_the_build_but_colour_blasters_replace_their_earlier_prototype()
    {
        var ids = new FieldObjIds();
        var tiles = new Dictionary<int, Tile>();
        EngineSettings.AddRocketTiles(tiles, ids);
        EngineSettings.AddTargetHitTiles(tiles, TileType.COLOR_BLASTER_TYPES, TileType.REGULAR_TILE_TYPES, ids);
        var first = tiles[TileType.COLOR_BLASTER];

        Assert.Throws<ArgumentException>(() => EngineSettings.AddRocketTiles(tiles, ids));
        EngineSettings.AddTargetHitTiles(tiles, TileType.COLOR_BLASTER_TYPES, new[] { TileType.RED_BLOCK }, ids);

        Assert.NotSame(first, tiles[TileType.COLOR_BLASTER]);
        Assert.Equal(new[] { 0 }, Get<ColorBlasterComponent>(tiles[TileType.COLOR_BLASTER], ComponentType.TargetHit)!.TargetTypes);
    }

    /// <summary>
    /// Expects an odd side, as the cells are centred on (0, 0): 5 gives half 2 and runs from -2 to
    /// 2. An even side would come out one larger, since 4 also gives half 2.
    /// </summary>
    private static HashSet<Position> Square(int side)
    {
        int half = side / 2;
        var cells = new HashSet<Position>();
        for (int x = -half; x <= half; x++)
        {
            for (int y = -half; y <= half; y++)
                cells.Add(new Position(x, y));
        }

        return cells;
    }

    // The radius hit applies each quarter-plane offset with all four sign combinations.
    private static HashSet<Position> Mirrored(IDictionary<int, List<Position>> steps)
    {
        // A set is needed because offsets on an axis mirror onto themselves: (0, 0) yields one
        // cell, (2, 0) two, and (1, 2) four.
        var cells = new HashSet<Position>();
        foreach (var offset in steps.Values.SelectMany(offsets => offsets))
        {
            cells.Add(new Position(offset.X, offset.Y));
            cells.Add(new Position(-offset.X, offset.Y));
            cells.Add(new Position(offset.X, -offset.Y));
            cells.Add(new Position(-offset.X, -offset.Y));
        }

        return cells;
    }
}
