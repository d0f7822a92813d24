/*
 * Checks how level JSON of formats 7 to 13 becomes a playable level. Most tests write a small
 * document, pass it through LevelConverter and compare the resulting board, rules, goals or log
 * lines. An older document is first read as the record of its own format, then carried up one
 * format at a time to 13, and only then turned into a level; some tests stop at the record or run
 * a single migration step. Read is the shortcut for tests that expect a level and ignore the log,
 * while tests about warnings and errors build their own converter around a RecordingLogger.
 */
using System.Globalization;
using Newtonsoft.Json.Linq;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Content;
using Tumblecrest.Engine.Content.Formats;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Tests.Support;

namespace Tumblecrest.Engine.Tests.Content;

public class LevelConverterTests
{
    /// <summary>
    /// A missing LevelFormat is logged as -1 and 3 as itself, and both are then read like format 7,
    /// which gives no warning. With no size or layers in the document the board defaults to 9 by 9
    /// random blocks, so 81 cells are filled although the level is 11 high. The level reports
    /// format 13 because the migrations have run by then.
    /// </summary>
    [Theory]
    [InlineData("{\"MaxMoves\": 4}", "warning: [LevelConverter] old format: -1")]
    [InlineData("{\"LevelFormat\": 3}", "warning: [LevelConverter] old format: 3")]
    [InlineData("{\"LevelFormat\": 7}", "")]
    public void A_document_of_no_format_or_an_old_one_warns_and_reads_as_the_oldest_format(string json, string expected)
    {
        var log = new RecordingLogger();

        var level = new LevelConverter(log).JsonToLevelData(json)!;

        Assert.Equal(expected, string.Join("|", log.Lines));
        Assert.Equal((9, 11, 2, 13), (level.Width, level.Height, level.HeightOffset, level.LevelFormat));
        Assert.Equal(81, Cells(level).Count(cell => cell?.Layers[EngineSettings.DEFAULT_LAYER]?.TileId == TileType.RANDOM_BLOCK));
    }

    [Fact]
    public void A_format_newer_than_the_reader_gives_no_record_and_no_level_with_both_errors()
    {
        // One logger serves both calls, so the list shows what each adds. The record read logs the
        // "too high" error and returns null; the level read goes through the same check, logs it
        // again and adds its own "Invalid level format" line.
        var log = new RecordingLogger();
        var converter = new LevelConverter(log);

        Assert.Null(converter.JsonToLevelContainer("{\"LevelFormat\": 14}"));
        Assert.Null(converter.JsonToLevelData("{\"LevelFormat\": 14}"));

        Assert.Equal(
            new[]
            {
                "error: Level format 14 is too high and unsupported. Current level format is 13",
                "error: Level format 14 is too high and unsupported. Current level format is 13",
                "error: Invalid level format: ",
            },
            log.Lines);
    }

    /// <summary>
    /// Boards below 11 rows are raised to 11, and HeightOffset is the number of rows added beneath
    /// them: 9 rows give 11 - 9 = 2. From 11 rows up the height stays and the offset is 0.
    /// </summary>
    [Theory]
    [InlineData(9, 11, 2)]
    [InlineData(11, 11, 0)]
    [InlineData(12, 12, 0)]
    [InlineData(16, 16, 0)]
    public void A_short_board_is_raised_to_the_standard_height_and_a_taller_one_keeps_every_row(int height, int expectedHeight, int expectedOffset)
    {
        // The two Field tiles sit in the lowest and highest stored rows, so losing a row at either
        // end would show. With height 9 the tile at Y 8 must land at 8 + 2 = 10. The PrependField
        // tile stays at Y 0 whatever the offset, since only the main field is shifted.
        string json = "{\"LevelFormat\": 9, \"FieldHeight\": " + Id(height) + ", \"PrependHeight\": 1,"
            + " \"Field\": [{\"TileId\": 1, \"X\": 0, \"Y\": 0, \"Layer\": 1}, {\"TileId\": 2, \"X\": 8, \"Y\": " + Id(height - 1) + ", \"Layer\": 1}],"
            + " \"PrependField\": [{\"TileId\": 3, \"X\": 4, \"Y\": 0, \"Layer\": 1}]}";

        var level = Read(json);

        Assert.Equal((expectedHeight, expectedOffset), (level.Height, level.HeightOffset));
        Assert.Equal(1, level.FieldContainer![0, expectedOffset]!.Layers[EngineSettings.DEFAULT_LAYER]!.TileId);
        Assert.Equal(2, level.FieldContainer[8, height - 1 + expectedOffset]!.Layers[EngineSettings.DEFAULT_LAYER]!.TileId);
        Assert.Equal(3, level.PrependFieldContainer![4, 0]!.Layers[EngineSettings.DEFAULT_LAYER]!.TileId);
    }

