/*
 * Checks what LevelFileReader and BalanceModelReader make of a document, and the text with which
 * they refuse one. Many tests take the small valid document from Minimal and change one key, so
 * that a refusal can only come from that change; others start from a sample level or its balance
 * file. Where a value must reach the reader exactly as typed, a placeholder is set on the document
 * and swapped for the raw text after serialising. Of the two Cells helpers, one builds Field
 * entries for a document and the other walks the cells of a level that has been read.
 */
using System.Globalization;
using Newtonsoft.Json.Linq;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Content;
using Tumblecrest.Engine.Level;
using Tumblecrest.Foundation.Ecs;
using Tumblecrest.Sim.Content;
using Tumblecrest.Sim.Running;

namespace Tumblecrest.Sim.Tests;

public class LevelFileReaderTests
{
    /// <summary>
    /// The theory below runs once for each name SimContent lists, so a sample level listed there is
    /// checked without a change here.
    /// </summary>
    public static IEnumerable<object[]> Levels => SimContent.LevelNames();

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_sample_level_is_of_the_newest_format_and_passes_the_engines_validation(string name)
    {
        var level = ContentFiles.ReadLevel(SimContent.Level(name));

        Assert.Equal(LevelData.CURRENT_LEVEL_FORMAT, level.LevelFormat);
        Assert.Null(level.ValidateForErrors());
        // A name can carry a folder, as \"blockers/grenade\" does, while the level's own name is
        // only the last part, \"grenade\".
        Assert.Equal(Path.GetFileName(name), level.LevelName);
    }

    [Fact]
    public void The_samples_cover_holes_boosters_the_prepend_zone_and_timed_drop_rules()
    {
        var holes = ContentFiles.ReadLevel(SimContent.Level("holes_diagonal"));
        var boosters = ContentFiles.ReadLevel(SimContent.Level("every_booster"));
        var prepend = ContentFiles.ReadLevel(SimContent.Level("prepend_zone"));
        var drops = ContentFiles.ReadLevel(SimContent.Level("drop_rules_timed"));

        Assert.Contains(Cells(holes), cell => cell == null);
        // A hole or an empty main layer turns into -1, and the filter drops it together with ids
        // up to 4 and the any-colour id 666. What is left must be exactly these five ids, so
        // placing any other tile with an id from 5 to 665 on the main layer of this sample breaks
        // the test.
        Assert.Equal(
            new[] { 5, 6, 7, 8, 71 },
            Cells(boosters).Select(cell => cell?.Layers[EngineSettings.DEFAULT_LAYER]?.TileId ?? -1).Where(id => id is > 4 and < 666).Distinct().Order());
        // Containers are indexed [x, y], so dimension 1 is the height: the sample's prepend zone
        // is two rows deep.
        Assert.Equal(2, prepend.PrependFieldContainer!.GetLength(1));
        Assert.Contains(drops.DropRulesData!, rule => rule.Delay > 0 && rule.Interval > 0 && rule.Total > 0);
        Assert.True(ContentFiles.ReadBalanceForLevel(SimContent.Level("balanced_colours"))!.MetaData.IsEnabled);
        // Null is the answer for a level that has no balance model, and callers pass it on to
        // LevelRun as it is; an empty balance file is an error instead, as a later test shows.
        Assert.Null(ContentFiles.ReadBalanceForLevel(SimContent.Level("plain_colours")));
    }

    [Fact]
    public void A_short_board_sits_at_the_top_of_the_standard_height()
    {
        var document = Minimal();
        document["FieldHeight"] = 2;
        // Seven cells are the fewest that a level with three colours may have, so a smaller board
        // here would be refused for its size before its height could be checked.
        document["Field"] = Cells((0, 0, 0), (0, 1, 1), (1, 0, 2), (1, 1, 3), (2, 0, 1), (2, 1, 0), (3, 0, 2));

        var level = LevelFileReader.Read(document.ToString());

        // The board is padded to 11 rows and its own two rows move up by 11 - 2 = 9. The
        // document's cell (0, 1) with tile 1 is therefore found at (0, 10), and (0, 0) of the read
        // level is a hole.
        Assert.Equal(11, level.Height);
        Assert.Equal(9, level.HeightOffset);
        Assert.Null(level.FieldContainer![0, 0]);
        Assert.Equal(1, level.FieldContainer[0, 10]!.Layers[EngineSettings.DEFAULT_LAYER]!.TileId);
    }

