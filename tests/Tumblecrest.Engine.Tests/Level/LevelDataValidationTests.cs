/*
 * Checks which levels LevelData accepts, what it reports for those it refuses, and how it works
 * out whether the goals can be reached. The fault tables name a defect, Break or BreakFurther
 * applies it to a sound level from LevelFixture, and ValidateForErrors must return the matching
 * message, or null for a sound level. Other tests call single checks directly: goal accounting,
 * charge priorities, client support and the check FieldValidator makes on a live board. Goal
 * accounting weighs what the goals ask for against what field, prepend zone, generators,
 * collectors and drop rules can supply.
 */
using Tumblecrest.Engine.Blockers.Areas;
using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;
using Tumblecrest.Tests.Shared;
using static Tumblecrest.Engine.Tests.Level.LevelFixture;

namespace Tumblecrest.Engine.Tests.Level;

public class LevelDataValidationTests
{
    /// <summary>
    /// The names of the unmet goals go between these two constants, each led by a space, so the
    /// finished message has two spaces before the first name. The comparison is exact, so the
    /// spacing counts.
    /// </summary>
    private const string Uncorrelated = "[LevelData] goals, drop rules are not correlated with the field. Can't match ";
    private const string UncorrelatedTail = " goals. Possible some tile type in the goals don't exist on field or in drop rules. Or there is not generator for that tile. ";

    /// <summary>
    /// The messages must match in full, and rows with two faults fix the order of the checks: a
    /// level with format 14 and no goals is reported for its format. Tile types without a prototype
    /// are listed once each, so two holes and one utility_clear_all give "hole utility_clear_all".
    /// </summary>
    [Theory]
    [InlineData("valid", null)]
    [InlineData("no field", "[LevelData] Field size is not valid")]
    [InlineData("field without rows", "[LevelData] Field size is not valid")]
    [InlineData("no colour list", "[LevelData] Field size is not valid")]
    [InlineData("no prepend zone", "[LevelData] Field size is not valid")]
    [InlineData("prepend zone without columns", "[LevelData] Field size is not valid")]
    [InlineData("format 14", "[LevelData] Format is not valid: 14")]
    [InlineData("format 14 and no goals", "[LevelData] Format is not valid: 14")]
    [InlineData("no colours, dropped colours", "[LevelData] Allowed colors is not valid")]
    [InlineData("unknown colour", "[LevelData] AvailableColors holds 999, which is no colour (0, 1, 2, 3, 4, 202)")]
    [InlineData("colour without prototype", "[LevelData] AvailableColors holds -2, which is no colour (0, 1, 2, 3, 4, 202)")]
    [InlineData("drop rule of unknown type", "[LevelData] Drop rules is not valid")]
    [InlineData("drop rule without prototype", "[LevelData] Drop rules is not valid")]
    [InlineData("drop column 0", "[LevelData] Drop rules is not valid")]
    [InlineData("drop column past the field", "[LevelData] Drop rules is not valid")]
    [InlineData("no goals", "[LevelData] Goals is not valid")]
    [InlineData("goal of unknown type", "[LevelData] Goals is not valid")]
    [InlineData("unknown tile in field", "[LevelData] field is not valid")]
    [InlineData("unknown tile under a played cell", "[LevelData] field is not valid")]
    [InlineData("field tile without prototype", "[LevelData] field holds tile types the catalogue cannot build: hole utility_clear_all")]
    [InlineData("unknown tile in prepend zone", "[LevelData] prepend zone is not valid")]
    [InlineData("big tile in prepend zone", "[LevelData] prepend zone is not valid")]
    [InlineData("tile that does not fall in prepend zone", "[LevelData] prepend zone is not valid")]
    [InlineData("prepend tile without prototype", "[LevelData] prepend zone holds tile types the catalogue cannot build: hole")]
    [InlineData("unreachable goals", Uncorrelated + " blocker stone" + UncorrelatedTail)]
    [InlineData("two chargers of one priority", "[LevelData] Some tiles have duplicate priorities. Check the priority property.")]
    [InlineData("charger of no blocks", NoChargeTarget)]
    [InlineData("charger of no blocks inside a composite", NoChargeTarget)]
    [InlineData("charger of fewer than no blocks in the prepend zone", NoChargeTarget)]
    public void The_first_failing_check_names_the_fault(string fault, string? expected)
    {
        // The field is 9 × 3 with one prepend row, so the last cell is (8, 2) and the last drop
        // column is 9. The coordinates in Break and BreakFurther rely on this size.
        var level = NewLevel(width: 9, prependHeight: 1);
        Break(level, fault);

        Assert.Equal(expected, level.ValidateForErrors());
        // IsValid without the support check must agree with the message: valid exactly when there
        // is none.
        Assert.Equal(expected == null, level.IsValid(false, null));
    }

