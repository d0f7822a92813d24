using Newtonsoft.Json.Linq;
using Tumblecrest.Engine.Content;

namespace Tumblecrest.Sim.Tests;

/// <summary>The repository's shipped content, and scratch files for documents a test writes itself.</summary>
internal static class SimContent
{
    private static readonly Lazy<string> _root = new(FindRoot);

    public static string Root => _root.Value;

    public static string TimingsPath => Path.Combine(Root, "content", "timings", "timings.json");

    public static string LevelsFolder => Path.Combine(Root, "content", "levels");

    public static string Level(string name) => Path.Combine(LevelsFolder, name + ".json");

    /// <summary>
    /// Every level under the levels folder and its subfolders, by path without extension ("plain_colours",
    /// "goals/camera", "blockers/pencils"); the balance documents are no levels.
    /// </summary>
    public static IEnumerable<string> LevelNameList() =>
        Directory.GetFiles(LevelsFolder, "*.json", SearchOption.AllDirectories)
            .Select(path => Path.ChangeExtension(Path.GetRelativePath(LevelsFolder, path), null).Replace('\\', '/'))
            .Where(name => Path.GetDirectoryName(name) is not { } folder || Path.GetFileName(folder) != BalanceModelReader.FolderName)
            .Order(StringComparer.Ordinal);

    /// <summary><see cref="LevelNameList"/> as theory rows.</summary>
    public static IEnumerable<object[]> LevelNames() => LevelNameList().Select(name => new object[] { name });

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
