using System.Text.Json.Nodes;
using Tumblecrest.Client.Core.App;

namespace Tumblecrest.Tests.Shared.Client.Levels;

/// <summary>A levels folder for the stand-in holding only the standard level, its goal cut to what a few matches reach.</summary>
public static class QuickLevelFolder
{
    /// <summary>
    /// Writes the folder below <paramref name="data"/> and returns its path: the quick level first, then copies of it up to
    /// <paramref name="levels"/> levels in all; after the last no level is left.
    /// </summary>
    /// <param name="yellowBlocks">The level's goal, in yellow blocks to collect: a win has collected at least these.</param>
    /// <param name="moves">
    /// The level's moves, by default the standard level's own; fewer leave fewer for a win's payout to turn into boosters
    /// and set off.
    /// </param>
    public static string Create(string data, int levels = 1, int yellowBlocks = 3, int? moves = null)
    {
        string folder = Path.Combine(data, "levels");
        Directory.CreateDirectory(folder);
        var level = JsonNode.Parse(File.ReadAllText(Path.Combine(ContentFolder.Find(), "levels", "reference_9x9.json")))!;
        level["Goals"]![0]!["Count"] = yellowBlocks;
        if (moves is { } count)
        {
            level["MaxMoves"] = count;
        }

        string text = level.ToJsonString();
        File.WriteAllText(Path.Combine(folder, "reference_9x9.json"), text);
        for (int copy = 2; copy <= levels; copy++)
        {
            File.WriteAllText(Path.Combine(folder, string.Create(System.Globalization.CultureInfo.InvariantCulture, $"quick_{copy:00}.json")), text);
        }

        return folder;
    }
}