    /// <summary>
    /// These messages are matched by fragment, so a row quotes the part that names the place and
    /// the value. A 2 × 2 tile at (8, 0) would need column 9 and one at (0, 2) would need row 3,
    /// neither of which a 9 × 3 board has.
    /// </summary>
    [Theory]
    [InlineData("big tile at the right edge", "Field cell (8, 0) holds a big_piggy of 2 × 2 cells, which does not fit on the 9 × 3 cells from there")]
    [InlineData("big tile at the bottom edge", "Field cell (0, 2) holds a big_piggy of 2 × 2 cells, which does not fit")]
    [InlineData("size configuration past the board", "Field cell (0, 0) holds a big_piggy of 1 × 4 cells, which does not fit")]
    [InlineData("size configuration of the largest height", "Field cell (0, 0) holds a big_piggy of 1 × 2147483647 cells")]
    [InlineData("size configuration inside a composite", "Field cell (7, 0) holds a big_piggy of 3 × 1 cells, which does not fit")]
    [InlineData("area reaching off the board", "Field cell (8, 2) has an area reaching (9, 2), off the board")]
    [InlineData("area of more elements than cells", "Field cell (0, 0) has an area of 28 elements, more than the 27 cells of the board")]
    [InlineData("field without cells", "Field has no cells")]
    [InlineData("board wider than the engine plays", "the field is 17 × 3 cells with 1 prepend rows; the board plays at most 16 × 16")]
    [InlineData("negative moves", "MaxMoves is -1; it must not be negative")]
    [InlineData("negative goal", "the goal of type 0 asks for -5 items; a goal needs at least 1")]
    [InlineData("goal of no items", "the goal of type 0 asks for 0 items")]
    [InlineData("two goals of one type", "Goals hold the type 0 twice")]
    [InlineData("two goals of one type apart", "Goals hold the type 0 twice")]
    [InlineData("blocker among the colours", "AvailableColors holds 60, which is no colour")]
    [InlineData("colour twice", "AvailableColors holds 1 twice")]
    [InlineData("colour twice apart", "AvailableColors holds 1 twice")]
    [InlineData("weight NaN", "the drop rule 1's Weight is NaN; it must be a number from 0 to 1000000")]
    [InlineData("weight infinite", "the drop rule 1's Weight is Infinity")]
    [InlineData("weight of minus infinity", "the drop rule 1's Weight is -Infinity")]
    [InlineData("weight negative", "the drop rule 1's Weight is -3")]
    [InlineData("weight huge", "the drop rule 1's Weight is 3E+38")]
    public void Levels_the_engine_could_not_play_are_refused_naming_the_field(string fault, string expected)
    {
        var level = NewLevel(width: 9, prependHeight: 1);
        BreakFurther(level, fault);

        string? error = level.ValidateForErrors();

        Assert.NotNull(error);
        // The common prefix is checked apart, because the fragments leave it out.
        Assert.StartsWith("[LevelData] ", error, StringComparison.Ordinal);
        Assert.Contains(expected, error, StringComparison.Ordinal);
    }

    /// <summary>
    /// A sound level is checked wherever it is handed on, so the check of one must make nothing: each of these
    /// walks another part of it (goals that blockers, generators, collectors, areas and drops supply, charge
    /// priorities, configurations, the prepend zone).
    /// </summary>
    [Fact]
    public void Checking_a_sound_level_again_allocates_nothing()
    {
        // The second level is made so that its goals are barely met by different sources: three
        // stones lie on the field, the collector gives 4, the finite generator 2 and the area its
        // four elements. The blocker goal of 2 is covered by a drop rule of 2 in columns 1 and 2.
        LevelData[] levels =
        {
            NewLevel(width: 9, prependHeight: 1),
            NewLevel(width: 5, height: 3, prependHeight: 2)
                .WithGoals((Plain, 3), (Collected, 4), (Generated, 2), (TileType.ICE_GOAL, 4), (TileType.RED_BLOCK, 5), (TileType.BLOCKER, 2))
                .Put(0, 0, Plain).Put(1, 0, Plain).Put(2, 0, Plain)
                .Put(3, 0, Collector).Put(4, 0, FiniteGenerator)
                .Put(0, 1, Area, FourElements()).Put(4, 1, Charger, Charge(1, false)).Put(4, 2, Charger, Charge(2, true))
                .Put(0, 2, TileType.BLOCKER, layer: EngineSettings.BELOW_DEFAULT_LAYER)
                .PutPrepend(1, 1, Charger, Charge(3, false))
                .Drop(TileType.BLOCKER, 2, 1, 2).Drop(TileType.GREEN_BLOCK, -1),
            ShippedCatalogueValidationTests.Shipped(width: 5, height: 3).WithGoals((TileType.BALLOON, 40), (TileType.BUSH, 1)).Put(0, 0, TileType.POOL).Put(1, 1, TileType.BUSH),
        };

        foreach (var level in levels)
        {
            // This first call also gets one-time work, such as compiling the methods, out of the
            // way before allocation is measured.
            Assert.Null(level.ValidateForErrors());
            Assert.Equal(0, Allocations.Quietest(() => level.ValidateForErrors()));
        }
    }