    /// <summary>
    /// Expected text is type:weight:max:delay:interval:toggle:columns. In format 7, Id and
    /// MaxOnBoard stand in for a missing Type and Max, but lose to them when both are present;
    /// format 8 ignores the older keys. Type 666 splits into one rule for each available colour and
    /// shares the weight, 100 / 4 = 25. A weight of 1.05 comes out as 100 while 1 stays 1. Without
    /// rules each available colour gets one of weight 100, and without colours either, types 0 to 4
    /// do.
    /// </summary>
    [Theory]
    [InlineData(7, "[{\"Id\": 3, \"MaxOnBoard\": 4}]", null, "3:100:4:0:0:False:1-9")]
    [InlineData(8, "[{\"Id\": 3, \"MaxOnBoard\": 4}]", null, "0:100:-1:0:0:False:1-9")]
    [InlineData(7, "[{\"Type\": 2, \"Id\": 3, \"Max\": 5, \"MaxOnBoard\": 4, \"Interval\": 2, \"ColumnToggle\": true}]", null, "2:100:5:0:0:False:1-9")]
    [InlineData(13, "[{\"Type\": 666, \"Weight\": 100, \"Columns\": [2, 3]}]", "[0, 1, 2, 3]",
        "0:25:-1:0:0:False:2-3|1:25:-1:0:0:False:2-3|2:25:-1:0:0:False:2-3|3:25:-1:0:0:False:2-3")]
    [InlineData(9, "[{\"Type\": 0, \"Weight\": 1.05}, {\"Type\": 1, \"Weight\": 1, \"Delay\": 3, \"Interval\": 2, \"ColumnToggle\": true}]", null,
        "0:100:-1:0:0:False:1-9|1:1:-1:3:2:True:1-9")]
    [InlineData(12, null, "[2, 4]", "2:100:-1:0:0:False:1-9|4:100:-1:0:0:False:1-9")]
    [InlineData(7, null, null, "0:100:-1:0:0:False:1-9|1:100:-1:0:0:False:1-9|2:100:-1:0:0:False:1-9|3:100:-1:0:0:False:1-9|4:100:-1:0:0:False:1-9")]
    public void Drop_rules_read_their_formats_keys_and_defaults_and_rules_for_any_colour_split_by_colour(int format, string? rules, string? colors, string expected)
    {
        // The optional keys are added only when given, so a null row tests a document that lacks
        // the key, not one that holds a JSON null.
        var document = new JObject { ["LevelFormat"] = format };
        if (rules != null)
            document["DropRules"] = JArray.Parse(rules);
        if (colors != null)
            document["AvailableColors"] = JArray.Parse(colors);

        var level = Read(document.ToString());

        // Columns are shown only by their lowest and highest number, so a gap between them would
        // not appear here. The invariant culture keeps the decimal point the same on every
        // machine.
        Assert.Equal(expected, string.Join("|", level.DropRulesData!.Select(rule => string.Format(
            CultureInfo.InvariantCulture,
            "{0}:{1:0.##}:{2}:{3}:{4}:{5}:{6}-{7}",
            rule.Type, rule.Weight, rule.Max, rule.Delay, rule.Interval, rule.ColumnToggle, rule.Columns!.Min(), rule.Columns!.Max()))));
    }

