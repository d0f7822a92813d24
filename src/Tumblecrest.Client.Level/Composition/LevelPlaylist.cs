using Tumblecrest.Engine.Content;
using Tumblecrest.Engine.Level;

namespace Tumblecrest.Client.Level.Composition;

/// <summary>
/// The sample levels the game plays without the lobby, in order: the standard level first, then the other levels of
/// the content folder by name, then the blocker and goal samples. Each level is read when it is played.
/// </summary>
public sealed class LevelPlaylist
{
    public const string FirstLevel = "reference_9x9";

    private readonly string _levelsFolder;

    public LevelPlaylist(string contentRoot)
    {
        ArgumentNullException.ThrowIfNull(contentRoot);
        _levelsFolder = Path.Combine(contentRoot, "levels");
        Names = Discover(_levelsFolder);
        if (Names.Count == 0)
        {
            throw new FileNotFoundException("no sample levels under " + _levelsFolder);
        }
    }

    /// <summary>Level names relative to the levels folder, without ".json" (for example "blockers/chain_ice").</summary>
    public IReadOnlyList<string> Names { get; }

    public int Count => Names.Count;

    /// <summary>The position after <paramref name="index"/>, back to the first after the last.</summary>
    public int Next(int index) => (index + 1) % Names.Count;

    /// <summary>The level's data and its file's text; a level that cannot be read fails with the reason.</summary>
    public (LevelData Level, string Json) Load(int index)
    {
        string name = Names[((index % Names.Count) + Names.Count) % Names.Count];
        string json = File.ReadAllText(Path.Combine(_levelsFolder, name + ".json"));
        return (LevelFileReader.Read(json), json);
    }

    private static List<string> Discover(string folder)
    {
        if (!Directory.Exists(folder))
        {
            return [];
        }

        var names = new List<string>();
        foreach (string group in new[] { string.Empty, "blockers", "goals" })
        {
            string path = group.Length == 0 ? folder : Path.Combine(folder, group);
            if (!Directory.Exists(path))
            {
                continue;
            }

            var files = Directory.GetFiles(path, "*.json").Select(Path.GetFileNameWithoutExtension).OfType<string>()
                .Order(StringComparer.Ordinal).Select(file => group.Length == 0 ? file : group + "/" + file);
            names.AddRange(files);
        }

        int first = names.IndexOf(FirstLevel);
        if (first > 0)
        {
            names.RemoveAt(first);
            names.Insert(0, FirstLevel);
        }

        return names;
    }
}
