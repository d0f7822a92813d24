using Tumblecrest.Client.Core.App;

namespace Tumblecrest.Tests.Shared.Client.Levels;

/// <summary>
/// A levels folder for the stand-in holding the shipped levels without the teaching levels, so that a game's first
/// level is the standard one: the teaching levels' tutorials would lead the player through their moves first, away from
/// what the tests of other features play.
/// </summary>
public static class SampleLevelFolder
{
    public const string TeachingFolder = "teaching";

    /// <summary>Writes the folder below <paramref name="data"/> and returns its path.</summary>
    public static string Create(string data)
    {
        string shipped = Path.Combine(ContentFolder.Find(), "levels");
        string copy = Path.Combine(data, "sample-levels");
        foreach (string file in Directory.GetFiles(shipped, "*", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(shipped, file);
            if (relative.StartsWith(TeachingFolder + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            {
                continue;
            }

            string target = Path.Combine(copy, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }

        return copy;
    }
}
