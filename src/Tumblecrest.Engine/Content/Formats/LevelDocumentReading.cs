/*
 * Reads the ids, colours, goals and drop rules of a level document from its JSON root. Values go
 * through ContentJson with a bound and a path such as "Goals[2].Count", which lets a refusal name
 * the value at fault. An absent list gives a built-in default rather than an empty result.
 * ReadDropRules needs the colours and the board width as arguments, so a caller has to settle
 * those two first.
 */
using System;
using System.Globalization;
using Newtonsoft.Json.Linq;
using Tumblecrest.Engine.Level;

namespace Tumblecrest.Engine.Content.Formats;

/// <summary>
/// The keys every format shares, read with their defaults. The oldest format wrote some of them under older
/// names, which it reads when the newer name is absent.
/// </summary>
internal static class LevelDocumentReading
{
    public const int StandardWidth = 9;

    /// <summary>
    /// One array shared by the whole program; ReadColors hands out a clone so that a level which
    /// edits its colours does not change the default of the next one.
    /// </summary>
    public static readonly int[] DefaultColors = { 0, 1, 2, 3, 4 };

    public static void ReadIds(JObject root, LevelDataContainerBase container, bool oldNames)
    {
        // The newer key wins whenever it is present. A key written as JSON null counts as present,
        // since the indexer gives null only for a missing key, so "Name" is not consulted then.
        container.Name = root["level_name"] == null && oldNames ? ContentJson.Text(root, "Name") : ContentJson.Text(root, "level_name");
        container.SnapshotId = ContentJson.Text(root, "snapshot_id");
        container.LevelId = ContentJson.Text(root, "level_id");
    }

    public static int[] ReadColors(JObject root)
    {
        var list = ContentJson.List(root, "AvailableColors", ContentBounds.AvailableColors);
        if (list == null)
            return (int[])DefaultColors.Clone();

        int[] colors = new int[list.Count];
        for (int i = 0; i < list.Count; i++)
            colors[i] = ContentJson.Whole(list[i], ContentBounds.TileId, "AvailableColors[" + Id(i) + "]");
        return colors;
    }

    public static GoalData[] ReadGoals(JObject root, bool oldNames)
    {
        var goals = ContentJson.List(root, "Goals", ContentBounds.Goals);
        if (goals == null)
            return new[] { new GoalData(0, 100) };

        var result = new GoalData[goals.Count];
        for (int i = 0; i < goals.Count; i++)
        {
            var goal = ContentJson.Object(goals[i], "Goals[" + Id(i) + "]");
            // Count has no default: this check comes before the read below, whose fallback of 0
            // would otherwise let a goal without one through. The message counts goals from 1, the
            // path from 0, so Goals[0] is "goal 1".
            if (goal["Count"] == null)
                throw new ContentException("goal " + Id(i + 1) + " has no Count");
            string path = "Goals[" + Id(i) + "].";
            result[i] = new GoalData(
                OneOf(goal, "Type", oldNames ? "TileId" : null, 0, ContentBounds.TileId, path),
                ContentJson.Int(goal, "Count", 0, ContentBounds.GoalCount, path + "Count"));
        }

        return result;
    }

    /// <param name="newKeys">Whether the rules carry the spacing keys that came with cell lists.</param>
    public static DropRuleData[] ReadDropRules(JObject root, int[] colors, int width, bool oldNames, bool newKeys)
    {
        // Without a list, each colour gets one rule over all columns with the same weight: colours
        // {0, 2} on a board 9 wide give two rules, each with columns 1 to 9 and weight 100.
        if (ContentJson.List(root, "DropRules", ContentBounds.DropRules) is not { } rules)
        {
            var defaults = new DropRuleData[colors.Length];
            for (int i = 0; i < colors.Length; i++)
                defaults[i] = new DropRuleData(colors[i], AllColumns(width), 0, -1, -1, 0, 100f, 0, false);
            return defaults;
        }

        var result = new DropRuleData[rules.Count];
        for (int i = 0; i < rules.Count; i++)
        {
            string path = "DropRules[" + Id(i) + "].";
            var rule = ContentJson.Object(rules[i], "DropRules[" + Id(i) + "]");
            // Held in a local because the first rule's value may be replaced: 0.95 at index 0
            // becomes 100, while 0.95 at index 1 stays as it is.
            float weight = ContentJson.Float(rule, "Weight", 100f, ContentBounds.DropRuleWeight, path + "Weight");

            // Old editors wrote 1 for "the usual weight"; the first rule of such a list reads as 100.
            if (i == 0 && Math.Abs(weight - 1f) <= 0.1f)
                weight = 100f;
            // When newKeys is false, Interval and ColumnToggle are not looked up at all, so a
            // document that has them still gets 0 and false.
            result[i] = new DropRuleData(
                OneOf(rule, "Type", oldNames ? "Id" : null, 0, ContentBounds.TileId, path),
                ReadColumns(rule, path + "Columns", width),
                ContentJson.Int(rule, "Min", 0, ContentBounds.DropRuleCount, path + "Min"),
                OneOf(rule, "Max", oldNames ? "MaxOnBoard" : null, -1, ContentBounds.DropRuleCount, path),
                ContentJson.Int(rule, "Total", -1, ContentBounds.DropRuleCount, path + "Total"),
                ContentJson.Int(rule, "Delay", 0, ContentBounds.DropRuleCount, path + "Delay"),
                weight,
                newKeys ? ContentJson.Int(rule, "Interval", 0, ContentBounds.DropRuleCount, path + "Interval") : 0,
                newKeys && ContentJson.Bool(rule, "ColumnToggle", false, path + "ColumnToggle"));
        }

        return result;
    }

    /// <summary>
    /// Columns are numbered from 1, not 0: a width of 3 gives {1, 2, 3}. ReadColumns holds listed
    /// columns to the same range.
    /// </summary>
    public static int[] AllColumns(int width)
    {
        int[] columns = new int[width];
        for (int i = 0; i < width; i++)
            columns[i] = i + 1;
        return columns;
    }

    public static string Id(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The older key is used only when the newer one is absent, and the path ends in the key really
    /// read, so a refusal names what the document says.
    /// </summary>
    private static int OneOf(JObject owner, string key, string? olderKey, int fallback, IntBound bound, string path)
    {
        string read = olderKey != null && owner[key] == null ? olderKey : key;
        return ContentJson.Int(owner, read, fallback, bound, path + read);
    }

    private static int[] ReadColumns(JObject rule, string path, int width)
    {
        // Two bounds apply: this one holds each column number to 1..width, the next one limits how
        // many entries the list may have.
        var bound = new IntBound("Columns", 1, width);
        var list = ContentJson.List(rule, "Columns", new IntBound("Columns", 0, ContentBounds.MaxFieldWidth), path);
        if (list == null)
            return AllColumns(width);

        int[] columns = new int[list.Count];
        for (int i = 0; i < list.Count; i++)
            columns[i] = ContentJson.Whole(list[i], bound, path + "[" + Id(i) + "]");
        return columns;
    }
}