    /// <summary>
    /// Format 7 falls back to Name for level_name and to a goal's TileId for its Type, with the
    /// newer key winning when both exist. Format 8 no longer looks at the older keys, so the same
    /// document gives an empty name and goal type 0. A document without goals gets a single one,
    /// type 0 with count 100.
    /// </summary>
    [Theory]
    [InlineData(7, "{\"Name\": \"old\", \"Goals\": [{\"TileId\": 3, \"Count\": 7}]}", "old", "3:7")]
    [InlineData(7, "{\"Name\": \"old\", \"level_name\": \"new\", \"Goals\": [{\"Type\": 1, \"TileId\": 3, \"Count\": 7}]}", "new", "1:7")]
    [InlineData(8, "{\"Name\": \"old\", \"Goals\": [{\"TileId\": 3, \"Count\": 7}]}", "", "0:7")]
    [InlineData(11, "{\"level_name\": \"eleven\"}", "eleven", "0:100")]
    public void Names_and_goals_read_the_older_keys_only_in_the_oldest_format(int format, string json, string name, string goals)
    {
        var document = JObject.Parse(json);
        document["LevelFormat"] = format;

        var level = Read(document.ToString());

        Assert.Equal(name, level.LevelName);
        Assert.Equal(goals, string.Join(",", level.Goals!.Select(goal => goal.Type + ":" + goal.Count)));
        Assert.All(level.Goals!, goal => Assert.False(goal.Complete));
    }

    /// <summary>
    /// The arrays run row by row from the top, while the level counts y from the bottom, so index 0
    /// to 2 must end up above index 3 to 5. The cell at index 0 stays a hole although Layer1 holds
    /// 1 there, because its Layer0 value is -2.
    /// </summary>
    [Fact]
    public void Layer_arrays_become_cells_with_the_first_stored_row_on_top_and_states_as_catalogue_presets()
    {
        // Three wide, two high; index 0 is the top-left cell. Row 1 (top): hole, empty cell, crate of state 2.
        // Row 0 (bottom): crate of state 2 with a property, a colour under an overlay of state 1, an empty slot value.
        string json = "{\"LevelFormat\": 8, \"FieldWidth\": 3, \"FieldHeight\": 2,"
            + " \"Layer0\": [-2, -1, -1, -1, -1, 5],"
            + " \"Layer1\": [1, -2, 107, 107, 2, -2],"
            + " \"Layer2\": [-2, -2, -2, -2, 91, 0],"
            + " \"Layer1State\": [-1, -1, 2, 2, -1, -1],"
            + " \"Layer2State\": [-1, -1, -1, -1, 1, -1],"
            + " \"Layer1Properties\": [null, null, null, {\"any\": 1}]}";

        var level = Read(json);

        // Two rows are raised to eleven with an offset of 9, so the stored rows fill y 9 and 10,
        // and the first stored one is the higher.
        const int top = 10;
        const int bottom = 9;
        Assert.Equal((3, 11, 9), (level.Width, level.Height, level.HeightOffset));
        Assert.Null(level.FieldContainer![0, top]);
        Assert.Equal("-1 none", Describe(level.FieldContainer[1, top]!, EngineSettings.DEFAULT_LAYER));
        Assert.Equal("107 health 2/4", Describe(level.FieldContainer[2, top]!, EngineSettings.DEFAULT_LAYER));
        // This crate has the same state 2 as the one at index 2, yet gets no health preset: an
        // entry in Layer1Properties keeps the state from being turned into a configuration.
        Assert.Equal("107 none", Describe(level.FieldContainer[0, bottom]!, EngineSettings.DEFAULT_LAYER));
        Assert.Equal("2 none", Describe(level.FieldContainer[1, bottom]!, EngineSettings.DEFAULT_LAYER));
        Assert.Equal(TileType.ICE, level.FieldContainer[1, bottom]!.Layers[LevelMigration8to9.OverlayLayer]!.TileId);
        Assert.NotNull(level.FieldContainer[1, bottom]!.Layers[LevelMigration8to9.OverlayLayer]!.Config);
        Assert.Null(level.FieldContainer[2, bottom]);
        // The nine rows added underneath to reach the standard height hold no cells, rather than
        // empty ones.
        Assert.All(Enumerable.Range(0, bottom), y => Assert.Null(level.FieldContainer[1, y]));
    }

