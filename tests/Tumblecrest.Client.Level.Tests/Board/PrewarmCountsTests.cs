using Tumblecrest.Client.Level.Board.Dictionaries;
using Tumblecrest.Client.Level.Board.Pools;
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Composition;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.SceneTesting;
using Tumblecrest.Tests.Shared.Client.Scenes;

namespace Tumblecrest.Client.Level.Tests.Board;

public sealed class PrewarmCountsTests
{
    [Theory]
    [InlineData("{}", "")]
    [InlineData("{\"pool_prewarm_counts\": {}}", "")]
    [InlineData("{\"pool_prewarm_counts\": {\"5\": 12, \"71\": 0}}", "5=12 71=0")]
    [InlineData("{\"pool_prewarm_counts\": {\"rocket\": 3}}", null)]
    [InlineData("{\"pool_prewarm_counts\": {\"-5\": 3}}", null)]
    [InlineData("{\"pool_prewarm_counts\": {\"5\": -1}}", null)]
    [InlineData("{\"pool_prewarm_counts\": {\"5\": 2.5}}", null)]
    [InlineData("{\"pool_prewarm_counts\": {\"5\": \"many\"}}", null)]
    public void Pool_prewarm_counts_are_read_from_the_timings_and_a_wrong_entry_is_a_content_error(string timings, string? expected)
    {
        if (expected is null)
        {
            Assert.Throws<InvalidDataException>(() => TileViewSettingsFactory.ReadPoolPrewarmCounts(timings));
            return;
        }

        var counts = TileViewSettingsFactory.ReadPoolPrewarmCounts(timings);
        Assert.Equal(expected, string.Join(' ', counts.OrderBy(pair => pair.Key).Select(pair => pair.Key + "=" + pair.Value)));
    }

    [Fact]
    public void The_boosters_the_content_counts_have_their_views_made_ahead_by_the_time_the_first_level_plays()
    {
        using var test = new SceneTest(new SceneTestOptions { InstallProcessServices = true });
        var level = LevelSceneApp.Start(test.Host.Root);
        Assert.True(test.Runtime.RunUntil(() => level.IsPlayable, 2_000), "the first level never became playable");
        test.Frame(10);

        // The end of a level turns its moves left into rockets and more, many in one frame: a view made then would
        // build its whole tree in that frame.
        Assert.NotEmpty(level.PoolPrewarmCounts);
        var pool = level.Grid.Pool!;
        foreach (var (type, count) in level.PoolPrewarmCounts)
        {
            Assert.True(pool.IdleCount(type) >= count, $"tile type {type}: {pool.IdleCount(type)} views made ahead of {count}");
        }
    }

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
        level.FieldContainer[2, 2] = null;
        level.Goals = [new GoalData(TileType.SAND, 50)];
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