    /// <summary>
    /// Gathers unusual but sound content: a prepend zone without rows, an empty tile, a null cell,
    /// a cell without layers, a drop rule open to column 3 of 3 and another with no columns named.
    /// </summary>
    [Fact]
    public void Checks_that_the_table_leaves_unremarkable_pass()
    {
        var level = NewLevel(prependHeight: 0)
            .Put(0, 0, TileType.EMPTY)
            .Put(1, 0, TileType.BLOCKER, layer: EngineSettings.BELOW_DEFAULT_LAYER);
        level.FieldContainer![2, 2] = null;
        // With the default layer gone nothing is played in this cell, so the unknown type 999
        // beneath it is let through. Under a played cell the same type is refused, as the fault
        // table shows.
        level.FieldContainer[2, 1]!.Layers.Clear();
        level.FieldContainer[2, 1]!.Layers[EngineSettings.BELOW_DEFAULT_LAYER] = new LayerContainer(999);
        level.Drop(TileType.GREEN_BLOCK, -1, 1, 3).Drop(TileType.BLOCKER, 2);
        level.LevelFormat = LevelData.CURRENT_LEVEL_FORMAT;

        Assert.True(level.IsFormatValid());
        Assert.Null(level.ValidateForErrors());

        level.LevelFormat = LevelData.CURRENT_LEVEL_FORMAT + 1;
        Assert.False(level.IsFormatValid());
    }

    /// <summary>
    /// The rule runs one way: what validation accepts, the generator must be able to build. A type
    /// that validation refuses in some place is simply not asked for there.
    /// </summary>
    [Fact]
    public void A_level_that_passes_validation_builds_every_tile_it_asks_for()
    {
        // Every id the names table knows, in a played cell, in the prepend zone and as a drop rule: whatever
        // validation lets through, the tile generator must be able to make (empty and random cells are
        // placeholders generation resolves before it asks for a tile).
        var catalogue = EngineSettings.Instance;
        var generator = new TilesGenerator(catalogue, NewLevel(), new RandomGenerator(1));
        foreach (int type in TileType.GetTileNamesDictionaries().Keys.Where(type => type != TileType.EMPTY && type != TileType.RANDOM_BLOCK))
        {
            LevelData[] levels =
            {
                NewLevel().Put(1, 1, type),
                NewLevel().Put(1, 1, type, layer: 2),
                NewLevel(prependHeight: 1).PutPrepend(1, 0, type),
                NewLevel().Drop(type, 1, 1),
            };

            foreach (var level in levels)
            {
                // Validation and generator must work from the same catalogue, or the comparison
                // would mean nothing.
                level.UseCatalogue(catalogue);
                if (level.ValidateForErrors() == null)
                    Assert.Equal(type, generator.GetTile(type).Type);
            }
        }
    }

    /// <summary>
    /// Supply is the tiles on the field plus the dropped ones, and -1 stands for an unlimited drop.
    /// With 15 stones on the field and a goal of 20, dropping 3 gives 18 and fails, while dropping
    /// 5 gives exactly 20 and passes.
    /// </summary>
    [Theory]
    [InlineData("nothing supplies it", 20, 15, 0, false)]
    [InlineData("an unlimited drop rule", 20, 15, -1, true)]
    [InlineData("too few dropped", 20, 15, 3, false)]
    [InlineData("enough dropped", 20, 15, 5, true)]
    [InlineData("the field alone", 3, 3, 0, true)]
    public void A_blocker_goal_counts_field_tiles_and_dropped_ones(string because, int goal, int onField, int dropped, bool reachable)
    {
        // The 5 × 3 field has room for just the 15 stones of the table. The goal of 30 red blocks
        // needs no supply, being a colour, and so is missing from the reason below.
        var level = NewLevel(width: 5, height: 3).WithGoals((Plain, goal), (TileType.RED_BLOCK, 30));
        // Fills row after row: tile 7 goes to column 2, row 1.
        for (int i = 0; i < onField; i++)
            level.Put(i % 5, i / 5, Plain);

        if (dropped != 0)
            level.Drop(Plain, dropped, 1);

        Assert.True(reachable == (level.ValidateForErrors() == null), because);
        // A null goal table makes the level count its own goals, and the last argument tells
        // whether infinite generators are left out. The reason is empty when nothing is missing.
        Assert.Equal(reachable, level.IsGoalsDropRulesGeneratorsAndFieldCorrelated(out string reason, null, true, false));
        Assert.Equal(reachable ? string.Empty : " stone", reason);
    }