    /// <summary>
    /// No Layer1State array is given, which must not leave the tubes without a configuration. Index
    /// 0 of the default 9 by 9 board is the top-left cell, and after raising the board by 2 that is
    /// y 8 + 2 = 10.
    /// </summary>
    [Fact]
    public void Paint_tubes_of_the_oldest_format_without_a_state_take_the_first_preset()
    {
        int[] tiles = Enumerable.Repeat(TileType.RANDOM_BLOCK, 81).ToArray();
        tiles[0] = TileType.PAINT_TUBES;
        var document = new JObject { ["LevelFormat"] = 7, ["Layer1"] = new JArray(tiles) };

        var tubes = (PaintTubesConfiguration)Read(document.ToString()).FieldContainer![0, 10]!.Layers[EngineSettings.DEFAULT_LAYER]!.Config!;

        Assert.Equal(new[] { 0, 1, 2, 3 }, tubes.TubesColors);
        Assert.False(tubes.SingleColor);
    }

    /// <summary>
    /// The step from format 10 to 11 turns AllowedColors into TubesColors, so a format 9 document
    /// gets it too on its way up. A format 11 document skips that step, its AllowedColors is not
    /// read, and the list stays empty, which is why two spaces follow "tubes" in that row. A format
    /// 10 configuration that already names TubesColors passes unchanged.
    /// </summary>
    [Theory]
    [InlineData(10, "{\"type\": \"paint_tubes\", \"config\": {\"AllowedColors\": [0, 2]}}", "tubes 0,2 single False")]
    [InlineData(11, "{\"type\": \"paint_tubes\", \"config\": {\"AllowedColors\": [0, 2]}}", "tubes  single False")]
    [InlineData(10, "{\"type\": \"paint_tubes\", \"config\": {\"TubesColors\": [1], \"SingleColor\": true}}", "tubes 1 single True")]
    [InlineData(9, "{\"type\": \"paint_tubes\", \"config\": {\"AllowedColors\": [3]}}", "tubes 3 single False")]
    public void Paint_tubes_that_named_their_allowed_colours_list_them_as_tube_colours_from_format_eleven(int format, string config, string expected)
    {
        // A field height of 11 needs no offset, so the entry at Y 0 can be looked up at y 0 in the
        // level.
        string json = "{\"LevelFormat\": " + Id(format) + ", \"FieldHeight\": 11, \"Field\": [{\"TileId\": 53, \"X\": 0, \"Y\": 0, \"Layer\": 1, \"Config\": " + config + "}],"
            + " \"PrependField\": [{\"TileId\": 53, \"X\": 0, \"Y\": 0, \"Layer\": 1, \"Config\": " + config + "}]}";

        var level = Read(json);

        var tubes = (PaintTubesConfiguration)level.FieldContainer![0, 0]!.Layers[EngineSettings.DEFAULT_LAYER]!.Config!;
        Assert.Equal(expected, "tubes " + string.Join(",", tubes.TubesColors) + " single " + tubes.SingleColor);
    }

