/*
 * Checks the basic services of Field: its outline and bounds, access to slots by cell or world
 * position, tile listings, layer clearing, input and slot locks, copying and text output. Boards
 * come from text rows through BoardBuilder, the last row being y = 0; BoardNamed serves the three
 * boards that theory data can refer to by name. Tiles larger than one cell are set up by hand,
 * with the same Tile object placed in each slot it covers, because listing and clearing depend on
 * that. Each test builds its own board, so changes do not carry over.
 */
using Tumblecrest.Engine.Blockers.Areas;
using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Hits;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Tests.Model;

public class FieldTests
{
    /// <summary>
    /// Nine columns by eleven rows, so the last valid column is 8 and the last valid row is 10.
    /// </summary>
    private static readonly string[] FullBoard = Enumerable.Repeat(".........", 11).ToArray();

    // Column 3 has no slot at all; row 0 starts at column 1 and ends at column 4; the top row holds only
    // column 2.
    private static readonly string[] HoledBoard =
    {
        "##.##",
        "...#.",
        "#.r#y",
        "#.g#.",
    };

    /// <summary>
    /// GetMinX and GetMaxX take a row, GetMinY and GetMaxY a column. An argument outside the grid
    /// answers 0, as row 11 of the full board does. Column 3 of the holed board is inside but has
    /// no slot, and answers int.MaxValue and int.MinValue. Row 0 of the empty board answers 0, so a
    /// 0 does not prove that a slot exists.
    /// </summary>
    public static TheoryData<string, string, int, int> Outlines => new()
    {
        // board, query, argument, expected
        { "full", "GetMinX", 0, 0 },
        { "full", "GetMaxX", 10, 8 },
        { "full", "GetMinY", 8, 0 },
        { "full", "GetMaxY", 0, 10 },
        { "full", "GetMaxX", 11, 0 },
        { "full", "GetMinY", -1, 0 },
        { "full", "GetMaxY", 9, 0 },
        { "holed", "GetMinX", 0, 1 },
        { "holed", "GetMaxX", 0, 4 },
        { "holed", "GetMinX", 2, 0 },
        { "holed", "GetMaxX", 3, 2 },
        { "holed", "GetMinY", 0, 2 },
        { "holed", "GetMaxY", 0, 2 },
        { "holed", "GetMinY", 2, 0 },
        { "holed", "GetMaxY", 2, 3 },
        { "holed", "GetMinY", 3, int.MaxValue },
        { "holed", "GetMaxY", 3, int.MinValue },
        { "holed", "GetMinY", 4, 0 },
        { "holed", "GetMaxY", 4, 2 },
        { "holed", "GetMaxX", 4, 0 },
        { "empty", "GetMinX", 10, 0 },
        { "empty", "GetMaxY", 8, 0 },
        { "empty", "GetMaxX", 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Outlines))]
    public void Outline_queries_answer_per_row_and_column(string board, string query, int argument, int expected)
    {
        var field = BoardNamed(board);

        // The last arm takes what the others leave, which is GetMaxY; a new query name in the data
        // needs an arm of its own above it.
        int answer = query switch
        {
            "GetMinX" => field.GetMinX(argument),
            "GetMaxX" => field.GetMaxX(argument),
            "GetMinY" => field.GetMinY(argument),
            _ => field.GetMaxY(argument),
        };

        Assert.Equal(expected, answer);
    }

    /// <summary>
    /// The bounds are taken per axis: the holed board starts at (0,0), which has no slot, because
    /// column 0 is used in row 2 and row 0 from column 1. Without slots the minimum lies above the
    /// maximum, so a loop from one to the other does not run.
    /// </summary>
    [Theory]
    [InlineData("full", 0, 0, 8, 10)]
    [InlineData("holed", 0, 0, 4, 3)]
    [InlineData("empty", int.MaxValue, int.MaxValue, int.MinValue, int.MinValue)]
    public void Real_bounds_span_the_cells_with_slots(string board, int minX, int minY, int maxX, int maxY)
    {
        var field = BoardNamed(board);

        Assert.Equal(new Position(minX, minY), field.RealMinPos);
        Assert.Equal(new Position(maxX, maxY), field.RealMaxPos);
    }

    [Fact]
    public void A_board_without_a_grid_has_no_size_and_answers_nothing()
    {
        // A null grid is a valid input: the field acts as one of size 0 by 0, and listing,
        // printing and copying it work without an exception.
        var field = new Field(null);

        Assert.Equal((0, 0), (field.Width, field.Height));
        Assert.Null(field[0, 0]);
        Assert.Empty(field.AllTiles());
        Assert.Equal(string.Empty, field.ToString());
        Assert.Equal(0, field.CreateFieldCopy().Width);
    }

    /// <summary>
    /// The holed board is five wide and four high, so x = 5 and y = 4 are the first cells outside.
    /// (0,0) is inside but a hole; the indexer gives null for both, and IsOutsideField tells them
    /// apart.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, false, true)]
    [InlineData(5, 0, false, true)]
    [InlineData(0, 4, false, true)]
    [InlineData(0, 0, false, false)]
    [InlineData(1, 0, true, false)]
    public void The_indexer_answers_none_outside_the_grid_and_in_holes(int x, int y, bool hasSlot, bool outside)
    {
        var field = new BoardBuilder().Build(HoledBoard);

        Assert.Equal(hasSlot, field[x, y] != null);
        Assert.Equal(hasSlot, field[new Position(x, y)] != null);
        Assert.Equal(outside, field.IsOutsideField(x, y));
    }

    /// <summary>
    /// 2.5 goes down to 2 and 3.5 up to 4, since halves go to the even neighbour. So -0.5 still
    /// lands in column 0, although it lies left of the first cell's centre.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 3.5f, 2, 4)]
    [InlineData(-0.5f, 0f, 0, 0)]
    [InlineData(1.5f, 0.49f, 2, 0)]
    public void World_positions_round_half_to_even(float x, float y, int slotX, int slotY)
    {
        var field = new BoardBuilder().Build("...", "...", "...", "...", "...");

        Assert.Equal(new Position(slotX, slotY), field[new WorldPosition(x, y)]!.Position);
    }

    [Fact]
    public void Tiles_are_listed_column_by_column_from_the_bottom()
    {
        var field = new BoardBuilder().Build(
            "gX",
            "rb");

        // x is the outer loop and y the inner one: (0,0) red, (0,1) green, (1,0) blue, (1,1)
        // blocker. The blocker is missing from the regular tiles and from the colours.
        Assert.Equal(new[] { TileType.RED_BLOCK, TileType.GREEN_BLOCK, TileType.BLUE_BLOCK, TileType.BLOCKER }, field.AllTiles().Select(t => t.Type));
        Assert.Equal(new[] { TileType.RED_BLOCK, TileType.GREEN_BLOCK, TileType.BLUE_BLOCK }, field.AllRegularTiles().Select(t => t.Type));
        Assert.Equal(new[] { TileType.RED_BLOCK, TileType.GREEN_BLOCK, TileType.BLUE_BLOCK }, field.GetBlocksColorsOnField());
        Assert.Single(field.GetAllTilesOfType(TileType.BLOCKER));
        Assert.Equal(3, field.GetAllTopTilesWithComponent(ComponentType.Regular).Count);

        // The list starts with the blocker, which the filter rejects. It must be gone afterwards,
        // which shows that the caller's list is emptied before it is filled.
        var reused = new List<Tile> { field.AllTiles()[3] };
        Assert.Same(reused, field.AllTiles(tile => tile.IsRegular, reused));
        Assert.Equal(field.AllRegularTiles(), reused);
    }

    [Fact]
    public void A_tile_covering_several_cells_is_listed_once_and_a_callers_list_is_refilled()
    {
        var board = new BoardBuilder();
        var field = board.Build("...", "...");
        var big = PlaceBig(field, new Position(0, 0), width: 2, height: 2);
        // The tile is in the list twice beforehand and stands in four slots, yet must come out
        // once.
        var reused = new List<Tile> { big, big };

        var listed = field.AllTiles(reused);

        Assert.Same(reused, listed);
        Assert.Equal(new[] { big }, listed);
        // The big tile fills columns 0 and 1, which leaves the two slots of column 2 empty.
        Assert.DoesNotContain(field.AllEmptySlots(), s => s.Position.X < 2);
        Assert.Equal(2, field.AllEmptySlots().Count);
    }

    [Fact]
    public void Clearing_a_big_tile_empties_its_footprint_but_not_a_cell_another_tile_holds()
    {
        var board = new BoardBuilder();
        var field = board.Build("#####", ".....", ".....", ".....", ".....", ".....", ".....");
        // The footprint is (3,4), (4,4), (3,5) and (4,5). Another tile then takes (4,5) on the
        // same layer, so clearing has to check who holds each cell before emptying it.
        var big = PlaceBig(field, new Position(3, 4), width: 2, height: 2);
        Tile other = new(board.FieldObjIds, TileType.RED_BLOCK, null, EngineSettings.DEFAULT_LAYER) { Position = new Position(4, 5) };
        field[4, 5]!.SetTile(other);

        field.ClearLayerFromTile(big);

        Assert.Null(field[3, 4]!.GetTile(1));
        Assert.Null(field[4, 4]!.GetTile(1));
        Assert.Null(field[3, 5]!.GetTile(1));
        Assert.Same(other, field[4, 5]!.GetTile(1));
    }

    [Fact]
    public void Clearing_an_area_tile_follows_its_element_offsets()
    {
        var board = new BoardBuilder();
        var field = board.Build("...", "...");
        var area = new AreaComponent(TileType.ICE_GOAL);
        // The offsets count from the tile's position (1,0), so they name (1,0), (2,0) and (1,1).
        area.ApplyConfiguration(new AreaConfiguration(
            AreaComponent.LineDirection.Horizontal,
            new List<AreaComponent.ElementData> { new(new Position(0, 0), false, -1), new(new Position(1, 0), false, -1), new(new Position(0, 1), false, -1) },
            "L"));
        Tile tile = new(board.FieldObjIds, TileType.ICE, new IComponent[] { area }, 0) { Position = new Position(1, 0) };
        // (0,0) gets the same tile although no offset leads there. It keeps the tile after
        // clearing, so clearing goes by the offsets and does not search the board for the tile.
        foreach (var cell in new[] { new Position(1, 0), new Position(2, 0), new Position(1, 1), new Position(0, 0) })
            field[cell]!.SetTile(tile);

        field.ClearLayerFromTile(tile);

        Assert.Null(field[1, 0]!.GetTile(0));
        Assert.Null(field[2, 0]!.GetTile(0));
        Assert.Null(field[1, 1]!.GetTile(0));
        Assert.Same(tile, field[0, 0]!.GetTile(0));
    }

    [Fact]
    public void Per_cell_lookups_answer_by_layer_and_component()
    {
        var board = new BoardBuilder();
        var field = board.Build(".r", "#.");
        var sand = new Tile(board.FieldObjIds, TileType.SAND, new IComponent[] { new HealthComponent(1, false) }, 0);
        var cover = new Tile(board.FieldObjIds, TileType.BLOCKER, null, 2);
        field[0, 1]!.SetTile(sand);
        field[0, 1]!.SetTile(cover);
        var cell = new Position(0, 1);

        Assert.Same(cover, field.GetTopTileOrNull(cell));
        Assert.Null(field.GetTopTileOrNull(new Position(0, 0)));
        // The top tile is the cover on layer 2, which has no health, and the lookup does not go on
        // to the sand below. The next lookups do find the sand on layer 0, unless they are told
        // layer 1.
        Assert.Null(field.GetTopTileWithComponent(cell, ComponentType.Health));
        Assert.Same(sand, field.GetTileWithComponentFromLayer(cell, ComponentType.Health));
        Assert.Null(field.GetTileWithComponentFromLayer(cell, ComponentType.Health, 1));
        Assert.Same(sand, field.GetAnyTileWithComponent(cell, ComponentType.Health));
        Assert.True(field.IsPositionHasLayerAboveDefault(cell));
        Assert.False(field.IsPositionHasLayerAboveDefault(new Position(1, 1)));
        // (0,0) is a hole, and the answer is a plain false. (1,1) has a tile on the default layer
        // itself, which is not above it.
        Assert.False(field.IsPositionHasLayerAboveDefault(new Position(0, 0)));
    }

    /// <summary>
    /// Locking twice with one id needs just one unlock, while different ids hold the input
    /// independently. C drops the ordinary locks but leaves persistent ones, which go only through
    /// R with their id.
    /// </summary>
    [Theory]
    [InlineData("L5 L5 U5", false)]
    [InlineData("L5 L6 U5", true)]
    [InlineData("L5 C", false)]
    [InlineData("P5 C", true)]
    [InlineData("P5 R5", false)]
    [InlineData("P5 L1 C R5", false)]
    public void Input_locks_and_persistent_locks(string script, bool locked)
    {
        var field = new BoardBuilder().Build(".");
        foreach (string step in script.Split(' '))
        {
            // C has no number; it gets id 0, which its branch does not use.
            uint id = step.Length > 1 ? uint.Parse(step[1..]) : 0;
            switch (step[0])
            {
                case 'L': field.LockInput(id); break;
                case 'U': field.UnlockInput(id); break;
                case 'C': field.UnlockInputCompletely(); break;
                case 'P': field.AddPersistentLockInput(id); break;
                default: field.RemovePersistentLockInput(id); break;
            }
        }

        Assert.Equal(locked, field.InputLocked);
    }

    /// <summary>
    /// The handlers read InputLocked while they run: the lock event still sees False and the unlock
    /// event still sees True. The repeated add and the repeated remove change nothing and raise no
    /// event.
    /// </summary>
    [Fact]
    public void Persistent_locks_are_announced_once_before_the_list_changes()
    {
        var field = new BoardBuilder().Build(".");
        var seen = new List<string>();
        field.OnPersistantLock += id => seen.Add($"lock {id} locked:{field.InputLocked}");
        field.OnPersistantUnlock += id => seen.Add($"unlock {id} locked:{field.InputLocked}");

        field.AddPersistentLockInput(5);
        field.AddPersistentLockInput(5);
        field.RemovePersistentLockInput(5);
        field.RemovePersistentLockInput(5);

        Assert.Equal(new[] { "lock 5 locked:False", "unlock 5 locked:True" }, seen);
    }

    /// <summary>
    /// Slot locks add up, unlike input locks: two locks and one unlock leave the slot locked. The
    /// hole at (0,0) is skipped by all four calls.
    /// </summary>
    [Fact]
    public void Locking_all_slots_reaches_every_slot_and_counts_per_source()
    {
        var field = new BoardBuilder().Build("..", "#.");

        field.LockAllSlots(FieldObjIds.LOCK_ID_RESHUFFLE_SYSTEM);
        field.LockAllSlots(FieldObjIds.LOCK_ID_RESHUFFLE_SYSTEM);
        field.UnlockAllSlots(FieldObjIds.LOCK_ID_RESHUFFLE_SYSTEM);
        bool stillLocked = field[1, 0]!.GravityLocked;
        field.UnlockAllSlots(FieldObjIds.LOCK_ID_RESHUFFLE_SYSTEM, includeDuplicates: true);

        Assert.True(stillLocked);
        Assert.All(new[] { field[0, 1], field[1, 1], field[1, 0] }, slot => Assert.False(slot!.GravityLocked));
    }

    [Fact]
    public void A_copy_shares_the_slots_but_not_the_locks()
    {
        var field = new BoardBuilder().Build("r#", "gb");
        var copy = field.CreateFieldCopy();

        // Clearing through the copy empties the slot of the original too, since both hold the same
        // slot objects. The copy is therefore no snapshot of the tiles.
        copy[0, 0]!.ClearLayer(EngineSettings.DEFAULT_LAYER);
        copy.LockInput(FieldObjIds.LOCK_ID_SWAP_SYSTEM);

        Assert.Null(field[0, 0]!.GetTopTile());
        Assert.Same(field[1, 0], copy[1, 0]);
        Assert.False(field.InputLocked);
        Assert.Equal(field.RealMaxPos, copy.RealMaxPos);
        Assert.Equal(field.GetMaxY(1), copy.GetMaxY(1));
    }

    [Fact]
    public void Text_lists_each_column_bottom_up()
    {
        var board = new BoardBuilder();
        var field = board.Build("#r", "..");
        var red = field[1, 1]!.GetTopTile()!;

        // Column 0 is an empty slot and then a hole: the slot leaves nothing but its space, and
        // the hole prints as [NULL]. Each column ends with a space and a line break.
        Assert.Equal($" [NULL] \n {red} \n", field.ToString());
    }

    /// <summary>
    /// Names other than the first two give the empty board, two by two cells without a single slot.
    /// </summary>
    private static Field BoardNamed(string name) => name switch
    {
        "full" => new BoardBuilder().Build(FullBoard),
        "holed" => new BoardBuilder().Build(HoledBoard),
        _ => new BoardBuilder().Build("##", "##"),
    };

    /// <summary>
    /// Puts one Tile object into each slot of the footprint, with the anchor at the bottom left.
    /// The slots must all exist, or the call throws. SizeComponent takes the height before the
    /// width, the reverse of this method's parameters.
    /// </summary>
    private static Tile PlaceBig(Field field, Position anchor, int width, int height)
    {
        var tile = new Tile(new FieldObjIds(), TileType.FRIDGE, new IComponent[] { new SizeComponent(height, width) }, EngineSettings.DEFAULT_LAYER)
        {
            Position = anchor,
        };
        for (int dx = 0; dx < width; dx++)
        {
            for (int dy = 0; dy < height; dy++)
                field[anchor.X + dx, anchor.Y + dy]!.SetTile(tile);
        }

        return tile;
    }
}
