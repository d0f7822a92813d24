/*
 * Pins down how component configurations are turned into JSON tokens for level data and read back.
 * Writing is checked against exact compact text, reading through the short descriptions made by
 * Describe, and both together through round trips. Unknown or incomplete tokens give null or
 * starting values, while members of the wrong kind raise a FormatException. The remaining tests
 * cover the default token of a tile type, the numbered presets of the game catalogue, and picking
 * one component's configuration out of a token.
 */
using Newtonsoft.Json.Linq;
using Tumblecrest.Engine.Blockers.Areas;
using Tumblecrest.Engine.Blockers.GiftBoxes;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Tests.Level;

public class ComponentConfigurationFactoryTests
{
    /// <summary>
    /// Pairs the expected "type" name with a configuration to write. The values mostly differ from
    /// the starting values used for missing members, so a member lost on the way shows up. The
    /// nested-composite test looks up the "composite" row by name and needs exactly one such row.
    /// </summary>
    public static TheoryData<string, IComponentConfiguration> EveryWrittenKind() => new()
    {
        { "state", new StateConfiguration(4) },
        { "health", new HealthConfiguration(3, 7) },
        { "size", new SizeConfiguration(3, 1) },
        { "paint_tubes", new PaintTubesConfiguration(new[] { 2, 0, 202 }, true) },
        { "area", Area(AreaComponent.LineDirection.Freeform, (0, 0, 5), (1, 0, 2), (1, -1, 1)) },
        { "gift_box", Gift() },
        { "charge", new ChargeSystemConfiguration(3, 9, 104) },
        { "conditional_color_hit", new ColorConditionNeighborHitConfiguration(4) },
        { "cuckoos_clock", new CuckoosClockConfiguration(true) },
        {
            "composite", new CompositeConfiguration(
                new List<IComponentConfiguration>
                {
                    new ChargeSystemConfiguration(2, 5, 101),
                    new CompositeConfiguration(new List<IComponentConfiguration> { new HealthConfiguration(1, 2), new SizeConfiguration(2, 1) }, "Inner"),
                    Area(AreaComponent.LineDirection.Vertical, (0, 0, 1), (0, 1, 1)),
                },
                "Outer")
        },
    };

    [Theory]
    [MemberData(nameof(EveryWrittenKind))]
    public void Every_kind_writes_its_name_and_reads_back_as_an_equal_configuration_of_its_class(string kind, IComponentConfiguration configuration)
    {
        var token = ComponentConfigurationFactory.ToJsonToken(configuration)!;

        Assert.Equal(kind, token.Value<string>("type"));
        // Compares the order as well as the names: "type" is written before "config".
        Assert.Equal(new[] { "type", "config" }, ((JObject)token).Properties().Select(p => p.Name));
        // Goes through text and back, so the reader meets tokens as a JSON parser makes them and
        // not the ones the writer built.
        var read = ComponentConfigurationFactory.ParseLevelData(JToken.Parse(token.ToString()))!;
        Assert.IsType(configuration.GetType(), read);
        // Asked in both directions, because each object answers with its own Equals.
        Assert.True(read.Equals(configuration) && configuration.Equals(read));
        // Equality leaves out some members, so writing the read object again and comparing the
        // tokens catches a loss that Equals would not notice.
        Assert.True(JToken.DeepEquals(token, ComponentConfigurationFactory.ToJsonToken(read)), token.ToString());
    }

    [Fact]
    public void Nested_composites_keep_their_nesting_and_members_keep_every_written_value()
    {
        // Each row is an object array of name and configuration, hence index 0 for the search and
        // index 1 for the value.
        var composite = (CompositeConfiguration)EveryWrittenKind().Single(row => (string)row[0] == "composite")[1];

        var read = (CompositeConfiguration)ComponentConfigurationFactory.ParseLevelData(ComponentConfigurationFactory.ToJsonToken(composite))!;

        // The inner composite is the second of three members, so a reader that flattened or
        // reordered them would fail here.
        var inner = Assert.IsType<CompositeConfiguration>(read.Configurations[1]);
        Assert.Equal(new[] { ComponentType.Health, ComponentType.Size }, inner.Configurations.Select(c => c.Type));
        Assert.Equal(new[] { ComponentType.Charge, ComponentType.Composite, ComponentType.Area }, read.Configurations.Select(c => c.Type));

        // Element equality leaves out the flags the views keep; the token must carry them all the same.
        var element = new AreaComponent.ElementData(new Position(2, -3), true, 7) { HitsRequired = 4, WasJustDestroyed = true };
        var area = new AreaConfiguration(AreaComponent.LineDirection.Horizontal, new List<AreaComponent.ElementData> { element }, null);
        var back = ((AreaConfiguration)ComponentConfigurationFactory.ParseLevelData(ComponentConfigurationFactory.ToJsonToken(area))!).Elements[0];
        // Each flag and number here differs from what an empty element reads as (connection state
        // -1, 1 hit, both flags false), so a starting value cannot pass for the written one.
        Assert.Equal((2, -3, true, 7, 4, true), (back.Position.X, back.Position.Y, back.Destroyed, back.ConnectionState, back.HitsRequired, back.WasJustDestroyed));
    }

