/*
 * Sweeps board generation over many seeds and checks two promises: no combination at the start,
 * and at least one possible move. The first test uses large, fully random boards; the second uses
 * small ones, where a move often has to be built. Failures are gathered over the whole sweep and
 * asserted at the end, so one bad seed does not hide the others.
 */
using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Tests.Support;

namespace Tumblecrest.Engine.Tests.Generation;

public class FieldGeneratorSweepTests
{
    private static LevelData FullRandom(int colors)
    {
        var builder = new BoardBuilder { AllowedColors = TileType.REGULAR_TILE_TYPES.Take(colors).ToArray() };
        return builder.BuildLevel(Enumerable.Repeat(new string('?', 9), 11).ToArray());
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Random_boards_start_without_combinations_and_with_a_move(int colors)
    {
        var failures = new List<string>();
        for (int seed = 1; seed <= 200; seed++)
        {
            var field = new GeneratedBoard(FullRandom(colors), new Tumblecrest.Engine.Core.RandomGenerator(seed)).Field;
            var combos = GeneratedBoard.TilesInCombinations(field);
            if (combos.Count > 0)
                failures.Add($"seed {seed}: combination at {string.Join(",", combos.Select(t => t.Position))}\n{GeneratedBoard.Describe(field)}");
            if (!GeneratedBoard.HasAnyMove(field))
                failures.Add($"seed {seed}: no move\n{GeneratedBoard.Describe(field)}");
        }

        // Only the first three boards are printed, but the count covers the whole sweep.
        Assert.True(failures.Count == 0, failures.Count + " failures\n" + string.Join("\n", failures.Take(3)));
    }

    [Theory]
    [InlineData(3, 3, 5)]
    [InlineData(4, 4, 6)]
    [InlineData(2, 6, 4)]
    [InlineData(5, 3, 6)]
    public void Boards_that_need_a_move_built_get_one_without_a_combination(int width, int height, int colors)
    {
        var failures = new List<string>();
        int built = 0;
        string[] rows = Enumerable.Repeat(new string('?', width), height).ToArray();
        int[] allowed = TileType.REGULAR_TILE_TYPES.Take(colors).ToArray();
        for (int seed = 1; seed <= 300; seed++)
        {
            // The same seed without the first shuffle shows the board before a move is built. It
            // tells whether this seed exercises the building at all, and serves as the "before"
            // picture in a failure.
            var unbuilt = new GeneratedBoard(new BoardBuilder { AllowedColors = allowed, DoNotShuffleFirstStep = true }.BuildLevel(rows), new Tumblecrest.Engine.Core.RandomGenerator(seed)).Field;
            if (!unbuilt.IsLevelPlayableMatch3(false, tile => tile.Type != TileType.COLOR_BLASTER))
                built++;

            var field = new GeneratedBoard(new BoardBuilder { AllowedColors = allowed }.BuildLevel(rows), new Tumblecrest.Engine.Core.RandomGenerator(seed)).Field;
            if (GeneratedBoard.TilesInCombinations(field).Count > 0 || !GeneratedBoard.HasAnyMove(field))
                failures.Add($"seed {seed}\n{GeneratedBoard.Describe(unbuilt)}->\n{GeneratedBoard.Describe(field)}");
        }

        // Guards against an empty success: if hardly any seed needed a move, the checks above
        // would prove nothing about building one.
        Assert.True(built > 20, $"only {built} boards needed a move built");
        Assert.True(failures.Count == 0, failures.Count + " failures\n" + string.Join("\n", failures.Take(3)));
    }
}
