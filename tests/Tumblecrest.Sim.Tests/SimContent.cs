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

    public static IEnumerable<object[]> LevelNames() =>
        Directory.GetFiles(LevelsFolder, "*.json").Order(StringComparer.Ordinal).Select(path => new object[] { Path.GetFileNameWithoutExtension(path) });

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