    /// <summary>
    /// A value of the wrong kind stops the whole read instead of giving tubes without colours. The
    /// same message is both logged once and thrown, so a caller that catches the exception still
    /// leaves a trace in the log.
    /// </summary>
    [Fact]
    public void A_paint_tubes_colour_list_that_is_no_list_is_logged_and_fails_the_read()
    {
        string json = "{\"LevelFormat\": 10, \"Field\": [{\"TileId\": 53, \"X\": 0, \"Y\": 0, \"Layer\": 1, \"Config\": {\"type\": \"paint_tubes\", \"config\": {\"AllowedColors\": \"red\"}}}]}";

        var log = new RecordingLogger();

        var error = Assert.Throws<ContentException>(() => new LevelConverter(log).JsonToLevelData(json));

        Assert.Contains("AllowedColors is \"red\"", error.Message, StringComparison.Ordinal);
        Assert.Equal("exception: " + error.Message, Assert.Single(log.Lines));
    }

    /// <summary>
    /// An empty object, a bare string or an unknown type leaves the tile without a configuration
    /// and logs nothing. A known type that lacks its "config" is dropped with a warning. In the
    /// last row the incomplete part is the charge inside the composite, but the whole composite is
    /// dropped and the warning names the outer type.
    /// </summary>
    [Theory]
    [InlineData("{}", null, "")]
    [InlineData("\"health\"", null, "")]
    [InlineData("{\"type\": \"sparkle\", \"config\": {}}", null, "")]
    [InlineData("{\"type\": \"health\", \"config\": {\"Health\": 2, \"MaxHealth\": 3}}", "HealthConfiguration", "")]
    [InlineData("{\"type\": \"health\"}", null, "warning: Field cell (0, 0) has a \"health\" configuration without its \"config\"; the tile keeps none")]
    [InlineData("{\"type\": \"composite\", \"config\": {\"Configurations\": [{\"type\": \"charge\"}]}}", null,
        "warning: Field cell (0, 0) has a \"composite\" configuration without its \"config\"; the tile keeps none")]
    public void A_cell_keeps_a_configuration_with_content_and_one_cut_short_is_left_out_with_a_warning(string config, string? expected, string warning)
    {
        var log = new RecordingLogger();
        string json = "{\"LevelFormat\": 13, \"FieldHeight\": 11, \"Field\": [{\"TileId\": 107, \"X\": 0, \"Y\": 0, \"Layer\": 1, \"Config\": " + config + "}]}";

        var level = new LevelConverter(log).JsonToLevelData(json)!;

        Assert.Equal(expected, level.FieldContainer![0, 0]!.Layers[EngineSettings.DEFAULT_LAYER]!.Config?.GetType().Name);
        Assert.Equal(warning, string.Join("|", log.Lines));
    }

    /// <summary>
    /// Cell (0, 0) has an entry in layer 0 only, so the reader adds an EMPTY tile in the tile layer
    /// and other code can count on finding one there. Cell (1, 0) has two entries for layer 1,
    /// tiles 3 and then 4; entries are applied in document order, so 4 remains.
    /// </summary>
    [Fact]
    public void An_entry_below_the_tile_layer_gets_an_empty_tile_layer_and_a_later_entry_replaces_its_layer()
    {
        string json = "{\"LevelFormat\": 13, \"FieldHeight\": 11, \"Field\": ["
            + "{\"TileId\": 200, \"X\": 0, \"Y\": 0, \"Layer\": 0}, {\"TileId\": 91, \"X\": 1, \"Y\": 0, \"Layer\": 0},"
            + " {\"TileId\": 3, \"X\": 1, \"Y\": 0, \"Layer\": 1}, {\"TileId\": 4, \"X\": 1, \"Y\": 0, \"Layer\": 1}]}";

        var level = Read(json);

        Assert.Equal((200, TileType.EMPTY), (level.FieldContainer![0, 0]!.Layers[0]!.TileId, level.FieldContainer[0, 0]!.Layers[EngineSettings.DEFAULT_LAYER]!.TileId));
        Assert.Equal((91, 4), (level.FieldContainer[1, 0]!.Layers[0]!.TileId, level.FieldContainer[1, 0]!.Layers[EngineSettings.DEFAULT_LAYER]!.TileId));
    }