    /// <summary>
    /// The first argument only selects an arm of the switch, since attributes cannot hold
    /// configuration objects; "area" takes the default arm. The expected text fixes the member
    /// order, which need not follow the constructor: SizeConfiguration(1, 2) is width 1 and height
    /// 2, yet Height is written first. Directions are written as numbers, with Vertical as 2.
    /// </summary>
    [Theory]
    [InlineData("health 3 of 3", "{\"type\":\"health\",\"config\":{\"Health\":3,\"MaxHealth\":3}}")]
    [InlineData("size", "{\"type\":\"size\",\"config\":{\"Height\":2,\"Width\":1}}")]
    [InlineData("free-form generator", "{\"type\":\"free_form\",\"config\":{\"Elements\":[{\"X\":0,\"Y\":0},{\"X\":1,\"Y\":2}]}}")]
    [InlineData("area", "{\"type\":\"area\",\"config\":{\"Elements\":[{\"ConnectionState\":-1,\"Destroyed\":false,\"HitsRequired\":1,\"Position\":{\"X\":0,\"Y\":1},\"WasJustDestroyed\":false}],\"Direction\":2}}")]
    public void Tokens_are_written_member_by_member_in_the_order_level_files_list_them(string configuration, string expected)
    {
        IComponentConfiguration written = configuration switch
        {
            "health 3 of 3" => new HealthConfiguration(3, 3),
            "size" => new SizeConfiguration(1, 2),
            "free-form generator" => new FreeFormGeneratorConfiguration(new List<Position> { new(0, 0), new(1, 2) }, null),
            _ => Area(AreaComponent.LineDirection.Vertical, (0, 1, 1)),
        };

        Assert.Equal(expected, ComponentConfigurationFactory.ToJsonToken(written)!.ToString(Newtonsoft.Json.Formatting.None));
    }