    /// <summary>
    /// A row sets up one way of supplying a goal, often in a pair that puts the goal at the limit
    /// and then one above it: the collector covers 4 but not 5, the finite generator 2 but not 3.
    /// Cycling collectors, dropped collectors and infinite generators have no limit.
    /// </summary>
    [Theory]
    [InlineData("a colour goal needs no tile", TileType.GREEN_BLOCK, 99, "", true)]
    [InlineData("a collector gives at most its health", Collected, 4, "c", true)]
    [InlineData("a collector gives at most its start count", Collected, 5, "c", false)]
    [InlineData("two collectors add up", Collected, 8, "cc", true)]
    [InlineData("a cycling collector never runs dry", Collected, 1000, "C", true)]
    [InlineData("a dropped collector keeps coming", Collected, 1000, "d", true)]
    [InlineData("a finite generator gives a hit's worth", Generated, 2, "g", true)]
    [InlineData("a finite generator gives no more", Generated, 3, "g", false)]
    [InlineData("an infinite generator gives all", Generated, 1000, "G", true)]
    [InlineData("an area prototype counts once", TileType.ICE_GOAL, 1, "a", true)]
    [InlineData("an area prototype counts once, not by elements", TileType.ICE_GOAL, 2, "a", false)]
    [InlineData("an area the level shapes counts its elements", TileType.ICE_GOAL, 4, "A", true)]
    [InlineData("an area the level shapes gives no more than its elements", TileType.ICE_GOAL, 5, "A", false)]
    [InlineData("an area shaped inside a composite counts its elements", TileType.ICE_GOAL, 4, "K", true)]
    [InlineData("paint tubes count their configured tubes", TileType.PAINT_TUBE, 3, "t", true)]
    [InlineData("paint tubes without configuration count none", TileType.PAINT_TUBE, 1, "T", false)]
    [InlineData("a cauldron counts its tubes", TileType.POTION_GOAL, 3, "k", true)]
    [InlineData("prepend tiles count like field tiles", Plain, 2, "ss", true)]
    [InlineData("repeated goals of a type add up", Plain, -1, "ss", false)]
    [InlineData("repeated goals of a type are met together", Plain, -1, "sss", true)]
    public void Goal_accounting_credits_what_each_kind_can_supply(string because, int goal, int count, string cells, bool reachable)
    {
        var level = NewLevel(width: 4, prependHeight: 1);
        // A negative count asks for two goals of the same type, 1 and 2, which add up to 3. Two
        // stones then fall short and three suffice.
        level.Goals = count < 0
            ? new[] { new GoalData(goal, 1), new GoalData(goal, 2) }
            : new[] { new GoalData(goal, count) };

        // One letter sets up one supplier and its index is the column, except for 'd', which adds
        // a drop rule and uses no cell. Capitals are variants of the same kind, such as 'A' for an
        // area shaped by the level and 'a' for the bare prototype.
        for (int i = 0; i < cells.Length; i++)
        {
            switch (cells[i])
            {
                case 'c': level.Put(i, 0, Collector); break;
                case 'C': level.Put(i, 0, CyclingCollector); break;
                case 'd': level.Drop(Collector, 1, 1); break;
                case 'g': level.Put(i, 0, FiniteGenerator); break;
                case 'G': level.Put(i, 0, InfiniteGenerator); break;
                case 'a': level.Put(i, 0, Area); break;
                case 'A': level.Put(i, 0, Area, FourElements()); break;
                case 'K': level.Put(i, 0, Area, new CompositeConfiguration(new List<IComponentConfiguration> { new StateConfiguration(1), FourElements() }, "Composite")); break;
                case 't': level.Put(i, 0, TileType.PAINT_TUBES, new PaintTubesConfiguration(new[] { 0, 1, 2 }, false)); break;
                case 'T': level.Put(i, 0, TileType.PAINT_TUBES); break;
                case 'k': level.Put(i, 0, TileType.CAULDRON_BLOCKER); break;
                case 's': level.PutPrepend(i, 0, Plain); break;
            }
        }

        // The accounting is called directly because ValidateForErrors refuses two goals of one
        // type before the sum could matter.
        Assert.True(reachable == level.IsGoalsDropRulesGeneratorsAndFieldCorrelated(out _, null, true, false), because);
    }

