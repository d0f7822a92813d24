/*
 * Checks the counts for each tile type that PrewarmValidator works out from a level and a table of
 * configured counts. The Level and Slot helpers build a field full of red blocks, which a test can
 * alter in place before it hands the level to the validator.
 */
using Tumblecrest.Client.LevelClient.Board.Dictionaries;
using Tumblecrest.Client.LevelClient.Board.Pools;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Tests.LevelClient.Board;

public sealed class PrewarmCountsTests
{
    /// <summary>
    /// The expected numbers fit 81 cells divided by one less than the number of colours, with a
    /// divisor of at least one, rounded down: 81 / 3 = 27 for four colours and 81 / 4 = 20 for
    /// five.
    /// </summary>
    [Theory]
    [InlineData(1, 81)]
    [InlineData(2, 81)]
    [InlineData(4, 27)]
    [InlineData(5, 20)]
    public void Each_allowed_colour_gets_its_share_of_the_board(int colours, int each)
    {
        var level = Level(9, 9, TileType.REGULAR_TILE_TYPES.Take(colours).ToArray());

        var counts = new PrewarmValidator(level, new UintIntDictionary());

        Assert.Equal(TileType.REGULAR_TILE_TYPES.Take(colours), counts.Blocks.Keys);
        Assert.All(counts.Blocks.Values, count => Assert.Equal(each, count));
    }

    [Fact]
    public void Blockers_count_drop_rules_goals_and_field_occurrences_and_boosters_their_configured_counts()
    {
        var level = Level(3, 3, [TileType.RED_BLOCK]);
        level.FieldContainer![0, 0] = Slot(TileType.CRATE);
        level.FieldContainer[1, 0] = Slot(TileType.CRATE);
        level.FieldContainer[2, 0] = Slot(TileType.CRATE);
        // Clearing one of the nine slots leaves the eight playable cells that act as the cap
        // below.
        level.FieldContainer[2, 2] = null;
        level.Goals = [new GoalData(TileType.SAND, 50)];
        // The two balloon rules add up, 3 + 4 = 7, which stays under the cap, while the goal of 50
        // sand is cut to 8.
        level.DropRulesData =
        [
            new DropRuleData { Type = TileType.SAND, Max = -1, Total = -1 },
            new DropRuleData { Type = TileType.BALLOON, Max = 3, Total = -1 },
            new DropRuleData { Type = TileType.BALLOON, Max = 4, Total = -1 },
        ];
        var settings = new UintIntDictionary();
        settings.Add((uint)TileType.BOMB, 20);
        settings.Add((uint)TileType.COLOR_BLASTER, 2);

        var counts = new PrewarmValidator(level, settings);

        // Eight playable cells cap what the goals, rules and settings ask for; field occurrences are added on top.
        Assert.Equal([(TileType.SAND, 8), (TileType.BALLOON, 7), (TileType.CRATE, 3)], counts.Blockers.Select(pair => (pair.Key, pair.Value)));
        Assert.Equal(8, counts.Boosters[TileType.BOMB]);
        Assert.Equal(2, counts.Boosters[TileType.COLOR_BLASTER]);
        Assert.Equal(0, counts.Boosters[TileType.VERTICAL_ROCKET]);
        // Without a level no booster is counted, even though the settings ask for two types.
        Assert.Empty(new PrewarmValidator(null, settings).Boosters);
    }

    private static LevelData Level(int width, int height, int[] colours)
    {
        var field = new SlotContainerField(width, height, null);
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++)
            {
                field[x, y] = Slot(TileType.RED_BLOCK);
            }
        }

        return new LevelData([], 20, field, null, [], false, colours, false, LevelData.CURRENT_LEVEL_FORMAT);
    }

    private static SlotContainer Slot(int tileType) => new() { Layers = { [0] = new LayerContainer(tileType) } };
}