    /// <summary>
    /// An empty "config" gives starting values, but a missing or null one gives no configuration at
    /// all, as do an unknown, null or numeric "type" and a token that is not an object. Member
    /// names match whatever their case. Within a composite, an unreadable member keeps its place as
    /// null: three entries give "size 2 x 2|none|none".
    /// </summary>
    [Theory]
    [InlineData("{\"type\": \"size\", \"config\": {}}", "size 2 x 2")]
    [InlineData("{\"type\": \"size\"}", "none")]
    [InlineData("{\"type\": \"health\", \"config\": null}", "none")]
    [InlineData("{\"type\": \"size\", \"config\": {\"width\": 3, \"HEIGHT\": 1}}", "size 3 x 1")]
    [InlineData("{\"type\": \"charge\", \"config\": {\"TargetTile\": 2}}", "charge 2 5 1")]
    [InlineData("{\"type\": \"conditional_color_hit\", \"config\": {}}", "colour 0")]
    [InlineData("{\"type\": \"health\", \"config\": {\"Health\": null}}", "health 0 0")]
    [InlineData("{\"type\": \"area\", \"config\": {\"Elements\": [{}], \"Direction\": 1}}", "area Horizontal (0,0) -1 1 False False")]
    [InlineData("{\"type\": \"free_form\", \"config\": {\"Elements\": [{\"X\": 1, \"Y\": -1}]}}", "free form (1,-1)")]
    [InlineData("{\"type\": \"gift_box\", \"config\": {}}", "gift 5,6|7|8|71 0:5,6:100 1:7:100 2:8:100 3:71:100")]
    [InlineData("{\"type\": \"gift_box\", \"config\": {\"PossibleContentTypes\": [[9]]}}", "gift 9 0:9:100")]
    [InlineData("{\"type\": \"gift_box\", \"config\": {\"GiftWeights\": {\"2\": {\"TileType\": [7], \"Weight\": 30.5}}}}", "gift 5,6|7|8|71 2:7:30.5")]
    [InlineData("{\"type\": \"paint_tubes\", \"config\": {}}", "tubes False ")]
    [InlineData("{\"type\": \"composite\", \"config\": {\"Configurations\": [{\"type\": \"size\", \"config\": {}}, {\"type\": \"sparkle\"}, {}]}}", "composite size 2 x 2|none|none")]
    [InlineData("{\"type\": \"composite\", \"config\": {}}", "composite ")]
    [InlineData("{\"type\": \"sparkle\", \"config\": {\"Health\": 2}}", "none")]
    [InlineData("{\"type\": null, \"config\": {\"Elements\": []}}", "none")]
    [InlineData("{\"config\": {\"Health\": 2}}", "none")]
    [InlineData("{\"type\": 2, \"config\": {\"Health\": 2}}", "none")]
    [InlineData("{}", "none")]
    [InlineData("[]", "none")]
    [InlineData("[{\"type\": \"size\"}]", "none")]
    [InlineData("\"health\"", "none")]
    [InlineData("null", "none")]
    public void Tokens_read_by_member_name_with_starting_values_for_what_is_missing(string json, string expected)
    {
        // The gift box rows show how its two members depend on each other. Contents of [[9]] alone
        // yield one weight entry, 0:9:100. Weights given alone replace the starting weights but
        // leave the starting contents as they are.
        Assert.Equal(expected, Describe(ComponentConfigurationFactory.ParseLevelData(JToken.Parse(json))));
    }