    /// <summary>
    /// Four elements in a row, at offsets 0 to 3 from the cell that holds the area, so the board
    /// needs three more columns to the right of that cell.
    /// </summary>
    private static AreaConfiguration FourElements() => new(
        AreaComponent.LineDirection.Horizontal,
        Enumerable.Range(0, 4).Select(x => new AreaComponent.ElementData(new Position(x, 0), false, -1)).ToList(),
        null);

    /// <summary>
    /// With the last argument true the infinite generator supplies nothing, and the goal of 5 is
    /// reported as missing.
    /// </summary>
    [Fact]
    public void An_infinite_generator_can_be_left_out_of_the_accounting()
    {
        var level = NewLevel().WithGoals((Generated, 5)).Put(0, 0, InfiniteGenerator);

        Assert.False(level.IsGoalsDropRulesGeneratorsAndFieldCorrelated(out string reason, null, true, true));
        Assert.Equal(" ice_cream", reason);

        // A goal table passed in is counted down in place: the 5 wanted items reach 0 although the
        // call returns false with its third argument false. A caller that needs the table
        // afterwards should keep a copy.
        var goals = FieldValidator.GetGoals(level.Goals);
        Assert.False(level.IsGoalsDropRulesGeneratorsAndFieldCorrelated(out _, goals, false, false));
        Assert.Equal(0, goals[Generated]);
    }

    /// <summary>
    /// GetGoals adds up goals of one type at the place of the first and leaves out colours. Blocker
    /// 1, red 5, stone 2 and blocker 1 become blocker 2 and stone 2, and the reason follows that
    /// order.
    /// </summary>
    [Fact]
    public void Remaining_goals_are_named_in_goal_order()
    {
        var level = NewLevel().WithGoals((TileType.BLOCKER, 1), (TileType.RED_BLOCK, 5), (Plain, 2), (TileType.BLOCKER, 1));

        Assert.False(level.IsGoalsDropRulesGeneratorsAndFieldCorrelated(out string reason, null, true, false));
        Assert.Equal(" blocker stone", reason);
        Assert.Equal(new[] { KeyValuePair.Create(TileType.BLOCKER, 2), KeyValuePair.Create(Plain, 2) }, FieldValidator.GetGoals(level.Goals));
    }

    /// <summary>
    /// A charge priority may be used once on the field. The composite rows show that the check
    /// looks inside a composite, since the priority sits there behind a health configuration.
    /// </summary>
    [Theory]
    [InlineData("one per priority", 1, 2, false, true)]
    [InlineData("a shared priority", 3, 3, false, false)]
    [InlineData("a shared priority inside composites", 3, 3, true, false)]
    [InlineData("distinct priorities inside composites", 3, 4, true, true)]
    public void Charge_blockers_of_the_field_need_their_own_priorities(string because, int first, int second, bool composite, bool valid)
    {
        var level = NewLevel()
            .Put(0, 0, Charger, Charge(first, composite))
            .Put(2, 2, Charger, Charge(second, composite));

        Assert.True(valid == level.ValidatePriorityField(), because);
    }

    /// <summary>
    /// Two limits of the priority check: it covers the field but not the prepend zone, and it skips
    /// a charge configuration on a tile type that has no charge component.
    /// </summary>
    [Fact]
    public void Priorities_in_the_prepend_zone_and_on_kinds_without_charge_are_not_compared()
    {
        var prepend = NewLevel(prependHeight: 1)
            .PutPrepend(0, 0, Charger, Charge(1, false))
            .PutPrepend(1, 0, Charger, Charge(1, false));
        var plain = NewLevel()
            .Put(0, 0, Plain, Charge(1, false))
            .Put(1, 0, Plain, Charge(1, false));

        Assert.Null(prepend.ValidateForErrors());
        Assert.True(plain.ValidatePriorityField());
    }