    /// <summary>
    /// Pairs each migration step with a record one or two formats away from the one it accepts,
    /// some older and some newer. A step handles exactly one format, so records must pass through
    /// the steps in ascending order without skipping any.
    /// </summary>
    public static TheoryData<ILevelMigration, LevelDataContainerBase, string> WrongRecords() => new()
    {
        { new LevelMigration7to8(), new LevelDataContainer8(), "[LevelMigration7to8] can only migrate format 7" },
        { new LevelMigration8to9(), new LevelDataContainer7(), "[LevelMigration8to9] can only migrate format 8" },
        { new LevelMigration9to10(), new LevelDataContainer10(), "[LevelMigration9to10] can only migrate format 9" },
        { new LevelMigration10to11(), new LevelDataContainer9(), "[LevelMigration10to11] can only migrate format 10" },
        { new LevelMigration11to12(), new LevelDataContainer13(), "[LevelMigration11to12] can only migrate format 11" },
        { new LevelMigration12to13(), new LevelDataContainer11(), "[LevelMigration12to13] can only migrate format 12" },
    };

    [Theory]
    [MemberData(nameof(WrongRecords))]
    public void A_migration_given_a_record_of_another_format_refuses_it(ILevelMigration migration, LevelDataContainerBase record, string expected) =>
        Assert.Equal(expected, Assert.Throws<InvalidOperationException>(() => migration.Migrate(record)).Message);

    [Fact]
    public void Each_step_keeps_the_board_and_copies_goals_rules_and_colours_into_new_arrays()
    {
        // Reading a format 9 document as a record already runs the steps 9 to 10, 10 to 11, 11 to
        // 12 and 12 to 13, hence the cast to LevelDataContainer13.
        var record = (LevelDataContainer13)new LevelConverter(new RecordingLogger()).JsonToLevelContainer(
            "{\"LevelFormat\": 9, \"level_name\": \"n\", \"snapshot_id\": \"s\", \"level_id\": \"l\", \"MaxMoves\": 7, \"StaticColors\": true,"
            + " \"DisableReshuffle\": true, \"AvailableColors\": [1, 3], \"Goals\": [{\"Type\": 1, \"Count\": 2}], \"PrependHeight\": 3}")!;
        // A fresh format 9 record borrows the arrays, so that one step can be run alone and its
        // input compared with its output by reference.
        var lower = new LevelDataContainer9 { Goals = record.Goals, AvailableColors = record.AvailableColors, DropRules = record.DropRules };

        var next = (LevelDataContainer10)new LevelMigration9to10().Migrate(lower);

        // No FieldHeight is given, so the default of 9 rows is raised and the offset is 2; the
        // prepend height of 3 comes through as written.
        Assert.Equal(("n", "s", "l", 7, true, true, 3, 2), (record.Name, record.SnapshotId, record.LevelId, record.MaxMoves, record.StaticColors, record.DisableReshuffle, record.PrependHeight, record.HeightOffset));
        Assert.Equal(new[] { 1, 3 }, record.AvailableColors);
        // The goals array is new but the goals in it are the same objects, so replacing an entry
        // leaves the older record alone while changing a goal is seen through both. The field
        // array is handed over without a copy.
        Assert.NotSame(lower.Goals, next.Goals);
        Assert.Same(lower.Goals[0], next.Goals[0]);
        Assert.Same(lower.Field, next.Field);
        Assert.Equal(10, next.LevelFormat);
    }

