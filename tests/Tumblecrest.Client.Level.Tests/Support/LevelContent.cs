/*
 * Finds the shipped content folder above the test binaries and reads the timings document and
 * sample levels from it. The search runs once, on the first use of a path, and the other members
 * build on its result.
 */
using Newtonsoft.Json.Linq;
using Tumblecrest.Engine.Content;
using Tumblecrest.Engine.Level;

namespace Tumblecrest.Client.Level.Tests.Support;

/// <summary>The shipped content the level client's tests play: the timings document and the sample levels.</summary>
internal static class LevelContent
{
    /// <summary>
    /// Lazy keeps the outcome of the first search, including an exception, so a failed search is
    /// not tried again in the same run.
    /// </summary>
    private static readonly Lazy<string> _root = new(FindContentRoot);

    public static string Root => _root.Value;

    public static string TimingsPath => Path.Combine(_root.Value, "timings", "timings.json");

    public static TimingsData Timings() => TimingsLoader.Load(File.ReadAllText(TimingsPath));

    /// <summary>The gravity section as written, before the engine scales it.</summary>
    public static GravityData Gravity() =>
        JObject.Parse(File.ReadAllText(TimingsPath))["gravity"]?.ToObject<GravityData>() ?? new GravityData();

    public static (LevelData Level, string Json) Level(string name)
    {
        string path = Path.Combine(_root.Value, "levels", name + ".json");
        string json = File.ReadAllText(path);
        return (LevelFileReader.Read(json), json);
    }

    private static string FindContentRoot()
    {
        // The timings file itself is looked for, so an unrelated folder named "content" is passed
        // over. From /a/b/c, a file at /a/content/timings/timings.json gives /a/content.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            string candidate = Path.Combine(folder.FullName, "content", "timings", "timings.json");
            if (File.Exists(candidate))
            {
                return Path.Combine(folder.FullName, "content");
            }
        }

        throw new DirectoryNotFoundException("no content folder above " + AppContext.BaseDirectory);
    }
}