    /// <summary>
    /// No value is converted to fit: 1 is not taken as true, 1.5 is not rounded and a direction of
    /// 4 is refused. The two oversized State values differ in that 99999999999 still fits 64 bits
    /// while the 30-digit one does not, and both must end in the same message. In the composite row
    /// the message names the "size" member's own kind, not the composite.
    /// </summary>
    [Theory]
    [InlineData("{\"type\": \"health\", \"config\": {\"Health\": \"many\"}}", "the \"health\" configuration's Health is the text \"many\", not a whole number")]
    [InlineData("{\"type\": \"health\", \"config\": {\"Health\": 1.5}}", "Health is 1.5, not a whole number")]
    [InlineData("{\"type\": \"state\", \"config\": {\"State\": 99999999999}}", "State is 99999999999, beyond a 32-bit whole number")]
    [InlineData("{\"type\": \"state\", \"config\": {\"State\": 123456789012345678901234567890}}", "State is 123456789012345678901234567890, beyond a 32-bit whole number")]
    [InlineData("{\"type\": \"health\", \"config\": 3}", "the \"health\" configuration's \"config\" is not an object")]
    [InlineData("{\"type\": \"cuckoos_clock\", \"config\": {\"IsOpened\": 1}}", "IsOpened is 1, not true or false")]
    [InlineData("{\"type\": \"paint_tubes\", \"config\": {\"TubesColors\": [0, \"red\"]}}", "TubesColors is the text \"red\", not a whole number")]
    [InlineData("{\"type\": \"paint_tubes\", \"config\": {\"TubesColors\": 3}}", "TubesColors is 3, not a list of whole numbers")]
    [InlineData("{\"type\": \"area\", \"config\": {\"Direction\": 4}}", "Direction is 4, not a direction (0 to 3)")]
    [InlineData("{\"type\": \"area\", \"config\": {\"Elements\": [3]}}", "Elements holds 3 where an object belongs")]
    [InlineData("{\"type\": \"area\", \"config\": {\"Elements\": {}}}", "Elements is an object, not a list")]
    [InlineData("{\"type\": \"gift_box\", \"config\": {\"GiftWeights\": {\"first\": {}}}}", "GiftWeights has the key \"first\", not a whole number")]
    [InlineData("{\"type\": \"gift_box\", \"config\": {\"GiftWeights\": {\"0\": {\"Weight\": \"heavy\"}}}}", "Weight is the text \"heavy\", not a number")]
    [InlineData("{\"type\": \"composite\", \"config\": {\"Configurations\": [{\"type\": \"size\", \"config\": {\"Width\": false}}]}}", "the \"size\" configuration's Width is false")]
    public void A_member_of_the_wrong_kind_fails_the_read_naming_the_member(string json, string expected)
    {
        var error = Assert.Throws<FormatException>(() => ComponentConfigurationFactory.ParseLevelData(JToken.Parse(json)));
        // Only a fragment is compared, so most rows leave out the opening words that name the
        // configuration.
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Weights are single-precision, so 1e300 is refused as not finite although a double can hold
    /// it. The placeholders between @ signs keep the rows short and are expanded in the test.
    /// </summary>
    [Theory]
    [InlineData("{\"type\": \"gift_box\", \"config\": {\"GiftWeights\": {\"0\": {\"Weight\": NaN}}}}", "Weight is NaN, not a finite number")]
    [InlineData("{\"type\": \"gift_box\", \"config\": {\"GiftWeights\": {\"0\": {\"Weight\": -Infinity}}}}", "Weight is -Infinity, not a finite number")]
    [InlineData("{\"type\": \"gift_box\", \"config\": {\"GiftWeights\": {\"0\": {\"Weight\": 1e300}}}}", "Weight is 1E+300, not a finite number")]
    [InlineData("{\"type\": \"paint_tubes\", \"config\": {\"TubesColors\": [@257@]}}", "TubesColors holds 257 entries, more than 256")]
    [InlineData("{\"type\": \"area\", \"config\": {\"Elements\": [@257@]}}", "Elements holds 257 entries, more than 256")]
    [InlineData("{\"type\": \"health\", \"config\": {\"Health\": \"@long@\"}}", "Health is the text \"xxxxxxxx")]
    public void Numbers_that_are_not_finite_lists_too_long_and_long_texts_are_refused_shortly(string json, string expected)
    {
        // 257 entries is one more than the limit of 256. For "Elements" the zeros are not objects
        // either, so the expected message also requires the length to be checked before the
        // entries are read.
        string text = json.Replace("@257@", string.Join(", ", Enumerable.Repeat("0", 257)), StringComparison.Ordinal)
            .Replace("@long@", new string('x', 100_000), StringComparison.Ordinal);

        var error = Assert.Throws<FormatException>(() => ComponentConfigurationFactory.ParseLevelData(JToken.Parse(text)));

        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
        // The 100,000-character text must be cut before it is quoted, or the message would grow
        // with the input.
        Assert.True(error.Message.Length < 200, error.Message.Length.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Compares whole tokens as compact text, so member order and number format count too: gift
    /// weights appear as 100.0, not 100. Types with health start at full health, with Health equal
    /// to MaxHealth. The last two rows are types without a default, for which the result is null
    /// and not an empty token.
    /// </summary>
    [Theory]
    [InlineData(TileType.FRIDGE, "{\"type\":\"health\",\"config\":{\"Health\":9,\"MaxHealth\":9}}")]
    [InlineData(TileType.STONE, "{\"type\":\"health\",\"config\":{\"Health\":3,\"MaxHealth\":3}}")]
    [InlineData(TileType.ORANGE_BLOCK_GENERATOR, "{\"type\":\"health\",\"config\":{\"Health\":3,\"MaxHealth\":3}}")]
    [InlineData(TileType.SAND_CASTLE, "{\"type\":\"health\",\"config\":{\"Health\":3,\"MaxHealth\":3}}")]
    [InlineData(TileType.CRATE, "{\"type\":\"health\",\"config\":{\"Health\":4,\"MaxHealth\":4}}")]
    [InlineData(TileType.SAND, "{\"type\":\"health\",\"config\":{\"Health\":2,\"MaxHealth\":2}}")]
    [InlineData(TileType.VINYL_PLAYER, "{\"type\":\"health\",\"config\":{\"Health\":2,\"MaxHealth\":2}}")]
    [InlineData(TileType.ICE, "{\"type\":\"state\",\"config\":{\"State\":1}}")]
    [InlineData(TileType.CUCKOOS_CLOCK, "{\"type\":\"cuckoos_clock\",\"config\":{\"IsOpened\":false}}")]
    [InlineData(TileType.PAINT_TUBES, "{\"type\":\"paint_tubes\",\"config\":{\"SingleColor\":false,\"TubesColors\":[0,1,2,3]}}")]
    [InlineData(TileType.GIFT_BOX, "{\"type\":\"gift_box\",\"config\":{\"GiftWeights\":{"
        + "\"0\":{\"TileType\":[5,6],\"Weight\":100.0},\"1\":{\"TileType\":[7],\"Weight\":100.0},\"2\":{\"TileType\":[8],\"Weight\":100.0},"
        + "\"3\":{\"TileType\":[71],\"Weight\":100.0}},\"PossibleContentTypes\":[[5,6],[7],[8],[71]]}}")]
    [InlineData(TileType.PENCIL, "{\"type\":\"area\",\"config\":{\"Elements\":["
        + "{\"ConnectionState\":-1,\"Destroyed\":false,\"HitsRequired\":1,\"Position\":{\"X\":0,\"Y\":0},\"WasJustDestroyed\":false},"
        + "{\"ConnectionState\":-1,\"Destroyed\":false,\"HitsRequired\":1,\"Position\":{\"X\":1,\"Y\":0},\"WasJustDestroyed\":false},"
        + "{\"ConnectionState\":-1,\"Destroyed\":false,\"HitsRequired\":1,\"Position\":{\"X\":2,\"Y\":0},\"WasJustDestroyed\":false}],\"Direction\":1}}")]
    [InlineData(TileType.BOXING_GLOVES, "{\"type\":\"composite\",\"config\":{\"Configurations\":["
        + "{\"type\":\"charge\",\"config\":{\"Priority\":1,\"TargetNumberOfBlocks\":5,\"TargetTile\":0}},"
        + "{\"type\":\"area\",\"config\":{\"Elements\":["
        + "{\"ConnectionState\":-1,\"Destroyed\":false,\"HitsRequired\":1,\"Position\":{\"X\":0,\"Y\":0},\"WasJustDestroyed\":false},"
        + "{\"ConnectionState\":-1,\"Destroyed\":false,\"HitsRequired\":1,\"Position\":{\"X\":0,\"Y\":1},\"WasJustDestroyed\":false}],\"Direction\":2}}]}}")]
    [InlineData(TileType.SAFE, "{\"type\":\"composite\",\"config\":{\"Configurations\":["
        + "{\"type\":\"charge\",\"config\":{\"Priority\":1,\"TargetNumberOfBlocks\":5,\"TargetTile\":0}},{\"type\":\"size\",\"config\":{\"Height\":2,\"Width\":2}}]}}")]
    [InlineData(TileType.COLORED_CRATE, "{\"type\":\"composite\",\"config\":{\"Configurations\":["
        + "{\"type\":\"health\",\"config\":{\"Health\":4,\"MaxHealth\":4}},{\"type\":\"conditional_color_hit\",\"config\":{\"TargetTile\":0}}]}}")]
    [InlineData(TileType.RED_BLOCK, null)]
    [InlineData(TileType.BUSH, null)]
    public void The_default_token_of_a_tile_type(int tileType, string? expected)
    {
        Assert.Equal(expected, ComponentConfigurationFactory.CreateDefaultComponentConfigurationJsonToken(tileType)?.ToString(Newtonsoft.Json.Formatting.None));
    }

    [Fact]
    public void Default_tokens_are_new_each_time()
    {
        // Changes the State of the first token from 1 to 5. If the factory handed out a shared
        // token, the next request would return 5.
        var first = (JObject)ComponentConfigurationFactory.CreateDefaultComponentConfigurationJsonToken(TileType.ICE)!;
        first["config"]!["State"] = 5;

        Assert.Equal(1, ComponentConfigurationFactory.CreateDefaultComponentConfigurationJsonToken(TileType.ICE)!["config"]!.Value<int>("State"));
    }

    /// <summary>
    /// The state is a zero-based index into the type's list of presets. For CRATE, 0 gives health 1
    /// of 4 and 3 gives 4 of 4, while 4 lies past the end and gives no token. A preset can differ
    /// from the type's default token: preset 1 of BOXING_GLOVES lists the area before the charge
    /// and uses priority 101, where the default has the charge first with priority 1.
    /// </summary>
    [Theory]
    [InlineData(TileType.PENCIL, 2, "area Horizontal (0,0) -1 1 False False|(0,1) -1 1 False False|(0,2) -1 1 False False|(0,3) -1 1 False False")]
    [InlineData(TileType.CRATE, 0, "health 1 4")]
    [InlineData(TileType.CRATE, 3, "health 4 4")]
    [InlineData(TileType.CRATE, 4, "none")]
    [InlineData(TileType.RED_BLOCK, 0, "none")]
    [InlineData(TileType.BOXING_GLOVES, 1, "composite area Vertical (0,0) -1 1 False False|(1,0) -1 1 False False|charge 0 5 101")]
    public void A_numbered_preset_of_the_catalogue_as_a_token(int tileType, int state, string expected)
    {
        var catalogue = EngineSettings.CreateGameData(new FieldObjIds(), null);

        var token = ComponentConfigurationFactory.CreateComponentConfigurationFromState(catalogue, tileType, state);

        Assert.Equal(expected, Describe(ComponentConfigurationFactory.ParseLevelData(token)));
        // A negative index is an error and not "none", even for RED_BLOCK, which has no preset at
        // index 0.
        Assert.Throws<ArgumentOutOfRangeException>(() => ComponentConfigurationFactory.CreateComponentConfigurationFromState(catalogue, tileType, -1));
    }

    [Fact]
    public void Every_catalogue_preset_reads_back_from_its_token_member_by_member()
    {
        // Old boards name presets by number, and migrating them writes each preset out in full: an ice outline
        // that did not read back would leave a composite with a hole in it.
        var catalogue = EngineSettings.CreateGameData(new FieldObjIds(), null);

        foreach ((int tileType, var presets) in catalogue.ComponentConfigurations)
        {
            // Walks by index because the preset number is what the factory is asked for and what
            // the failure message names.
            for (int state = 0; state < presets.Count; state++)
            {
                var read = ComponentConfigurationFactory.ParseLevelData(
                    ComponentConfigurationFactory.CreateComponentConfigurationFromState(catalogue, tileType, state))!;
                if (presets[state] is CompositeConfiguration shape)
                {
                    var members = ((CompositeConfiguration)read).Configurations;
                    // The counts are compared first, so the loop below cannot run past the members
                    // that were read and an extra member does not go unnoticed.
                    Assert.Equal(shape.Configurations.Count, members.Count);
                    for (int i = 0; i < members.Count; i++)
                        Assert.True(shape.Configurations[i].Equals(members[i]), tileType + " preset " + state + " member " + i);
                }
                else
                {
                    Assert.True(read.Equals(presets[state]) && presets[state].Equals(read), tileType + " preset " + state);
                }
            }
        }
    }

    /// <summary>
    /// The default BOXING_GLOVES token is a composite of a charge and an area, which makes it fit
    /// for searching by component type; the health token stands for the case without members to
    /// search.
    /// </summary>
    [Fact]
    public void A_type_asked_of_a_composite_is_its_first_member_of_that_component_type()
    {
        var gloves = ComponentConfigurationFactory.CreateDefaultComponentConfigurationJsonToken(TileType.BOXING_GLOVES);
        var health = ComponentConfigurationFactory.ToJsonToken(new HealthConfiguration(2, 2))!;

        Assert.Equal(2, ComponentConfigurationFactory.TryToGetComponentUsingType<AreaConfiguration>(ComponentType.Area, gloves)!.Elements.Count);
        Assert.Equal(5, ComponentConfigurationFactory.TryToGetComponentUsingType<ChargeSystemConfiguration>(ComponentType.Charge, gloves)!.TargetNumberOfBlocks);
        // The composite has no size member, so nothing is found.
        Assert.Null(ComponentConfigurationFactory.TryToGetComponentUsingType<SizeConfiguration>(ComponentType.Size, gloves));
        // The charge member is found, but it is not an AreaConfiguration, so the answer is null
        // and no cast exception is thrown.
        Assert.Null(ComponentConfigurationFactory.TryToGetComponentUsingType<AreaConfiguration>(ComponentType.Charge, gloves));
        // For a token that is not a composite the component type is not compared: Area is asked
        // for, yet the health configuration comes back because its class matches.
        Assert.Equal(2, ComponentConfigurationFactory.TryToGetComponentUsingType<HealthConfiguration>(ComponentType.Area, health)!.Health);
        Assert.Null(ComponentConfigurationFactory.TryToGetComponentUsingType<SizeConfiguration>(ComponentType.Health, health));
        Assert.Null(ComponentConfigurationFactory.TryToGetComponentUsingType<HealthConfiguration>(ComponentType.Health, null));
    }

    [Fact]
    public void Every_configuration_class_writes_a_kind_name_that_reads_back()
    {
        // This GetType is the factory's own static method, which returns the written kind name,
        // and not the one inherited from object.
        Assert.Equal("charge", ComponentConfigurationFactory.GetType(new ChargeSystemConfiguration()));
        Assert.Equal("free_form", ComponentConfigurationFactory.GetType(new FreeFormGeneratorConfiguration(new List<Position>(), null)));
        Assert.Null(ComponentConfigurationFactory.ToJsonToken(null));
        // The free-form generator is not among the rows of EveryWrittenKind, so its round trip is
        // checked here, with an empty list of cells. IsType demands the exact class.
        Assert.IsType<FreeFormGeneratorConfiguration>(
            ComponentConfigurationFactory.ParseLevelData(ComponentConfigurationFactory.ToJsonToken(new FreeFormGeneratorConfiguration(new List<Position>(), null))));
    }

    /// <summary>
    /// Builds an area from (x, y, hits) triples. Each cell starts as not destroyed with connection
    /// state -1, the same values an empty element reads as, so only position and hits vary between
    /// callers.
    /// </summary>
    private static AreaConfiguration Area(AreaComponent.LineDirection direction, params (int X, int Y, int Hits)[] cells) => new(
        direction,
        cells.Select(cell => new AreaComponent.ElementData(new Position(cell.X, cell.Y), false, -1) { HitsRequired = cell.Hits }).ToList(),
        null);

    /// <summary>
    /// Uses keys 0 and 3 with a gap between them, and weights of 40 and 12.5 instead of the
    /// starting 100. A reader that renumbered the entries or filled in starting weights would
    /// therefore not give an equal configuration.
    /// </summary>
    private static GiftBoxConfiguration Gift() => new(
        new[] { new[] { 5, 6 }, new[] { 71 } },
        new Dictionary<int, GiftProperties> { [0] = new(new[] { 5, 6 }, 40f), [3] = new(new[] { 71 }, 12.5f) });

    /// <summary>
    /// Turns a configuration into one line of text so that expected results fit into attributes.
    /// Null becomes "none", and a composite describes its members by calling this method again,
    /// joined with "|". Weights are formatted with the invariant culture, since 30.5 would
    /// otherwise read "30,5" on some machines. A class without an arm of its own shows its type
    /// name, which makes the comparison fail with a readable message.
    /// </summary>
    private static string Describe(IComponentConfiguration? configuration) => configuration switch
    {
        null => "none",
        StateConfiguration state => "state " + state.State,
        HealthConfiguration health => $"health {health.Health} {health.MaxHealth}",
        SizeConfiguration size => $"size {size.Width} x {size.Height}",
        ChargeSystemConfiguration charge => $"charge {charge.TargetTile} {charge.TargetNumberOfBlocks} {charge.Priority}",
        ColorConditionNeighborHitConfiguration color => "colour " + color.TargetTile,
        PaintTubesConfiguration tubes => $"tubes {tubes.SingleColor} {string.Join(",", tubes.TubesColors)}",
        AreaConfiguration area => $"area {area.Direction} " + string.Join(
            "|", area.Elements.Select(e => $"({e.Position.X},{e.Position.Y}) {e.ConnectionState} {e.HitsRequired} {e.Destroyed} {e.WasJustDestroyed}")),
        FreeFormGeneratorConfiguration freeForm => "free form " + string.Join("|", freeForm.Elements.Select(p => $"({p.X},{p.Y})")),
        GiftBoxConfiguration gift => "gift " + string.Join("|", gift.PossibleContentTypes.Select(group => string.Join(",", group)))
            + string.Concat(gift.GiftWeights.Select(w => $" {w.Key}:{string.Join(",", w.Value.TileType)}:{w.Value.Weight.ToString(System.Globalization.CultureInfo.InvariantCulture)}")),
        CompositeConfiguration composite => "composite " + string.Join("|", composite.Configurations.Select(c => Describe(c))),
        _ => configuration.GetType().Name,
    };
}
