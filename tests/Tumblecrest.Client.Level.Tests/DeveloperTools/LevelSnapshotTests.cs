/*
 * Compares the pictures LevelSnapshot paints with the board the engine starts from the same level
 * data and seed. The expected colours come from a separate LevelRun, so the picture is checked
 * against the engine and not against itself. Other tests cover a changed seed, a cell size of
 * zero, a level without its field, and the PNG saved through LightBlastApi. The test that saves
 * writes into a temporary folder made for the test instance and deleted in Dispose.
 */
using Tumblecrest.Client.Level.DeveloperTools;
using Tumblecrest.Client.Level.Tests.Support;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Sim.Running;
using Xunit;

namespace Tumblecrest.Client.Level.Tests.DeveloperTools;

public sealed class LevelSnapshotTests : IDisposable
{
    private const int CellSize = 12;

    private readonly string _dataFolder = Directory.CreateTempSubdirectory("snapshot-").FullName;

    public void Dispose() => Directory.Delete(_dataFolder, recursive: true);

    [Theory]
    [InlineData("plain_colours", 7)]
    [InlineData("reference_9x9", 42)]
    [InlineData("blockers/bushes", 3)]
    public async Task A_snapshot_paints_each_cell_in_the_colour_of_the_tile_the_engine_starts_it_with(string level, int seed)
    {
        var (data, _) = LevelContent.Level(level);
        // The run must get the same data and seed as the snapshot below: the seed can change the
        // starting tiles, so a different one could make the comparison fail.
        var board = new LevelRun(data, LevelContent.Timings(), seed, level).Controller.Field;

        var picture = await LevelSnapshot.MakeSnapshot(data, seed, CellSize);

        Assert.Equal((board.Width * CellSize, board.Height * CellSize), (picture.Width, picture.Height));
        var seen = new HashSet<Color>();
        for (int x = 0; x < board.Width; x++)
        {
            for (int y = 0; y < board.Height; y++)
            {
                var slot = board[x, y];
                // A missing slot is expected clear, a slot without a tile in the plain board
                // colour.
                var expected = slot is null ? Color.Clear
                    : slot.GetTopTile() is { } tile ? SnapshotPalette.TileColour(tile.Type)
                    : SnapshotPalette.Board;
                // The picture's y runs against the board's. With cells of 12 pixels on a board 9
                // cells high, the centre of cell 0,0 is at x 6 and y (8 * 12) + 6 = 102.
                var centre = picture.GetPixel((x * CellSize) + (CellSize / 2), ((board.Height - 1 - y) * CellSize) + (CellSize / 2));
                Assert.True(Bytes(expected) == Bytes(centre), $"cell {x},{y}: {centre} where the board has {expected}");
                seen.Add(centre);
            }
        }

        // Guards the loop above: on a board of a single colour it would pass without telling one
        // cell from another.
        Assert.True(seen.Count >= 3, "a starting board shows several colours");
        var again = await LevelSnapshot.MakeSnapshot(data, seed, CellSize);
        Assert.Equal(picture.Rgba, again.Rgba);
    }

    [Fact]
    public async Task Another_seed_can_change_the_picture_and_a_zero_cell_size_asks_for_an_empty_one()
    {
        var (data, _) = LevelContent.Level("plain_colours");

        var first = await LevelSnapshot.MakeSnapshot(data, 1, CellSize);
        var second = await LevelSnapshot.MakeSnapshot(data, 2, CellSize);
        var empty = await LevelSnapshot.MakeSnapshot(data, 1, 0);

        Assert.NotEqual(first.Rgba, second.Rgba);
        Assert.Equal((0, 0), (empty.Width, empty.Height));
    }

    [Fact]
    public async Task A_broken_level_fails_its_load_test_and_its_snapshot()
    {
        var (good, _) = LevelContent.Level("plain_colours");
        var (broken, _) = LevelContent.Level("plain_colours");
        // The level is loaded twice so that taking the field from one leaves the other whole; the
        // first assertion below relies on it.
        broken.FieldContainer = null;

        Assert.True(await LevelSnapshot.TestLevelLoad(good, 5));
        Assert.False(await LevelSnapshot.TestLevelLoad(broken, 5));
        // The load test reports the fault as false, while the snapshot lets an exception out.
        await Assert.ThrowsAnyAsync<Exception>(() => LevelSnapshot.MakeSnapshot(broken, 5, CellSize));
    }

    [Fact]
    public async Task A_saved_snapshot_is_written_inside_the_data_folder()
    {
        var (data, _) = LevelContent.Level("plain_colours");
        var api = new LightBlastApi(_dataFolder) { SaveToPng = true };

        var picture = await LevelSnapshot.MakeSnapshot(api, data, 9, CellSize);

        string path = LightBlastApi.SnapshotFilePath(_dataFolder);
        Assert.Equal(Path.GetFullPath(_dataFolder), Path.GetDirectoryName(path));
        Assert.Equal(PngEncoder.Encode(picture), File.ReadAllBytes(path));
    }

    private static (byte, byte, byte, byte) Bytes(Color colour) => (colour.RByte, colour.GByte, colour.BByte, colour.AByte);
}
