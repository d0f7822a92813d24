using Tumblecrest.Engine.Gravity;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Tests.Gravity;

/// <summary>
/// The known tiles are listed again every step and an entry is written only where it changes: each list must
/// read back exactly the tiles added since it was cleared, whatever the lists before it held, and nothing past them.
/// </summary>
public class KnownTilesTests
{
    private static readonly Tile[] _tiles = MakeTiles(40);

    // Each case lists the tiles of several steps in turn, by their numbers.
    [Theory]
    [InlineData(new[] { 0, 1, 2 }, new[] { 0, 1, 2 })]
    [InlineData(new[] { 0, 1, 2, 3 }, new[] { 0, 2 })]
    [InlineData(new[] { 3, 2, 1, 0 }, new[] { 0, 1, 2, 3, 4, 5 })]
    [InlineData(new[] { 5 }, new int[0], new[] { 6, 5 })]
    public void A_list_built_again_reads_the_tiles_added_since_it_was_cleared(params int[][] steps)
    {
        var known = new KnownTiles();
        foreach (int[] step in steps)
        {
            known.Clear();
            foreach (int tile in step)
                known.Add(_tiles[tile]);

            Assert.Equal(step.Select(t => _tiles[t]), Read(known));
            Assert.Throws<ArgumentOutOfRangeException>(() => known[known.Count]);
        }
    }

    // More tiles than the list first has room for, then fewer and others: growing keeps the entries written.
    [Fact]
    public void A_list_grown_past_its_first_room_keeps_every_tile()
    {
        var known = new KnownTiles();
        foreach (var tile in _tiles)
            known.Add(tile);
        Assert.Equal(_tiles, Read(known));

        known.Clear();
        var others = _tiles.Reverse().Take(25).ToArray();
        foreach (var tile in others)
            known.Add(tile);
        Assert.Equal(others, Read(known));
    }

    private static List<Tile> Read(KnownTiles known)
    {
        var read = new List<Tile>();
        for (int i = 0; i < known.Count; i++)
            read.Add(known[i]);
        return read;
    }

    private static Tile[] MakeTiles(int count)
    {
        var ids = new FieldObjIds();
        return Enumerable.Range(0, count).Select(_ => new Tile(ids, TileType.RED_BLOCK, null, 0)).ToArray();
    }
}