    [Theory]
    [InlineData(TileType.RED_BLOCK, "", true)]
    [InlineData(TileType.RED_BLOCK, "0.7.225", false)]
    [InlineData(TileType.CUCKOOS_CLOCK, "99.0.0", false)]
    [InlineData(TileType.POTION_GOAL, "", false)]
    public void Support_checks_ask_the_client_about_every_type_used(int type, string tooNew, bool supported)
    {
        // Plays the client and says that an update is needed for one version string. A type is
        // refused when it is looked up under that string, so red blocks fail for "0.7.225".
        Predicate<string> needsUpdate = version => version == tooNew;

        // The tile sits on layer 2, so the check has to look past the default layer.
        var inField = NewLevel().Put(1, 1, type, layer: 2);
        var inPrepend = NewLevel(prependHeight: 1).PutPrepend(0, 0, type);
        var inDrops = NewLevel().Drop(type, 1, 1);

        Assert.Equal(supported, inField.IsFieldSupported(needsUpdate));
        Assert.Equal(supported, inPrepend.IsPrependSupported(needsUpdate));
        Assert.Equal(supported, inDrops.AreDropRulesSupported(needsUpdate));
    }

    /// <summary>
    /// The predicate is consulted when the first argument is true and a predicate was given. A
    /// level without goals stays invalid however the client answers.
    /// </summary>
    [Fact]
    public void Blocker_support_is_asked_only_when_wanted()
    {
        var level = NewLevel().Drop(TileType.BLOCKER, 1, 1);

        Assert.True(level.IsValid(false, _ => true));
        Assert.True(level.IsValid(true, null));
        Assert.False(level.IsValid(true, _ => true));
        Assert.True(level.IsValid(true, _ => false));
        Assert.False(NewLevel().WithGoals().IsValid(true, _ => false));
    }

    /// <summary>
    /// On a live board an area counts by its elements even without a configuration from the level,
    /// so the prototype yields 3 here, whereas checking the level alone credits it with 1.
    /// </summary>
    [Fact]
    public void The_live_board_check_counts_area_elements_and_uses_the_cells_configurations()
    {
        var board = new BoardBuilder();
        var catalogue = NewCatalogue();
        board.GameData.Tiles[Area] = catalogue.Tiles[Area];
        board.GameData.Tiles[TileType.PAINT_TUBES] = catalogue.Tiles[TileType.PAINT_TUBES];
        var field = board.Map('a', Area).Map('t', TileType.PAINT_TUBES).Build("ra", "tr");
        // The paint tubes go to (0, 0), where the board has its 't', because the live check takes
        // the configuration from the level cell at the same position. Its two tubes cover a goal
        // of 2 but not of 3.
        var level = NewLevel(width: 2, height: 2).Put(0, 0, TileType.PAINT_TUBES, new PaintTubesConfiguration(new[] { 1, 2 }, false));

        // Asks about one goal at a time, so the supply for one type cannot hide a shortage of
        // another.
        bool Reaches(int type, int count) => FieldValidator.IsValid(
            field, level.PrependFieldContainer, level.FieldContainer, new[] { new GoalData(type, count) }, null, catalogue);

        Assert.True(Reaches(TileType.ICE_GOAL, 3));
        Assert.False(Reaches(TileType.ICE_GOAL, 4));
        Assert.True(Reaches(TileType.PAINT_TUBE, 2));
        Assert.False(Reaches(TileType.PAINT_TUBE, 3));
        Assert.True(Reaches(TileType.RED_BLOCK, 50));
    }

    private const string NoChargeTarget = "[LevelData] Some charge blockers ask for no blocks at all: a charge target must be at least 1.";

    /// <summary>
    /// The default of 5 blocks is a valid target, so a test that varies the priority meets no other
    /// fault.
    /// </summary>
    private static ChargeSystemConfiguration ChargeConfig(int priority, int blocks = 5) => new(TileType.RED_BLOCK, blocks, priority);

    /// <summary>
    /// The composite form puts the charge second, behind a health configuration, so a check that
    /// looks at the outermost or first configuration would miss it.
    /// </summary>
    private static IComponentConfiguration Charge(int priority, bool composite) => composite
        ? new CompositeConfiguration(new List<IComponentConfiguration> { new HealthConfiguration(2, 2), ChargeConfig(priority) }, null)
        : ChargeConfig(priority);

