using Newtonsoft.Json.Linq;

namespace Tumblecrest.Sim.Tests;

/// <summary>The repository's shipped content, and scratch files for documents a test writes itself.</summary>
internal static class SimContent
{
    private static readonly Lazy<string> _root = new(FindRoot);

    public static string Root => _root.Value;

    public static string TimingsPath => Path.Combine(Root, "content", "timings", "timings.json");

    public static string LevelsFolder => Path.Combine(Root, "content", "levels");

    public static string Level(string name) => Path.Combine(LevelsFolder, name + ".json");

    /// <summary>The levels at the top of the folder by bare name, then the goal samples as "goals/NAME" and the blocker samples as "blockers/NAME".</summary>
    public static IEnumerable<object[]> LevelNames() =>
        NamesIn(LevelsFolder, "")
            .Concat(NamesIn(Path.Combine(LevelsFolder, "goals"), "goals/"))
            .Concat(NamesIn(Path.Combine(LevelsFolder, "blockers"), "blockers/"))
            .Select(name => new object[] { name });

    private static IEnumerable<string> NamesIn(string folder, string prefix) =>
        Directory.GetFiles(folder, "*.json").Select(path => prefix + Path.GetFileNameWithoutExtension(path)).Order(StringComparer.Ordinal);

    public static JObject TimingsDocument() => JObject.Parse(File.ReadAllText(TimingsPath));

    public static JObject LevelDocument(string name) => JObject.Parse(File.ReadAllText(Level(name)));

    /// <summary>Writes the text to a new file that is removed when the returned scope ends.</summary>
    public static ScratchFile Scratch(string text) => new(text);

    private static string FindRoot()
    {
        for (DirectoryInfo? folder = new(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Tumblecrest.slnx")))
                return folder.FullName;
        }

        throw new InvalidOperationException("the repository root was not found above " + AppContext.BaseDirectory);
    }

    internal sealed class ScratchFile : IDisposable
    {
        public ScratchFile(string text)
        {
            Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "tumblecrest-sim-" + Guid.NewGuid().ToString("N") + ".json");
            File.WriteAllText(Path, text);
        }

        public string Path { get; }

        public void Dispose() => File.Delete(Path);
    }
}
