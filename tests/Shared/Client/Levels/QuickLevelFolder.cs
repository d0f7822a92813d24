using System.Text.Json.Nodes;
using Tumblecrest.Client.Core.App;

namespace Tumblecrest.Tests.Shared.Client.Levels;

/// <summary>A levels folder for the stand-in holding only the standard level, its goal cut to what a few matches reach.</summary>
public static class QuickLevelFolder
{
    /// <summary>Writes the folder below <paramref name="data"/> and returns its path; after its one level no level is left.</summary>
    public static string Create(string data)
    {
        string folder = Path.Combine(data, "levels");
        Directory.CreateDirectory(folder);
        var level = JsonNode.Parse(File.ReadAllText(Path.Combine(ContentFolder.Find(), "levels", "reference_9x9.json")))!;
        level["Goals"]![0]!["Count"] = 3;
        File.WriteAllText(Path.Combine(folder, "reference_9x9.json"), level.ToJsonString());
        return folder;
    }
}
