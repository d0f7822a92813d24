/*
 * Checks how RectHelper.GroupIntoZones turns cells into rectangles, and how the RectZone values it
 * returns measure, compare, contain and print. Fixed shapes pin the exact zones, while seeded
 * random grids check properties instead of exact answers. Zones may overlap, as the corner cell
 * shared by both arms of the L shows. The small parsers at the end turn the short text of the test
 * data into positions and zones, so expected and actual values are compared as the same types.
 */
using Tumblecrest.Client.Lobby.Features.Tutorials.Board;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Lobby.Tests.Features.Tutorials.Board;

/// <summary>The cells of a mask grouped into the few rectangles its holes are cut from.</summary>
public sealed class RectZoneGroupingTests
{
    // Cells as "x,y" separated by spaces; zones as "x,y..x,y".
    public static TheoryData<string, string, string[]> Shapes => new()
    {
        { "a row of three", "0,0 1,0 2,0", ["0,0..2,0"] },
        { "a square of four", "0,0 1,0 0,1 1,1", ["0,0..1,1"] },
        { "a block of nine", "0,0 1,0 2,0 0,1 1,1 2,1 0,2 1,2 2,2", ["0,0..2,2"] },
        { "an L", "0,0 1,0 2,0 0,1 0,2", ["0,0..0,2", "0,0..2,0"] },
        { "a T", "0,0 1,0 2,0 1,1", ["1,0..1,1", "0,0..2,0"] },
        { "two cells apart", "0,0 2,0", ["0,0..0,0", "2,0..2,0"] },
        { "a step", "0,0 1,0 1,1 2,1", ["1,0..1,1", "0,0..1,0", "1,1..2,1"] },
        { "a block of six", "0,0 1,0 2,0 0,1 1,1 2,1", ["0,0..2,1"] },
        { "one cell", "4,7", ["4,7..4,7"] },
        { "a cell given twice", "3,3 3,3", ["3,3..3,3"] },
        { "negative cells", "-2,-1 -1,-1", ["-2,-1..-1,-1"] },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_shape_is_grouped_into_its_zones(string shape, string cells, string[] zones)
    {
        var grouped = RectHelper.GroupIntoZones(Cells(cells));

        // Zones of equal area may come in any order.
        Assert.True(grouped is not null, shape);
        // Both sides are sorted by the same text key, so only the set of zones matters. A missing,
        // extra or repeated zone still fails, because the sequences must match item by item.
        Assert.Equal(zones.Select(Zone).OrderBy(Key), grouped.OrderBy(Key));
    }

    [Fact]
    public void No_cells_give_no_zones_and_an_empty_set_an_empty_list()
    {
        // Null in gives null out, while an empty set gives a real but empty list, so callers can
        // tell the two apart.
        Assert.Null(RectHelper.GroupIntoZones(null));
        Assert.Empty(RectHelper.GroupIntoZones([])!);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Zones_of_scattered_cells_lie_in_the_set_cover_it_and_none_lies_inside_another(int seed)
    {
        // The seed fixes both the cells and their shuffling, so a failing case repeats exactly.
        var random = new Random(seed);
        for (int round = 0; round < 40; round++)
        {
            var set = new HashSet<Position>();
            // The upper bound is exclusive, so the grids are 2 to 7 cells a side.
            int size = random.Next(2, 8);
            for (int x = 0; x < size; x++)
            {
                for (int y = 0; y < size; y++)
                {
                    if (random.NextDouble() < 0.55)
                    {
                        set.Add(new Position(x, y));
                    }
                }
            }

            // A small grid can come out empty: at 2 by 2 the chance is 0.45 to the fourth power,
            // about 4%. The empty set has its own test.
            if (set.Count == 0)
            {
                continue;
            }

            // Shuffled, so the result cannot depend on cells arriving in column order.
            var cells = set.OrderBy(_ => random.Next()).ToArray();
            var zones = RectHelper.GroupIntoZones(cells)!;
            string context = string.Join(" ", cells.Select(c => c.X + "," + c.Y)) + " -> " + string.Join(" ", zones);
            foreach (var zone in zones)
            {
                // The corner order is checked first because a reversed zone would yield no cells,
                // and the check after it would then pass on nothing.
                Assert.True(zone.Start.X <= zone.End.X && zone.Start.Y <= zone.End.Y, context);
                Assert.True(CellsOf(zone).All(set.Contains), "outside the set: " + zone + " in " + context);
            }

            Assert.True(set.All(cell => zones.Any(zone => zone.Contains(cell))), "not covered: " + context);
            for (int i = 0; i < zones.Count; i++)
            {
                for (int j = 0; j < zones.Count; j++)
                {
                    // A zone contains itself, hence the index test. Two equal zones at different
                    // indexes still fail, so duplicates are ruled out too.
                    Assert.True(i == j || !zones[i].Contains(zones[j]), "inside another: " + context);
                }
            }
        }
    }

    [Theory]
    [InlineData("2,3..4,3", 3, 1, 0)]
    [InlineData("0,0..2,2", 3, 3, 4)]
    [InlineData("1,1..1,1", 1, 1, 0)]
    [InlineData("0,0..3,1", 4, 2, 3)]
    public void A_zones_area_counts_its_spans_less_one_so_lines_count_nothing(string zone, int width, int height, int area)
    {
        // Area is (width - 1) * (height - 1): 4 by 2 gives 3 * 1 = 3, and 3 by 1 gives 2 * 0 = 0.
        var parsed = Zone(zone);

        Assert.Equal((width, height, area), (parsed.Width, parsed.Height, parsed.Area));
    }

    [Fact]
    public void Zones_compare_by_area_contain_their_corners_and_read_as_their_corners()
    {
        var line = Zone("0,0..5,0");
        var square = Zone("1,1..2,2");
        var block = Zone("0,0..3,3");

        // The line covers six cells but has area 0, so it ranks below the four-cell square with
        // area 1; the block has area 9.
        Assert.True(RectZoneAreaComparer.Instance.Compare(line, square) < 0);
        Assert.True(RectZoneAreaComparer.Instance.Compare(block, square) > 0);
        Assert.True(block.Contains(square) && block.Contains(block) && !square.Contains(block));
        // The end corner belongs to the zone: x = 3 is inside, x = 4 is not.
        Assert.True(block.Contains(new Position(3, 0)) && !block.Contains(new Position(4, 0)));
        Assert.Equal(Zone("1,1..2,2"), square);
        Assert.False(square.Equals(new Position(1, 1)));
        Assert.Equal("RectZone Start:x:1y:1 End:x:2y:2", square.ToString());
    }

    private static Position[] Cells(string text) =>
        [.. text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Cell)];

    private static Position Cell(string text)
    {
        string[] parts = text.Split(',');
        return new Position(int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
    }

    private static RectZone Zone(string text)
    {
        // Splitting on the double dot leaves minus signs and commas alone, so "-2,-1..-1,-1" gives
        // "-2,-1" and "-1,-1".
        string[] corners = text.Split("..");
        return new RectZone(Cell(corners[0]), Cell(corners[1]));
    }

    /// <summary>
    /// The text holds both corners, so different zones get different keys.
    /// </summary>
    private static string Key(RectZone zone) => zone.ToString();

    /// <summary>
    /// Both ends are inclusive, so a zone whose corners coincide yields one cell.
    /// </summary>
    private static IEnumerable<Position> CellsOf(RectZone zone)
    {
        for (int x = zone.Start.X; x <= zone.End.X; x++)
        {
            for (int y = zone.Start.Y; y <= zone.End.Y; y++)
            {
                yield return new Position(x, y);
            }
        }
    }
}
