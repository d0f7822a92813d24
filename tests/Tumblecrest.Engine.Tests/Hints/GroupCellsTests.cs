using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Hints;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Tests.Support;

namespace Tumblecrest.Engine.Tests.Hints;

/// <summary>The finder's read of the board takes, from every cell and for every colour, the tiles the board's own group searches take.</summary>
public class GroupCellsTests
{
    // Boards with holes, empty cells, locked cells, covered tiles and a second tile of a colour below a tile.
    [Theory]
    [InlineData(1, 3)]
    [InlineData(2, 4)]
    [InlineData(3, 5)]
    [InlineData(4, 3)]
    public void Groups_and_tiles_two_away_are_those_of_the_board_searches(int seed, int colors)
    {
        var board = new BoardBuilder { AllowedColors = TileType.REGULAR_TILE_TYPES.Take(colors).ToArray() };
        string[] rows = new[] { "????????", "??#?????", "???..???", "????????", "?#??????", "????????", "????????" };
        var field = new GeneratedBoard(board.BuildLevel(rows), new RandomGenerator(seed)).Field;
        Random random = new(seed);
        foreach (var slot in Slots(field).Where(_ => random.Next(7) == 0))
            slot.GravityLock(99);
        foreach (var slot in Slots(field).Where(slot => !slot.GravityLocked && random.Next(9) == 0))
            board.Put(field, slot.Position.X, slot.Position.Y, TileType.REGULAR_TILE_TYPES[0], 2, TestTiles.Regular());
        foreach (var slot in Slots(field).Where(slot => slot.GetTile(EngineSettings.DEFAULT_LAYER) != null && random.Next(9) == 0))
            board.Put(field, slot.Position.X, slot.Position.Y, slot.GetTile(EngineSettings.DEFAULT_LAYER)!.Type, EngineSettings.BELOW_DEFAULT_LAYER, TestTiles.Regular());

        var cells = new GroupCells();
        cells.Fill(field);
        for (int x = -1; x <= field.Width; x++)
        {
            for (int y = -1; y <= field.Height; y++)
            {
                foreach (int type in TileType.REGULAR_TILE_TYPES)
                {
                    var expected = new List<Tile>();
                    field.SearchForAllSideNeighborWithId(type, new Position(x, y), expected);
                    var group = new List<Tile>();
                    cells.Group(type, x, y, group);
                    Assert.True(expected.SequenceEqual(group), $"group of {type} from ({x}, {y})");

                    // Two away from every member of the group, and from the cell itself, into a list that holds the group.
                    var starts = expected.Select(tile => tile.Position).Append(new Position(x, y)).ToList();
                    foreach (var start in starts)
                    {
                        field.SearchForBigCrossNeighbours(type, start, expected);
                        cells.TwoAway(type, start, group);
                    }

                    Assert.True(expected.SequenceEqual(group), $"tiles two away of {type} from ({x}, {y})");
                }
            }
        }
    }

    private static List<Slot> Slots(Field field)
    {
        var slots = new List<Slot>();
        for (int x = 0; x < field.Width; x++)
        {
            for (int y = 0; y < field.Height; y++)
            {
                if (field[x, y] is { } slot)
                    slots.Add(slot);
            }
        }

        return slots;
    }
}
