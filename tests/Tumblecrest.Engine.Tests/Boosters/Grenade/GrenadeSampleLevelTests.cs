/*
 * Reads the grenade sample level from the repository's content folder and checks that it validates
 * and shows four different grenade kinds. The test method gets the path from SampleLevel, parses
 * the JSON and hands it to the shared level reader before it inspects the board.
 */
using System.Runtime.CompilerServices;
using Newtonsoft.Json.Linq;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Tests.Blockers;

namespace Tumblecrest.Engine.Tests.Boosters.Grenade;

public class GrenadeSampleLevelTests
{
    [Fact]
    public void The_grenade_sample_level_reads_and_passes_validation_with_every_grenade_kind_on_its_board()
    {
        var level = SampleLevelTests.Read(JObject.Parse(File.ReadAllText(SampleLevel())));

        Assert.Null(level.ValidateForErrors());
        // A missing slot or an empty default layer counts as EMPTY, which the filter then drops.
        int[] kinds = Enumerable.Range(0, level.Width)
            .SelectMany(x => Enumerable.Range(0, level.Height).Select(y => level.FieldContainer![x, y]?.Layers[EngineSettings.DEFAULT_LAYER]?.TileId ?? TileType.EMPTY))
            .Where(type => type is TileType.GRENADE or TileType.DOUBLE_GRENADE or TileType.GRENADE_BOMB or TileType.GRENADE_VERTICAL_ROCKET)
            .Distinct()
            .ToArray();
        Assert.Equal(4, kinds.Length);
    }

    private static string SampleLevel([CallerFilePath] string here = "")
    {
        // The compiler fills in this source file's path, so the upward search for the solution
        // file does not depend on the working directory.
        string? directory = Path.GetDirectoryName(here);
        while (directory != null && !File.Exists(Path.Combine(directory, "Tumblecrest.slnx")))
            directory = Path.GetDirectoryName(directory);
        return Path.Combine(directory!, "content", "levels", "blockers", "grenade.json");
    }
}
