/*
 * Checks how many views and flight items are made before play, from reading the counts to finding
 * the items idle in the pools. The first test parses timings text through TileViewSettingsFactory.
 * Two tests start the level scene, wait until it is playable and compare the pools' idle counts
 * with the level's configured ones. The rest build small levels with the Level and Slot helpers
 * and check the counts that PrewarmValidator works out for colours, blockers and boosters.
 */
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Client.Level.Board.Dictionaries;
using Tumblecrest.Client.Level.Board.Pools;
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Composition;
using Tumblecrest.Client.Level.Flights.Effects;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.SceneTesting;
using Tumblecrest.Tests.Shared.Client.Scenes;

namespace Tumblecrest.Client.Level.Tests.Board;

public sealed class PrewarmCountsTests
{
    // The tile views' counts by tile type number, the flights' by flight type name.
    [Theory]
    [InlineData(false, "{}", "")]
    [InlineData(false, "{\"pool_prewarm_counts\": {}}", "")]
    [InlineData(false, "{\"pool_prewarm_counts\": {\"5\": 12, \"71\": 0}}", "5=12 71=0")]
    [InlineData(false, "{\"pool_prewarm_counts\": {\"rocket\": 3}}", null)]
    [InlineData(false, "{\"pool_prewarm_counts\": {\"-5\": 3}}", null)]
    [InlineData(false, "{\"pool_prewarm_counts\": {\"5\": -1}}", null)]
    [InlineData(false, "{\"pool_prewarm_counts\": {\"5\": 2.5}}", null)]
    [InlineData(false, "{\"pool_prewarm_counts\": {\"5\": \"many\"}}", null)]
    [InlineData(true, "{}", "")]
    [InlineData(true, "{\"flight_prewarm_counts\": {\"Goal\": 240, \"ExtraMove\": 0}}", "Goal=240 ExtraMove=0")]
    [InlineData(true, "{\"flight_prewarm_counts\": {\"goal\": 3}}", null)]
    [InlineData(true, "{\"flight_prewarm_counts\": {\"0\": 3}}", null)]
    [InlineData(true, "{\"flight_prewarm_counts\": {\"Rocket\": 3}}", null)]
    [InlineData(true, "{\"flight_prewarm_counts\": {\"Goal\": -1}}", null)]
    [InlineData(true, "{\"flight_prewarm_counts\": {\"Goal\": 2.5}}", null)]
    public void Prewarm_counts_are_read_from_the_timings_and_a_wrong_entry_is_a_content_error(bool flights, string timings, string? expected)
    {
        // The flag picks the reader, as the two differ in their keys: numbers for tile types,
        // exact names for flights. So "5" is valid only for tiles, and "goal" in lower case or "0"
        // is refused for flights.
        string Read() => flights
            ? Listed(TileViewSettingsFactory.ReadFlightPrewarmCounts(timings))
            : Listed(TileViewSettingsFactory.ReadPoolPrewarmCounts(timings));

        // A null expectation marks a row whose text must be refused, while an empty string means
        // valid text that yields no counts.
        if (expected is null)
        {
            // Assert.Throws accepts exactly this exception type, so a raw parsing error that
            // escapes the reader fails the test.
            Assert.Throws<InvalidDataException>(Read);
            return;
        }

        Assert.Equal(expected, Read());
    }

    // A match sends a goal item from each of its tiles at once, and the items of a tile type share one template: an
    // effects pool made without the content's counts made one of them ahead and the others in frames of play.
    [Fact]
    public void The_flight_templates_the_content_counts_have_their_items_made_ahead_by_the_time_the_first_level_plays()
    {
        using var test = new SceneTest(new SceneTestOptions { InstallProcessServices = true });
        var level = LevelSceneApp.Start(test.Host.Root);
        Assert.True(test.Runtime.RunUntil(() => level.IsPlayable, 2_000), "the first level never became playable");
        // The level being playable is not the end of the wait; ten more frames pass before the
        // pools are counted.
        test.Frame(10);

        int goal = level.FlightPrewarmCounts[AtoBType.Goal];
        // Gathers the template behind each Goal prototype in the loaded scenes, inactive objects
        // included. Prototypes that are null or have no template source drop out at OfType, and
        // Distinct folds generators that share a template into one entry.
        var templates = test.Runtime.Scenes.LoadedScenes.SelectMany(scene => scene.RootObjects)
            .SelectMany(root => root.GetComponentsInChildren<AtoBExternalTargetGeneratorEffect>(includeInactive: true))
            .SelectMany(generator => generator.AToBDictionary.Where(pair => pair.Key == AtoBType.Goal).Select(pair => pair.Value))
            .Select(prototype => prototype?.SceneObject.GetComponent<EffectTemplateSource>()?.Template).OfType<Template>()
            .Distinct().ToList();

        // With a count of 1 or less, the idle check below would say little about items being made
        // ahead in numbers.
        Assert.True(goal > 1, "the content counts " + goal + " goal items");
        // Assert.All passes on an empty list, so finding no templates has to fail here.
        Assert.NotEmpty(templates);
        // Idle items are counted per template id. Two templates with the same name would mean that
        // the items of one tile type are split over two stocks, so names and templates must match
        // one to one.
        Assert.True(templates.Count == templates.Select(template => template.Name).Distinct().Count(),
            $"{templates.Count} goal item templates for {templates.Select(template => template.Name).Distinct().Count()} tile types");
        Assert.All(templates.Select(TemplateIds.Of), id => Assert.True(level.EffectsPool.IdleCount(id) >= goal, $"template {id}: {level.EffectsPool.IdleCount(id)} items made ahead of {goal}"));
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
        // This pool is asked by tile type, whereas the effects pool is asked by template id.
        var pool = level.Grid.Pool!;
        foreach (var (type, count) in level.PoolPrewarmCounts)
        {
            // More idle views than configured are fine; only a shortage would lead to views being
            // built during play.
            Assert.True(pool.IdleCount(type) >= count, $"tile type {type}: {pool.IdleCount(type)} views made ahead of {count}");
        }
    }