    /// <summary>
    /// Applies one fault to a sound 9 × 3 level with one prepend row. The level must be sound
    /// beforehand, because validation stops at the first fault it finds.
    /// </summary>
    private static void BreakFurther(LevelData level, string fault)
    {
        switch (fault)
        {
            case "big tile at the right edge": level.Put(8, 0, BigTile); break;
            case "big tile at the bottom edge": level.Put(0, 2, BigTile); break;
            case "size configuration past the board": level.Put(0, 0, BigTile, new SizeConfiguration(1, 4)); break;
            case "size configuration of the largest height": level.Put(0, 0, BigTile, new SizeConfiguration(1, int.MaxValue)); break;
            // Three columns from column 7 would reach column 9, one past the last. The size stands
            // second in the composite, so it has to be searched for.
            case "size configuration inside a composite":
                level.Put(7, 0, BigTile, new CompositeConfiguration(new List<IComponentConfiguration> { new HealthConfiguration(2, 2), new SizeConfiguration(3, 1) }, null));
                break;
            case "area reaching off the board":
                // The offsets are (0, 0) and (1, 0). From (8, 2) the first stays on the board and
                // the second lands on (9, 2), the cell that the message names.
                var elements = new List<AreaComponent.ElementData> { new(), new() { Position = new Position(1, 0) } };
                level.Put(8, 2, Area, new AreaConfiguration(AreaComponent.LineDirection.Horizontal, elements, null));
                break;
            case "area of more elements than cells":
                // All 28 elements keep the default position, so none leaves the board and the
                // count alone is at fault: 9 × 3 gives 27 cells.
                level.Put(0, 0, Area, new AreaConfiguration(AreaComponent.LineDirection.Single, Enumerable.Range(0, 28).Select(_ => new AreaComponent.ElementData()).ToList(), null));
                break;
            // The size is right but every cell is null, which separates this fault from a field of
            // the wrong size.
            case "field without cells": level.FieldContainer = new SlotContainerField(9, 3, null); break;
            case "board wider than the engine plays":
                var random = new SlotContainer();
                random.Layers[EngineSettings.DEFAULT_LAYER] = new LayerContainer(TileType.RANDOM_BLOCK);
                // Field and prepend zone are widened together. Were their widths to differ, the
                // level could be refused for its size before the limit of 16 is reached.
                level.FieldContainer = new SlotContainerField(17, 3, random);
                level.PrependFieldContainer = new SlotContainerField(17, 1, random);
                break;
            case "negative moves": level.MovesLeft = -1; break;
            case "negative goal": level.WithGoals((TileType.RED_BLOCK, -5)); break;
            case "goal of no items": level.WithGoals((TileType.RED_BLOCK, 0)); break;
            case "two goals of one type": level.WithGoals((TileType.RED_BLOCK, 1), (TileType.RED_BLOCK, 2)); break;
            case "two goals of one type apart":
                level.WithGoals((TileType.RED_BLOCK, 1), (TileType.YELLOW_BLOCK, 2), (TileType.RED_BLOCK, 3));
                // The null entry between the two red goals makes the search for duplicates step
                // over a missing goal instead of failing on it.
                level.Goals![1] = null!;
                break;
            case "blocker among the colours": level.AllowedColors = new[] { TileType.RED_BLOCK, TileType.BLOCKER }; break;
            case "colour twice": level.AllowedColors = new[] { TileType.YELLOW_BLOCK, TileType.YELLOW_BLOCK }; break;
            // The equal colours are not neighbours, so comparing adjacent entries would not find
            // them.
            case "colour twice apart": level.AllowedColors = new[] { TileType.YELLOW_BLOCK, TileType.RED_BLOCK, TileType.YELLOW_BLOCK }; break;
            case "weight NaN": level.DropRulesData!.Add(Weighted(float.NaN)); break;
            case "weight infinite": level.DropRulesData!.Add(Weighted(float.PositiveInfinity)); break;
            case "weight of minus infinity": level.DropRulesData!.Add(Weighted(float.NegativeInfinity)); break;
            case "weight negative": level.DropRulesData!.Add(Weighted(-3f)); break;
            case "weight huge": level.DropRulesData!.Add(Weighted(3e38f)); break;
            // An unknown fault name throws, so a misspelt table row fails as such and does not
            // test an unbroken level.
            default: throw new ArgumentException(fault, nameof(fault));
        }
    }

    /// <summary>
    /// Everything but the weight is acceptable, the column being 1, so the weight is what
    /// validation has to object to.
    /// </summary>
    private static DropRuleData Weighted(float weight) => new(TileType.RED_BLOCK, new[] { 1 }, 0, -1, -1, 0, weight, 0, false);

