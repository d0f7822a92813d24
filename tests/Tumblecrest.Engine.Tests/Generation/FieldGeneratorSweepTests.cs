using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Tests.Support;

namespace Tumblecrest.Engine.Tests.Generation;

public class FieldGeneratorSweepTests
{
    private static LevelData FullRandom(int colors)
    {
        var builder = new LevelBuilder { AllowedColors = TileType.REGULAR_TILE_TYPES.Take(colors).ToArray() };
        return builder.Build(Enumerable.Repeat(new string('?', 9), 11).ToArray());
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
            Field field = new GeneratedBoard(FullRandom(colors), new Tumblecrest.Engine.Core.RandomGenerator(seed)).Field;
            List<Tile> combos = GeneratedBoard.TilesInCombinations(field);
            if (combos.Count > 0)
                failures.Add($"seed {seed}: combination at {string.Join(",", combos.Select(t => t.Position))}\n{GeneratedBoard.Describe(field)}");
            if (!GeneratedBoard.HasAnyMove(field))
                failures.Add($"seed {seed}: no move\n{GeneratedBoard.Describe(field)}");
        }

        Assert.True(failures.Count == 0, failures.Count + " failures\n" + string.Join("\n", failures.Take(3)));
    }
}