    // Twice the even share, rounded up: a level of five colours on the 9×9 used to get 20 views of each, and its boards
    // made some ten more of a colour in play, each in a frame of its own.
    [Theory]
    [InlineData(1, 9, 162)]
    [InlineData(2, 9, 82)]
    [InlineData(4, 9, 42)]
    [InlineData(5, 9, 34)]
    [InlineData(4, 7, 26)]
    public void Each_allowed_colour_gets_twice_its_share_of_the_board(int colours, int side, int each)
    {
        var level = Level(side, side, TileType.REGULAR_TILE_TYPES.Take(colours).ToArray());

        // The settings are empty, so the counts checked here come from the level's colours and
        // board size alone.
        var counts = new PrewarmValidator(level, new UintIntDictionary());

        Assert.Equal(TileType.REGULAR_TILE_TYPES.Take(colours), counts.Blocks.Keys);
        // The share is rounded up before it is doubled: five colours on 81 cells give 16.2,
        // rounded to 17, so 34 each. Doubling first would give 32.4 and then 33.
        Assert.All(counts.Blocks.Values, count => Assert.Equal(each, count));
    }

    [Fact]
    public void Blockers_count_drop_rules_goals_and_field_occurrences_and_boosters_their_configured_counts()
    {
        var level = Level(3, 3, [TileType.RED_BLOCK]);
        level.FieldContainer![0, 0] = Slot(TileType.CRATE);
        level.FieldContainer[1, 0] = Slot(TileType.CRATE);
        level.FieldContainer[2, 0] = Slot(TileType.CRATE);
        // The hole leaves 8 of the 9 cells playable, and that number is the cap in the
        // expectations below.
        level.FieldContainer[2, 2] = null;
        // A goal of 50 is far above the 8 playable cells, so SAND ends at the cap.
        level.Goals = [new GoalData(TileType.SAND, 50)];
        // Rules for the same type add up: the two for BALLOON give 3 + 4 = 7, which is still under
        // the cap. A Max of -1 must not lower the count that SAND gets from its goal.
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
        // 20 were configured, but the cap of 8 cells applies to boosters as well; the 2 for
        // COLOR_BLASTER stay as they are.
        Assert.Equal(8, counts.Boosters[TileType.BOMB]);
        Assert.Equal(2, counts.Boosters[TileType.COLOR_BLASTER]);
        // A booster type without a configured count still reads as 0.
        Assert.Equal(0, counts.Boosters[TileType.VERTICAL_ROCKET]);
        // Without a level there are no booster counts at all, even though the settings list some.
        Assert.Empty(new PrewarmValidator(null, settings).Boosters);
    }

    private static LevelData Level(int width, int height, int[] colours)
    {
        // Every cell is filled with a red block, so a test can start from a full board and replace
        // or remove single slots.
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

    /// <summary>
    /// Sorting by key makes the text independent of the order in the JSON. Enum keys sort by their
    /// numeric value, not by name, which is why Goal comes before ExtraMove.
    /// </summary>
    private static string Listed<TKey>(Dictionary<TKey, int> counts)
        where TKey : notnull => string.Join(' ', counts.OrderBy(pair => pair.Key).Select(pair => pair.Key + "=" + pair.Value));

    /// <summary>
    /// The tile sits alone on layer 0, so each slot adds exactly one occurrence of its type.
    /// </summary>
    private static SlotContainer Slot(int tileType) => new() { Layers = { [0] = new LayerContainer(tileType) } };
}