    /// <summary>
    /// A board of 3 by 3 needs 9 values in each layer given. Two values are refused outright,
    /// rather than filled up with empty cells.
    /// </summary>
    [Fact]
    public void A_layer_array_shorter_than_its_board_fails_the_read()
    {
        var error = Assert.Throws<ContentException>(() => Read("{\"LevelFormat\": 8, \"FieldWidth\": 3, \"FieldHeight\": 3, \"Layer1\": [1, 2]}"));

        Assert.Equal("Layer1 holds 2 values; the board of its level has 9 cells", error.Message);
    }

    [Fact]
    public void A_record_of_an_older_format_is_migrated_before_it_becomes_a_level()
    {
        // Built in code instead of read from JSON, so the migration has to happen in
        // LevelContainerToLevelData itself. With 11 rows there is no offset and the tile keeps Y
        // 10.
        var record = new LevelDataContainer9
        {
            FieldWidth = 2,
            FieldHeight = 11,
            AvailableColors = new[] { 0, 1 },
            Goals = new[] { new GoalData(0, 5) },
            Field = new[] { new SlotContainer9 { TileId = 1, X = 1, Y = 10, Layer = EngineSettings.DEFAULT_LAYER } },
        };

        var level = new LevelConverter(new RecordingLogger()).LevelContainerToLevelData(record)!;

        Assert.Equal((13, 2, 1), (level.LevelFormat, level.Width, level.FieldContainer![1, 10]!.Layers[EngineSettings.DEFAULT_LAYER]!.TileId));
    }

    /// <summary>
    /// Equality looks at TileId, X, Y and Layer and ignores Config, as the first comparison shows.
    /// CoordinateLayerEquals leaves out the tile as well, so it finds two entries that compete for
    /// the same place.
    /// </summary>
    [Fact]
    public void Cell_entries_compare_by_tile_and_place_and_print_both()
    {
        var entry = new SlotContainer9 { TileId = 4, X = 1, Y = 2, Layer = 1, Config = new JObject { ["type"] = "state" } };
        var moved = new SlotContainer9 { TileId = 5, X = 1, Y = 2, Layer = 1 };

        Assert.Equal(new SlotContainer9 { TileId = 4, X = 1, Y = 2, Layer = 1 }, entry);
        Assert.True(entry.CoordinateLayerEquals(moved));
        Assert.NotEqual(entry, moved);
        Assert.Equal("Tile:4 x:1 y:2 Layer:1", entry.ToString());
    }

    /// <summary>
    /// Reads a document that is expected to give a level. A null result becomes an exception
    /// carrying the log lines, so a failing test shows the reason; a ContentException passes
    /// through untouched. Warnings are lost with the local logger.
    /// </summary>
    private static LevelData Read(string json)
    {
        var log = new RecordingLogger();
        return new LevelConverter(log).JsonToLevelData(json) ?? throw new InvalidOperationException(string.Join("|", log.Lines));
    }

    /// <summary>
    /// Turns one tile into short text such as "107 health 2/4", so that a single comparison covers
    /// tile and configuration. The cell must hold a tile in the given layer. Another kind of
    /// configuration prints its type name, which makes a mismatch readable.
    /// </summary>
    private static string Describe(SlotContainer cell, int layer)
    {
        var tile = cell.Layers[layer]!;
        return tile.Config switch
        {
            null => Id(tile.TileId) + " none",
            HealthConfiguration health => Id(tile.TileId) + " health " + Id(health.Health) + "/" + Id(health.MaxHealth),
            var other => Id(tile.TileId) + " " + other.GetType().Name,
        };
    }

    /// <summary>
    /// Walks the raised board column by column and yields null for holes, so callers must allow for
    /// it: a default level gives 9 * 11 = 99 items, of which 81 hold a cell.
    /// </summary>
    private static IEnumerable<SlotContainer?> Cells(LevelData level)
    {
        for (int x = 0; x < level.Width; x++)
        {
            for (int y = 0; y < level.Height; y++)
                yield return level.FieldContainer![x, y];
        }
    }

    private static string Id(int value) => value.ToString(CultureInfo.InvariantCulture);
}
