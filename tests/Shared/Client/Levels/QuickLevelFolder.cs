using System.Text.Json.Nodes;
using Tumblecrest.Client.Core.App;

namespace Tumblecrest.Tests.Shared.Client.Levels;

/// <summary>A levels folder for the stand-in holding only the standard level, its goal cut to what a few matches reach.</summary>
public static class QuickLevelFolder
{
    /// <summary>
    /// Writes the folder below <paramref name="data"/> and returns its path: the quick level first, then copies of it up to
    /// <paramref name="levels"/> levels in all; after the last no level is left. <paramref name="maxMoves"/>, when given,
    /// replaces the level's moves.
    /// </summary>
    public static string Create(string data, int levels = 1, int? maxMoves = null)
    {
        string folder = Path.Combine(data, "levels");
        Directory.CreateDirectory(folder);
        var level = JsonNode.Parse(File.ReadAllText(Path.Combine(ContentFolder.Find(), "levels", "reference_9x9.json")))!;
        level["Goals"]![0]!["Count"] = 3;
        if (maxMoves is { } moves)
        {
            level["MaxMoves"] = moves;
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
