using Newtonsoft.Json.Linq;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Tests.Blockers;

/// <summary>The blocker families' sample levels are read the way the level runner reads a level file and must pass validation.</summary>
public class SampleLevelTests
{
    private const int StandardHeight = 11;

    public static TheoryData<string> Levels()
    {
        var levels = new TheoryData<string>();
        foreach (string name in Names())
            levels.Add(name);
        return levels;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_sample_level_passes_validation_and_holds_its_family(string name)
    {
        JObject root = JObject.Parse(File.ReadAllText(Path.Combine(Folder(), name + ".json")));
        LevelData level = Read(root);

        Assert.Null(level.ValidateForErrors());
        Assert.Equal(name, root.Value<string>("level_name"));
    }

    [Fact]
    public void Every_family_has_its_sample_level()
    {
        string[] expected =
        {
            "areas", "bushes", "charge", "clocks", "collectibles", "generators", "gift_boxes", "grenade", "hiding",
            "neighbor_hit", "paint_tubes", "radius_spawn",
        };
        Assert.Equal(expected, Names());
    }

    private static string[] Names() =>
        Directory.GetFiles(Folder(), "*.json").Select(Path.GetFileNameWithoutExtension).OrderBy(name => name, StringComparer.Ordinal).ToArray()!;

    internal static LevelData Read(JObject root)
    {
        int width = root.Value<int>("FieldWidth");
        int height = root.Value<int>("FieldHeight");
        int offset = Math.Max(0, StandardHeight - height);
        int[] colors = root["AvailableColors"]!.ToObject<int[]>()!;

        var cells = new SlotContainer?[width, StandardHeight];
        foreach (JToken entry in (JArray)root["Field"]!)
        {
            int x = entry.Value<int>("X");
            int y = entry.Value<int>("Y") + offset;
            SlotContainer cell = cells[x, y] ??= NewCell();
            cell.Layers[entry.Value<int>("Layer")] = new LayerContainer(entry.Value<int>("TileId"));
        }

        GoalData[] goals = ((JArray)root["Goals"]!).Select(goal => new GoalData(goal.Value<int>("Type"), goal.Value<int>("Count"))).ToArray();
        var dropRules = ((JArray?)root["DropRules"] ?? new JArray())
            .Select(rule => new DropRuleData(rule.Value<int>("Type"), rule["Columns"]!.ToObject<int[]>(), 0, -1, -1, 0, rule.Value<float>("Weight"), 0, false))
            .ToList();
        return new LevelData(
            goals,
            root.Value<int>("MaxMoves"),
            new SlotContainerField(cells),
            new SlotContainerField(width, 0, null),
            dropRules,
            root.Value<bool>("StaticColors"),
            colors,
            root.Value<bool>("DisableReshuffle"),
            root.Value<int>("LevelFormat"));
    }

    private static SlotContainer NewCell()
    {
        var cell = new SlotContainer();
        cell.Layers[EngineSettings.DEFAULT_LAYER] = new LayerContainer(TileType.EMPTY);
        return cell;
    }

    private static string Folder()
    {
        var directory = new DirectoryInfo(AppContext.BaseDirectory);
        while (directory != null && !File.Exists(Path.Combine(directory.FullName, "Tumblecrest.slnx")))
            directory = directory.Parent;
        return Path.Combine(directory?.FullName ?? throw new DirectoryNotFoundException("No solution folder above the tests"), "content", "levels", "blockers");
    }
}