    /// <summary>
    /// Applies the faults of the first table, under the same conditions as BreakFurther. Some cases
    /// set up more than one defect, or a sound neighbour beside the faulty part, to show which one
    /// gets reported.
    /// </summary>
    private static void Break(LevelData level, string fault)
    {
        switch (fault)
        {
            case "valid":
                // The sound case is busy on purpose: its stone goal is met by one tile, the two
                // chargers have priorities 1 and 2, the drop rule uses the first and last columns,
                // and the prepend zone holds a charger without configuration and an empty tile.
                level.WithGoals((Plain, 1), (TileType.RED_BLOCK, 3)).Put(4, 1, Plain).Put(5, 1, Charger, ChargeConfig(1)).Put(6, 1, Charger, ChargeConfig(2));
                level.Drop(TileType.BLOCKER, 1, 1, 9).PutPrepend(3, 0, Charger).PutPrepend(4, 0, TileType.EMPTY);
                break;
            case "no field": level.FieldContainer = null; break;
            case "field without rows": level.FieldContainer = new SlotContainerField(9, 0, null); break;
            case "no colour list": level.AllowedColors = null!; break;
            case "no prepend zone": level.PrependFieldContainer = null; break;
            case "prepend zone without columns": level.PrependFieldContainer = new SlotContainerField(0, 1, null); break;
            case "format 14": level.LevelFormat = 14; break;
            case "format 14 and no goals": level.LevelFormat = 14; level.Goals = Array.Empty<GoalData>(); break;
            // The drop rule supplies red blocks without limit, yet an empty colour list is refused
            // all the same.
            case "no colours, dropped colours": level.AllowedColors = Array.Empty<int>(); level.Drop(TileType.RED_BLOCK, -1, 1); break;
            case "unknown colour": level.AllowedColors = new[] { TileType.RED_BLOCK, 999 }; break;
            case "colour without prototype": level.AllowedColors = new[] { TileType.RED_BLOCK, TileType.HOLE }; break;
            case "drop rule of unknown type": level.Drop(999, 1, 1); break;
            case "drop rule without prototype": level.Drop(TileType.RANDOM_BLOCK, 1, 1); break;
            // Drop columns count from 1, unlike cells, which count from 0. Column 0 is therefore
            // off the field even with a valid column 1 beside it.
            case "drop column 0": level.Drop(TileType.BLOCKER, 1, 0, 1); break;
            // Column 9 is the last of this field and 10 the first beyond it, so one bad column
            // spoils a rule that also has a good one.
            case "drop column past the field": level.Drop(TileType.BLOCKER, 1, 9, 10); break;
            case "no goals": level.Goals = null; break;
            case "goal of unknown type": level.WithGoals((TileType.RED_BLOCK, 1), (999, 1)); break;
            case "unknown tile in field": level.Put(8, 2, 999); break;
            case "unknown tile under a played cell": level.Put(8, 2, 999, layer: EngineSettings.BACKGROUND_LAYER); break;
            case "field tile without prototype":
                // The hole appears twice, but the message must name it once, in the order in which
                // the types are first met.
                level.Put(0, 0, TileType.HOLE).Put(1, 0, TileType.UTILITY_CLEAR_ALL, layer: 2).Put(2, 0, TileType.HOLE);
                break;
            case "unknown tile in prepend zone": level.PutPrepend(2, 0, 999); break;
            case "big tile in prepend zone": level.PutPrepend(2, 0, BigTile); break;
            case "tile that does not fall in prepend zone": level.PutPrepend(2, 0, TileType.BLOCKER); break;
            case "prepend tile without prototype": level.PutPrepend(2, 0, TileType.HOLE); break;
            // One stone is placed for a goal of two and no blocker at all, so both are named. The
            // red goal between them is a colour and is passed over.
            case "unreachable goals": level.WithGoals((TileType.BLOCKER, 1), (TileType.RED_BLOCK, 1), (Plain, 2)).Put(0, 0, Plain); break;
            case "two chargers of one priority": level.Put(0, 0, Charger, ChargeConfig(2)).Put(8, 2, Charger, ChargeConfig(2)); break;
            case "charger of no blocks": level.Put(0, 0, Charger, ChargeConfig(1, blocks: 0)); break;
            case "charger of no blocks inside a composite":
                level.Put(0, 0, Charger, new CompositeConfiguration(new List<IComponentConfiguration> { ChargeConfig(1, blocks: 0) }, null));
                break;
            // The charge target is checked in the prepend zone too, although priorities are not
            // compared there.
            case "charger of fewer than no blocks in the prepend zone": level.PutPrepend(0, 0, Charger, ChargeConfig(1, blocks: -2)); break;
            default: throw new ArgumentException(fault, nameof(fault));
        }
    }
}