    [Fact]
    public void Drop_rules_for_any_colour_split_their_weight_and_a_first_weight_of_one_reads_as_the_usual_weight()
    {
        var document = Minimal();
        // The first rule's 1.05 comes back as 100. The second is for 666, any colour, so its 60 is
        // divided among the three AvailableColors as 20 each, and each of the three rules keeps
        // the delay of 2 and the interval of 1.
        document["DropRules"] = JArray.Parse("[{\"Type\": 0, \"Weight\": 1.05}, {\"Type\": 666, \"Weight\": 60, \"Delay\": 2, \"Interval\": 1}]");

        var level = LevelFileReader.Read(document.ToString());

        Assert.Equal(
            new[] { "0:100:0:0", "0:20:2:1", "1:20:2:1", "2:20:2:1" },
            level.DropRulesData!.Select(rule => $"{rule.Type}:{rule.Weight:0.##}:{rule.Delay}:{rule.Interval}"));
        // Neither rule names its Columns, which stands for the full width of the board, here nine
        // columns.
        Assert.All(level.DropRulesData!, rule => Assert.Equal(9, rule.Columns!.Length));
    }

    /// <summary>
    /// These documents lack most keys, yet each message is about the fault shown, so the cases also
    /// fix the order of the checks: JSON syntax, then the format, then the values present, before
    /// anything missing such as the Field. A document without LevelFormat is reported as format -1.
    /// Note the two ways of counting: \"goal 1\" starts from one, \"Goals[0]\" from zero.
    /// </summary>
    [Theory]
    [InlineData("{\"LevelFormat\": 14}", "Level format 14 is too high and unsupported. Current level format is 13")]
    [InlineData("{\"MaxMoves\": 5}", "level format -1 is not read here")]
    [InlineData("{\"LevelFormat\": 6, \"MaxMoves\": 5}", "level format 6 is not read here; the runner reads documents that say their format (7 to 13)")]
    [InlineData("{\"LevelFormat\": 13, \"Goals\": [{\"Type\": 0}]}", "goal 1 has no Count")]
    [InlineData("{\"LevelFormat\": 13, \"MaxMoves\": \"many\"}", "MaxMoves is \"many\"; it must be a whole number from 0 to 500")]
    [InlineData("not json", "the level document is not JSON (line 1, column")]
    [InlineData("{\"LevelFormat\": 13, \"Goals\": [1]}", "Goals[0] is 1; it must be an object")]
    [InlineData("{\"LevelFormat\": 13, \"Field\": [\"x\"]}", "Field[0] is \"x\"; it must be an object")]
    [InlineData("{\"LevelFormat\": 13, \"MaxMoves\": 99999999999}", "MaxMoves is 99999999999; it must be a whole number from 0 to 500")]
    [InlineData("{\"LevelFormat\": 13, \"FieldWidth\": 0}", "FieldWidth is 0; it must be a whole number from 1 to 16")]
    public void Documents_the_runner_cannot_read_are_refused_with_a_message(string json, string expected)
    {
        var error = Assert.Throws<ContentException>(() => LevelFileReader.Read(json));
        // Only a part is compared, since some expected texts stop early: the JSON error is cut
        // before the column number, which belongs to the parser.
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each case replaces one key of Minimal, so limits that depend on the board follow from its 9
    /// × 11 cells: a drop rule's columns count from 1 to 9, hence 10 is refused. Numbers too large
    /// for an int, such as 99999999999, must end in the same kind of message as any other value out
    /// of range, not in an overflow.
    /// </summary>
    [Theory]
    [InlineData("FieldWidth", "2147483647", "FieldWidth is 2147483647; it must be a whole number from 1 to 16")]
    [InlineData("FieldWidth", "100000", "FieldWidth is 100000; it must be a whole number from 1 to 16")]
    [InlineData("FieldHeight", "17", "FieldHeight is 17; it must be a whole number from 1 to 16")]
    [InlineData("PrependHeight", "2147483647", "PrependHeight is 2147483647; it must be a whole number from 0 to 16")]
    [InlineData("FieldWidth", "9.5", "FieldWidth is 9.5; it must be a whole number")]
    [InlineData("FieldWidth", "1e999", "FieldWidth is Infinity; it must be a whole number")]
    [InlineData("MaxMoves", "-4", "MaxMoves is -4; it must be a whole number from 0 to 500")]
    [InlineData("MaxMoves", "{}", "MaxMoves is {}; it must be a whole number")]
    [InlineData("StaticColors", "\"yes\"", "StaticColors is \"yes\"; it must be true or false")]
    [InlineData("level_name", "[1]", "level_name is [1]; it must be text")]
    [InlineData("Goals", "{\"Type\": 0}", "Goals is {\"Type\":0}; it must be a list")]
    [InlineData("AvailableColors", "[0, 1, 2, 3, 4, 202, 0]", "AvailableColors holds 7 entries; it may hold 1 to 6")]
    [InlineData("AvailableColors", "[0, \"red\"]", "AvailableColors[1] is \"red\"; it must be a whole number")]
    [InlineData("AvailableColors", "[0, 70]", "AvailableColors holds 70, which is no colour")]
    [InlineData("Goals", "[{\"Type\": 0, \"Count\": -3}]", "Goals[0].Count is -3; it must be a whole number from 1 to 9999")]
    [InlineData("Goals", "[{\"Type\": 0, \"Count\": 3}, {\"Type\": 0, \"Count\": 4}]", "Goals hold the type 0 twice")]
    [InlineData("DropRules", "[{\"Type\": 0, \"Weight\": -Infinity}]", "DropRules[0].Weight is -Infinity; it must be a number from 0 to 1000000")]
    [InlineData("DropRules", "[{\"Type\": 0, \"Weight\": NaN}]", "DropRules[0].Weight is NaN")]
    [InlineData("DropRules", "[{\"Type\": 0, \"Weight\": 1e30}]", "DropRules[0].Weight is 1E+30")]
    [InlineData("DropRules", "[{\"Type\": 0, \"Columns\": [1, 10]}]", "DropRules[0].Columns[1] is 10; it must be a whole number from 1 to 9")]
    [InlineData("DropRules", "[{\"Type\": 0, \"Total\": 99999999999}]", "DropRules[0].Total is 99999999999")]
    [InlineData("Field", "[{\"TileId\": 0, \"X\": 0, \"Y\": 0, \"Layer\": 7}]", "Field[0].Layer is 7; it must be one of the board's layers (-99, 0, 1, 2)")]
    [InlineData("Field", "[{\"TileId\": 0, \"X\": 2147483647, \"Y\": 0}]", "Field[0].X is 2147483647; it must be a whole number from -1000 to 1000")]
    [InlineData("Field", "[]", "Field has no cells")]
    [InlineData("Field", null, "Field has no cells")]
    [InlineData("Field", "[{\"TileId\": 82, \"X\": 8, \"Y\": 0, \"Layer\": 1}]", "Field cell (8, 0) holds a ")]
    [InlineData("Field", "[{\"TileId\": 82, \"X\": 0, \"Y\": 0, \"Layer\": 1, \"Config\": {\"type\": \"size\", \"config\": {\"Width\": 1, \"Height\": 2147483647}}}]",
        "holds a safe of 1 × 2147483647 cells, which does not fit")]
    [InlineData("Field", "[{\"TileId\": 70, \"X\": 0, \"Y\": 0, \"Layer\": 1}]", "Field cell (0, 0) holds a boxing_gloves without its area configuration")]
    public void Values_out_of_their_bounds_are_refused_naming_the_field_and_the_value(string key, string? value, string expected)
    {
        // The value goes in as written: NaN and infinities must reach the reader as the numbers a file holds.
        var document = Minimal();
        // A null value stands for a missing key, which must be refused in the same words as an
        // empty list.
        if (value == null)
            document.Remove(key);
        else
            document[key] = "@value@";

        // The quotes are replaced along with the placeholder, so 1e999 lands in the text as a bare
        // number. Setting a token instead would not do: Json.NET by default writes NaN and
        // infinities as quoted strings, and the reader would then see text.
        var error = Assert.Throws<ContentException>(() => LevelFileReader.Read(document.ToString().Replace("\"@value@\"", value, StringComparison.Ordinal)));

        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
        // The message echoes the refused value, so its length is held down whatever the document
        // contains.
        Assert.True(error.Message.Length < 300, error.Message);
    }

    /// <summary>
    /// The movesWithDLB case shows that 1e10 counts as a whole number despite its exponent and is
    /// refused only for its range. The two cap cases check different rules: first min against max,
    /// where 0.5 is above 0.2, then min against its own range of 0 to 1.
    /// </summary>
    [Theory]
    [InlineData("factorMultiplier", "NaN", "factorMultiplier is NaN; it must be a number from -100 to 100")]
    [InlineData("factorIncrease", "-Infinity", "factorIncrease is -Infinity")]
    [InlineData("factorMax", "1e30", "factorMax is 1E+30")]
    [InlineData("movesWithDLB", "1e10", "movesWithDLB is 10000000000; it must be a whole number from -10000 to 10000")]
    [InlineData("cap", "{\"min\": 0.5, \"max\": 0.2}", "cap.min is 0.5, above cap.max, 0.2")]
    [InlineData("cap", "{\"min\": -1}", "cap.min is -1; it must be a number from 0 to 1")]
    [InlineData("cap", "7", "cap is 7; it must be an object")]
    [InlineData("meta", "{\"isEnabled\": \"yes\"}", "meta.isEnabled is \"yes\"; it must be true or false")]
    [InlineData("meta", "{\"segments\": {\"payer\": [1]}}", "meta.segments.payer is [1]; it must be text")]
    public void A_balance_model_with_a_value_out_of_its_bounds_is_refused_naming_it(string key, string value, string expected)
    {
        // Starting from a sample's balance file keeps the other keys valid, so the replaced key is
        // the one that gets refused.
        var document = JObject.Parse(File.ReadAllText(ContentFiles.BalanceSidecarPath(SimContent.Level("balanced_colours"))));
        document[key] = "@value@";

        var error = Assert.Throws<ContentException>(() => BalanceModelReader.Read(document.ToString().Replace("\"@value@\"", value, StringComparison.Ordinal)));

        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The four texts are three degrees of emptiness, each with its own opening: nothing but white
    /// space, an object without keys, and an object whose only key, factor, is not one the model
    /// knows. The rest of the message is the same for all, because factorMultiplier is the first
    /// key looked for.
    /// </summary>
    [Theory]
    [InlineData("", "the balance model is empty: ")]
    [InlineData(" \n", "the balance model is empty: ")]
    [InlineData("{}", "the balance model holds no key: ")]
    [InlineData("{\"factor\": 0.4}", "the balance model holds none of its keys: ")]
    public void An_empty_balance_model_is_refused_naming_the_first_key_it_lacks(string text, string start)
    {
        var error = Assert.Throws<ContentException>(() => BalanceModelReader.Read(text));

        Assert.Equal(
            start + "factorMultiplier is missing; a balance model gives factorMultiplier, factorIncrease, factorMax, movesWithDLB, cap, meta, or there is no balance document",
            error.Message);
    }

    [Fact]
    public void An_empty_balance_file_beside_a_level_is_refused_by_its_path_and_the_key_it_lacks()
    {
        string folder = Directory.CreateTempSubdirectory("balance-").FullName;
        try
        {
            string level = Path.Combine(folder, "level.json");
            // The balance file's path comes from ContentFiles and may lie in a folder of its own,
            // which has to exist before the write; creating one that is already there does
            // nothing. The level file itself is never written, so the call must manage with its
            // path alone.
            Directory.CreateDirectory(Path.GetDirectoryName(ContentFiles.BalanceSidecarPath(level))!);
            File.WriteAllText(ContentFiles.BalanceSidecarPath(level), string.Empty);

            var error = Assert.Throws<ContentException>(() => ContentFiles.ReadBalanceForLevel(level));

            // ContentFiles puts the file's path before the reader's own message, so that the text
            // still tells which file was empty.
            Assert.StartsWith(ContentFiles.BalanceSidecarPath(level) + ": the balance model is empty: factorMultiplier is missing", error.Message, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void A_huge_value_is_echoed_shortened()
    {
        var document = Minimal();
        // A C# string becomes a JSON string, so the value is refused as text, which is why the
        // expected message has a quote before the nines.
        document["MaxMoves"] = new string('9', 1_000_000);

        var error = Assert.Throws<ContentException>(() => LevelFileReader.Read(document.ToString()));

        Assert.StartsWith("MaxMoves is \"999", error.Message, StringComparison.Ordinal);
        // On failure the length is shown rather than the message, which could be a million
        // characters long.
        Assert.True(error.Message.Length < 200, error.Message.Length.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    [Theory]
    [InlineData(12, 12)]
    [InlineData(9, 12)]
    [InlineData(16, 16)]
    public void A_board_taller_than_the_standard_height_keeps_its_height_and_plays(int width, int height)
    {
        var document = Minimal();
        document["FieldWidth"] = width;
        document["FieldHeight"] = height;
        document.Remove("DropRules");
        var cells = new List<(int, int, int)>();
        // Every cell of the rectangle is filled, as a position missing from Field would be read as
        // a hole.
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++)
                cells.Add((x, y, 666));
        }

        document["Field"] = Cells(cells.ToArray());

        var level = LevelFileReader.Read(document.ToString());
        var result = new LevelRun(level, ContentFiles.ReadTimings(SimContent.TimingsPath), 1, "tall").PlayBot(5);

        // At 12 or 16 rows the board is already above the standard 11, so nothing is padded and
        // the offset is 0, unlike the two-row board above.
        Assert.Equal((width, height, 0), (level.Width, level.Height, level.HeightOffset));
        // The document gives no drop rules, so these are the ones the reader supplies. Their
        // columns count from 1 and must reach the real width: 1 to 12 for the first case, not 1 to
        // 9.
        Assert.All(level.DropRulesData!, rule => Assert.Equal(Enumerable.Range(1, width), rule.Columns!));
        // Winning and running out of moves are both proper ends of a game; a stall or an error is
        // not.
        Assert.Contains(result.Outcome, new[] { RunOutcome.Won, RunOutcome.OutOfMoves });
        Assert.Empty(result.EngineErrors);
    }

    [Fact]
    public void Cells_outside_the_board_are_refused_by_position()
    {
        // Columns run from 0 to 8, so X = 9 is the first one outside. It is well within the -1000
        // to 1000 allowed for a coordinate, which leaves the refusal to the check against the
        // board.
        var outside = Minimal();
        ((JArray)outside["Field"]!).Add(JObject.Parse("{\"TileId\": 0, \"X\": 9, \"Y\": 0, \"Layer\": 1}"));

        Assert.Contains("cell at (9, 0)", Assert.Throws<ContentException>(() => LevelFileReader.Read(outside.ToString())).Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Only a configuration whose type is known is kept; an unknown type, an empty object, a text,
    /// a list or null leaves the cell without one and raises no error. The expected text joins the
    /// class name and the configuration's Name, so \"2HP\" also shows that Health was read.
    /// </summary>
    [Theory]
    [InlineData("{\"type\": \"health\", \"config\": {\"Health\": 2, \"MaxHealth\": 4}}", "HealthConfiguration 2HP")]
    [InlineData("{\"type\": \"composite\", \"config\": {\"Configurations\": [{\"type\": \"size\", \"config\": {}}]}}", "CompositeConfiguration Composite")]
    [InlineData("{\"type\": \"sparkle\", \"config\": {\"Health\": 2}}", "none")]
    [InlineData("{}", "none")]
    [InlineData("\"health\"", "none")]
    [InlineData("[{\"type\": \"health\"}]", "none")]
    [InlineData("null", "none")]
    public void A_cell_keeps_the_configuration_it_carries_and_one_of_no_known_kind_is_left_out(string config, string expected)
    {
        var document = Minimal();
        // Minimal lists its cells in order of x, so entry 4 is the cell at (4, 0) that is looked
        // up after reading.
        document["Field"]![4]!["Config"] = JToken.Parse(config);

        var level = LevelFileReader.Read(document.ToString());

        var read = level.FieldContainer![4, 0]!.Layers[EngineSettings.DEFAULT_LAYER]!.Config;
        Assert.Equal(expected, read == null ? "none" : read.GetType().Name + " " + read.Name);
    }

    /// <summary>
    /// Area positions are offsets from the cell that holds them: from (3, 0) an X of 6 reaches (9,
    /// 0), one past the last column, and an element without a Position stays on its cell. Areas
    /// inside a composite are checked as well. A member of unknown kind is an error there, though
    /// the same configuration standing alone on a cell would just be left out.
    /// </summary>
    [Theory]
    [InlineData("Field", "{\"type\": \"health\", \"config\": {\"Health\": \"two\"}}",
        "Field cell (3, 0) has a configuration that does not read: the \"health\" configuration's Health is the text \"two\", not a whole number")]
    [InlineData("Field", "{\"type\": \"area\", \"config\": {\"Elements\": 5}}",
        "Field cell (3, 0) has a configuration that does not read: the \"area\" configuration's Elements is 5, not a list")]
    [InlineData("Field", "{\"type\": \"composite\", \"config\": {\"Configurations\": [{\"type\": \"charge\", \"config\": {}}, {\"type\": \"composite\", \"config\": {\"Configurations\": [{\"type\": \"glitter\"}]}}]}}",
        "Field cell (3, 0) has a composite configuration with a member of no known kind")]
    [InlineData("Field", "{\"type\": \"area\", \"config\": {\"Elements\": [{}, {\"Position\": {\"X\": 6}}]}}",
        "Field cell (3, 0) has an area reaching (9, 0), outside its 9 × 11 cells")]
    [InlineData("Field", "{\"type\": \"composite\", \"config\": {\"Configurations\": [{\"type\": \"charge\", \"config\": {}}, {\"type\": \"area\", \"config\": {\"Elements\": [{\"Position\": {\"Y\": -1}}]}}]}}",
        "Field cell (3, 0) has an area reaching (3, -1), outside its 9 × 11 cells")]
    [InlineData("PrependField", "{\"type\": \"area\", \"config\": {\"Elements\": [{\"Position\": {\"Y\": 1}}]}}",
        "PrependField cell (3, 0) has an area reaching (3, 1), outside its 9 × 1 cells")]
    [InlineData("PrependField", "{\"type\": \"state\", \"config\": []}",
        "PrependField cell (3, 0) has a configuration that does not read: the \"state\" configuration's \"config\" is not an object")]
    public void A_configuration_that_does_not_read_or_leaves_the_board_is_refused_naming_its_cell(string key, string config, string expected)
    {
        var document = Minimal();
        document["PrependHeight"] = 1;
        document["PrependField"] = new JArray();
        // The plain tile at (3, 0) is taken out first, so the entry added next is the only one for
        // that cell. The prepend list starts empty and needs no such step.
        if (key == "Field")
            document[key]![3]!.Remove();
        ((JArray)document[key]!).Add(new JObject { ["TileId"] = 0, ["X"] = 3, ["Y"] = 0, ["Layer"] = 1, ["Config"] = JToken.Parse(config) });

        var error = Assert.Throws<ContentException>(() => LevelFileReader.Read(document.ToString()));

        Assert.Equal(expected, error.Message);
    }

    [Fact]
    public void A_later_entry_on_a_layer_replaces_the_earlier_one_with_its_configuration_and_other_layers_stay()
    {
        var document = Minimal();
        var field = (JArray)document["Field"]!;
        // Minimal already has tile 666 at (2, 0) on layer 1. The first new entry goes to layer 0,
        // the second replaces the 666, and the third replaces the second with the same tile but an
        // empty configuration.
        field.Add(JObject.Parse("{\"TileId\": 200, \"X\": 2, \"Y\": 0, \"Layer\": 0, \"Config\": {\"type\": \"health\", \"config\": {\"Health\": 1}}}"));
        field.Add(JObject.Parse("{\"TileId\": 107, \"X\": 2, \"Y\": 0, \"Layer\": 1, \"Config\": {\"type\": \"health\", \"config\": {\"Health\": 3}}}"));
        field.Add(JObject.Parse("{\"TileId\": 107, \"X\": 2, \"Y\": 0, \"Layer\": 1, \"Config\": {}}"));
        document["Goals"] = JArray.Parse("[{\"Type\": 107, \"Count\": 1}]");

        var cell = LevelFileReader.Read(document.ToString()).FieldContainer![2, 0]!;

        Assert.Equal((200, 1), (cell.Layers[0]!.TileId, ((HealthConfiguration)cell.Layers[0]!.Config!).Health));
        // A null here means the replacement is complete: the Health of 3 from the earlier entry is
        // not carried over to the later one with the same tile.
        Assert.Equal((107, null), (cell.Layers[EngineSettings.DEFAULT_LAYER]!.TileId, cell.Layers[EngineSettings.DEFAULT_LAYER]!.Config));
    }

    /// <summary>
    /// A colour counts only if it keeps falling for good. With rules for 0, for 1 with a Total of
    /// 10 and for 2 with a Weight of 0, colour 1 runs out and colour 2 never comes, which leaves
    /// colour 0 alone; a rule for 3 does not help, as 3 is not in AvailableColors. The small fields
    /// fail on shape: three cells in a row, a lone 2 × 2 square and four cells that do not touch
    /// have no swap that could make a match.
    /// </summary>
    [Theory]
    [InlineData("AvailableColors", "[0]", "AvailableColors is [0]: 1 colour to fill the board with; a level needs at least 2")]
    [InlineData("DropRules", "[{\"Type\": 0}]",
        "DropRules spawn only the colour 0 (red_block) of AvailableColors [0, 1, 2] for good; a level needs at least 2 colours to fall in")]
    [InlineData("DropRules", "[{\"Type\": 0}, {\"Type\": 3}]",
        "DropRules spawn only the colour 0 (red_block) of AvailableColors [0, 1, 2] for good; a level needs at least 2 colours to fall in")]
    [InlineData("DropRules", "[{\"Type\": 0}, {\"Type\": 1, \"Total\": 10}, {\"Type\": 2, \"Weight\": 0}]",
        "DropRules spawn only the colour 0 (red_block) of AvailableColors [0, 1, 2] for good; a level needs at least 2 colours to fall in")]
    [InlineData("DropRules", "[{\"Type\": 0, \"Weight\": 0}, {\"Type\": 1, \"Weight\": 0}]",
        "DropRules give no rule a Weight above 0 (DropRules[0].Weight is 0), so none of them would ever spawn")]
    [InlineData("DropRules", "[{\"Type\": 666, \"Weight\": -0.0}]",
        "DropRules give no rule a Weight above 0 (DropRules[0].Weight is -0), so none of them would ever spawn")]
    [InlineData("DropRules", "[{\"Type\": 205}]",
        "DropRules spawn no colour of AvailableColors [0, 1, 2] for good, only 205 (cauldron_blocker); a level needs at least 2 colours to fall in")]
    [InlineData("DropRules", "[{\"Type\": 17}, {\"Type\": 0, \"Total\": 5}]",
        "DropRules spawn no colour of AvailableColors [0, 1, 2] for good, only 17 (color_blaster_grenade); a level needs at least 2 colours to fall in")]
    [InlineData("Field", "[{\"TileId\": 666, \"X\": 0, \"Y\": 0}, {\"TileId\": 666, \"X\": 1, \"Y\": 0}, {\"TileId\": 666, \"X\": 2, \"Y\": 0}]",
        "Field has 3 cells, and no swap of two of them could make three in a row or a square: a level needs a field where a move can be made")]
    [InlineData("Field", "[{\"TileId\": 666, \"X\": 0, \"Y\": 0}, {\"TileId\": 666, \"X\": 1, \"Y\": 0}, {\"TileId\": 666, \"X\": 0, \"Y\": 1}, {\"TileId\": 666, \"X\": 1, \"Y\": 1}]",
        "Field has 4 cells, and no swap of two of them could make three in a row or a square: a level needs a field where a move can be made")]
    [InlineData("Field", "[{\"TileId\": 666, \"X\": 0, \"Y\": 0}, {\"TileId\": 666, \"X\": 2, \"Y\": 0}, {\"TileId\": 666, \"X\": 4, \"Y\": 0}, {\"TileId\": 666, \"X\": 6, \"Y\": 0}]",
        "Field has 4 cells, and no swap of two of them could make three in a row or a square: a level needs a field where a move can be made")]
    public void A_level_the_engine_takes_but_cannot_play_is_refused_naming_the_field(string key, string value, string expected)
    {
        var document = Minimal();
        document[key] = "@value@";

        var error = Assert.Throws<ContentException>(() => LevelFileReader.Read(document.ToString().Replace("\"@value@\"", value, StringComparison.Ordinal)));

        // The whole message is compared, so the colours [0, 1, 2] of Minimal are part of the
        // expected texts and cannot be changed there alone.
        Assert.Equal(expected, error.Message);
    }

    // Each field has room for a move; only its size, against the three colours that fall in, decides.
    [Theory]
    [InlineData("0,0 1,0 2,0 3,0", 4)]
    [InlineData("0,0 1,0 2,0 1,1", 4)]
    [InlineData("0,0 1,0 0,1 1,1 2,1", 5)]
    [InlineData("0,0 1,0 2,0 0,1 1,1 2,1", 6)]
    [InlineData("0,0 1,0 2,0 0,1 1,1 2,1 0,2", null)]
    public void A_field_with_room_for_a_move_needs_one_cell_more_than_two_a_colour(string cells, int? refusedAt)
    {
        var document = Minimal();
        // Each pair is an x,y position and gets tile 666, so no colours are fixed and only the
        // number of cells can decide.
        document["Field"] = Cells(cells.Split(' ').Select(cell => cell.Split(',')).Select(xy => (int.Parse(xy[0], CultureInfo.InvariantCulture), int.Parse(xy[1], CultureInfo.InvariantCulture), 666)).ToArray());

        // A null refusedAt marks the case that must be read; otherwise the number is the cell
        // count the message has to give.
        if (refusedAt is not { } count)
        {
            Assert.NotNull(LevelFileReader.Read(document.ToString()));
            return;
        }

        var error = Assert.Throws<ContentException>(() => LevelFileReader.Read(document.ToString()));
        // Six cells can hold two of each of three colours and so have no three alike; a seventh
        // forces a third of some colour. Hence 3 × 2 + 1 = 7.
        Assert.Equal(
            "Field has " + count + " cells: with 3 colours to fall in, the board can fill without three of any colour, which leaves no move and no reshuffle;"
            + " a level needs at least 7 cells",
            error.Message);
    }

    [Theory]
    [InlineData(0, null, "Field cell (0, 4) holds a boxing glove whose area has 1 element; the glove punches towards its second element, so it needs at least 2")]
    [InlineData(2, null, "Field cell (5, 1) holds a boxing glove whose area has 1 element; the glove punches towards its second element, so it needs at least 2")]
    [InlineData(1, "{\"X\": 0}",
        "Field cell (1, 1) holds a boxing glove whose area's second element is at (0, 0) from it; the glove punches towards it, so it must be the next cell up, down, left or right")]
    [InlineData(1, "{\"X\": 1, \"Y\": 1}",
        "Field cell (1, 1) holds a boxing glove whose area's second element is at (1, 1) from it; the glove punches towards it, so it must be the next cell up, down, left or right")]
    public void A_boxing_glove_with_nowhere_to_punch_is_refused_naming_its_cell(int glove, string? secondPosition, string expected)
    {
        var document = SimContent.LevelDocument("blockers/boxing_gloves");
        // The theory's glove number is an index into the sample's gloves, tile 70, in document
        // order, so reordering the cells of that file would change which cell the expected
        // messages name.
        var gloves = ((JArray)document["Field"]!).Where(cell => (int)cell["TileId"]! == 70).ToList();
        // The path relies on the sample's layout: a glove carries a composite configuration whose
        // first member is the area.
        var elements = (JArray)gloves[glove].SelectToken("Config.config.Configurations[0].config.Elements")!;
        // Removing the second element leaves an area of one. The other cases move it instead:
        // {\"X\": 0} has no Y, which reads as 0 and points the glove at its own cell, and (1, 1)
        // is a diagonal. Only a direct neighbour gives a direction to punch in.
        if (secondPosition == null)
            elements.RemoveAt(1);
        else
            elements[1]["Position"] = JObject.Parse(secondPosition);

        var error = Assert.Throws<ContentException>(() => LevelFileReader.Read(document.ToString()));

        Assert.Equal(expected, error.Message);
    }

    /// <summary>
    /// The engine's own text, at the end of each message, is the same in all four cases and does
    /// not say which cell is wrong. The part before it names the cell, the tile and one of three
    /// reasons: it covers several cells, it does not fall, or its id is unknown.
    /// </summary>
    [Theory]
    [InlineData(41, "PrependField cell (3, 0) holds TileId 41, a big_donut, which covers more than one cell: [LevelData] prepend zone is not valid")]
    [InlineData(82, "PrependField cell (3, 0) holds TileId 82, a safe, which covers more than one cell: [LevelData] prepend zone is not valid")]
    [InlineData(34, "PrependField cell (3, 0) holds TileId 34, a bush, which does not fall: [LevelData] prepend zone is not valid")]
    [InlineData(999, "PrependField cell (3, 0) holds TileId 999, which is no tile type: [LevelData] prepend zone is not valid")]
    public void A_prepend_zone_the_engine_refuses_is_refused_naming_the_cell_and_its_tile(int tile, string expected)
    {
        var document = Minimal();
        document["PrependHeight"] = 1;
        document["PrependField"] = Cells((3, 0, tile));

        var error = Assert.Throws<ContentException>(() => LevelFileReader.Read(document.ToString()));

        Assert.Equal(expected, error.Message);
    }

    [Fact]
    public void A_level_the_engine_rejects_is_refused_with_the_engines_own_text()
    {
        var document = Minimal();
        // An empty list has the right shape and no entry to find fault with, so it gets as far as
        // the engine's validation, whose text is passed on with nothing added.
        document["Goals"] = new JArray();

        var error = Assert.Throws<ContentException>(() => LevelFileReader.Read(document.ToString()));

        Assert.Equal("[LevelData] Goals is not valid", error.Message);
    }

    /// <summary>
    /// Parsed anew on each call, so a test may change its copy freely. The values are chosen to
    /// pass every check: nine cells in a row are more than the seven that three colours need and
    /// leave room for a move. Expected messages repeat the width, the height and the colours, so a
    /// change here has to be made in them too.
    /// </summary>
    private static JObject Minimal() => JObject.Parse(
        "{\"LevelFormat\": 13, \"FieldWidth\": 9, \"FieldHeight\": 11, \"PrependHeight\": 0, \"MaxMoves\": 5, \"AvailableColors\": [0, 1, 2],"
        + " \"Goals\": [{\"Type\": 0, \"Count\": 3}], \"Field\": " + Cells(Enumerable.Range(0, 9).Select(x => (x, 0, 666)).ToArray()) + "}");

    /// <summary>
    /// Layer 1 is the one the tests read back through DEFAULT_LAYER.
    /// </summary>
    private static JArray Cells(params (int X, int Y, int Tile)[] cells) =>
        new(cells.Select(cell => new JObject { ["TileId"] = cell.Tile, ["X"] = cell.X, ["Y"] = cell.Y, ["Layer"] = 1 }));

    /// <summary>
    /// Goes by the size of the level as read, so the rows added to a short board are included, and
    /// yields null for a hole.
    /// </summary>
    private static IEnumerable<SlotContainer?> Cells(LevelData level)
    {
        for (int x = 0; x < level.Width; x++)
        {
            for (int y = 0; y < level.Height; y++)
                yield return level.FieldContainer![x, y];
        }
    }
}
