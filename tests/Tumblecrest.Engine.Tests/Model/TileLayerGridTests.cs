using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Tests.Model;

public class TileLayerGridTests
{
    private readonly FieldObjIds _ids = new();

    // A 2x2 board without a slot at (1, 1); the slot at (0, 0) holds a tile before the board takes it.
    // Script, per cell "x,y": "+L" sets a new tile on layer L, "-L" clears layer L, "~L" destroys the tile
    // last set there on layer L, "r" / "u" reserves the cell for a spawn / lifts the reservation.
    [Theory]
    [InlineData("")]
    [InlineData("1,0+1 0,1+1")]
    [InlineData("1,0+2 1,0+0 0,1+-99")]
    [InlineData("0,0-1 1,0+1 1,0-1")]
    [InlineData("0,0-2 0,0+2 0,0-1")]
    [InlineData("1,0+1 1,0~1 0,1+1 0,1+1 0,1~1")]
    [InlineData("1,0+1 1,0-1 1,0~1")]
    [InlineData("0,1r 0,1+1 0,0r 0,1u 0,0u 1,0r")]
    public void The_flat_tile_layer_follows_every_change_of_the_slots(string script)
    {
        var slots = new Slot?[2, 2];
        slots[0, 0] = new Slot(new Position(0, 0));
        slots[1, 0] = new Slot(new Position(1, 0));
        slots[0, 1] = new Slot(new Position(0, 1));
        slots[0, 0]!.SetTile(TileOn(EngineSettings.DEFAULT_LAYER, TileType.BLUE_BLOCK));
        var field = new Field(slots);
        var copy = field.CreateFieldCopy();
        var lastSet = new Dictionary<(int X, int Y, int Layer), Tile>();

        AssertMatchesSlots(field);
        foreach (string step in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            long changesBefore = field.LayerGrid.TypeChangeCount;
            int[] typesBefore = TypesOf(field.LayerGrid);
            int x = step[0] - '0';
            int y = step[2] - '0';
            var slot = field[x, y]!;
            char action = step[3];
            int layer = action is '+' or '-' or '~' ? int.Parse(step[4..]) : 0;
            switch (action)
            {
                case '+':
                    lastSet[(x, y, layer)] = TileOn(layer, TileType.RED_BLOCK + lastSet.Count % 3);
                    slot.SetTile(lastSet[(x, y, layer)]);
                    break;
                case '-':
                    slot.ClearLayer(layer);
                    break;
                case '~':
                    lastSet[(x, y, layer)].Destroy();
                    break;
                default:
                    slot.ReservedForSpawn = action == 'r';
                    break;
            }

            AssertMatchesSlots(field);
            AssertListsChangedTypes(field.LayerGrid, changesBefore, typesBefore);
        }

        // A copy of the board holds the same slots, so it reads the same grid.
        Assert.Same(field.LayerGrid, copy.LayerGrid);
    }

    [Fact]
    public void Slots_in_other_places_get_a_grid_of_their_own()
    {
        var slots = new Slot?[2, 1];
        slots[0, 0] = new Slot(new Position(0, 0));
        slots[1, 0] = new Slot(new Position(1, 0));
        var field = new Field(slots);
        var swapped = new Slot?[2, 1];
        swapped[0, 0] = slots[1, 0];
        swapped[1, 0] = slots[0, 0];

        var other = new Field(swapped);
        other[0, 0]!.SetTile(TileOn(EngineSettings.DEFAULT_LAYER, TileType.RED_BLOCK));

        Assert.NotSame(field.LayerGrid, other.LayerGrid);
        AssertMatchesSlots(other);
    }

    // The grid keeps one change a cell: a reader further behind must be told to read the whole grid.
    [Fact]
    public void A_reader_too_far_behind_the_type_changes_is_told_so()
    {
        var slots = new Slot?[2, 1];
        slots[0, 0] = new Slot(new Position(0, 0));
        slots[1, 0] = new Slot(new Position(1, 0));
        var field = new Field(slots);
        var grid = field.LayerGrid;
        var cells = new List<int> { 7 };

        slots[0, 0]!.SetTile(TileOn(EngineSettings.DEFAULT_LAYER, TileType.RED_BLOCK));
        slots[1, 0]!.SetTile(TileOn(EngineSettings.DEFAULT_LAYER, TileType.BLUE_BLOCK));
        slots[0, 0]!.ClearLayer(EngineSettings.DEFAULT_LAYER);

        Assert.Equal(3, grid.TypeChangeCount);
        Assert.False(grid.TryCopyTypeChangesSince(0, cells));
        Assert.Empty(cells);
        Assert.True(grid.TryCopyTypeChangesSince(1, cells));
        Assert.Equal(new[] { grid.IndexOf(1, 0), grid.IndexOf(0, 0) }, cells);
        Assert.True(grid.TryCopyTypeChangesSince(3, cells));
        Assert.Empty(cells);
        Assert.False(grid.TryCopyTypeChangesSince(4, cells));
    }

    private Tile TileOn(int layer, int type) => new(_ids, type, null, layer);

    private static int[] TypesOf(TileLayerGrid grid) =>
        Enumerable.Range(0, grid.Width * grid.Height).Select(grid.TypeAt).ToArray();

    // Exactly the cells whose type differs are listed; a tile put in place of one of the same type is no change.
    private static void AssertListsChangedTypes(TileLayerGrid grid, long since, int[] typesBefore)
    {
        var listed = new List<int>();
        Assert.True(grid.TryCopyTypeChangesSince(since, listed));
        int[] typesAfter = TypesOf(grid);
        var changed = Enumerable.Range(0, typesAfter.Length).Where(cell => typesAfter[cell] != typesBefore[cell]);
        Assert.Equal(changed, listed.Order());
    }

    private static void AssertMatchesSlots(Field field)
    {
        var grid = field.LayerGrid;
        for (int x = 0; x < field.Width; x++)
        {
            for (int y = 0; y < field.Height; y++)
            {
                var slot = field[x, y];
                var tile = slot?.GetTile(EngineSettings.DEFAULT_LAYER);
                int index = grid.IndexOf(x, y);
                Assert.Same(tile, grid.TileAt(index));
                Assert.Equal(tile?.Type ?? TileLayerGrid.NoType, grid.TypeAt(index));
                Assert.Equal(tile?.Id ?? 0, grid.IdAt(index));
                Assert.Equal(slot?.ReservedForSpawn ?? false, grid.IsReservedAt(index));
            }
        }
    }
}
