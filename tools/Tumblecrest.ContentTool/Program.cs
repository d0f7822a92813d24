/*
 * Runs one of three content commands and reports the outcome as the process exit code. Main checks
 * the content folder, then either hands over to Preview or builds the full file list once, which
 * build writes out and check compares with what is on disk. Exit code 0 means success, 1 means
 * check found differences, and 2 means a bad folder or command.
 */
using Tumblecrest.ContentTool.Build;

namespace Tumblecrest.ContentTool;

/// <summary>
/// tumblecrest-content build [content folder]: draws the atlases and synthesises the sounds into the content folder.
/// tumblecrest-content check [content folder]: lists every generated file that differs from what the tool makes.
/// tumblecrest-content preview [content folder] [output folder]: draws each village built and unbuilt and the card
/// packages' sprites, for looking at.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // With no arguments this is a build of "content", resolved against the current directory.
        string command = args.Length > 0 ? args[0] : "build";
        string contentRoot = args.Length > 1 ? args[1] : "content";
        if (!Directory.Exists(Path.Combine(contentRoot, "fonts")))
        {
            Console.Error.WriteLine($"'{contentRoot}' is not the content folder (it has no fonts/); give its path as the second argument.");
            return 2;
        }
        // Preview leaves before BuildAll, so it neither makes the full file list nor reaches the
        // comparison code.
        if (command == "preview")
            return Preview(contentRoot, args.Length > 2 ? args[2] : Path.GetTempPath());
        var files = ContentBuilder.BuildAll(contentRoot);
        switch (command)
        {
            case "build":
                ContentComparison.Write(contentRoot, files);
                // Lengths are summed as long so the total is not held to int range; the division
                // rounds down, so 2047 bytes print as 1 KiB.
                Console.WriteLine($"{files.Count} files made in '{contentRoot}', {files.Sum(f => (long)f.Data.Length) / 1024} KiB in all.");
                return 0;
            case "check":
                var differences = ContentComparison.Differences(contentRoot, files);
                foreach (string difference in differences)
                    Console.WriteLine(difference);
                Console.WriteLine(differences.Count == 0 ? "The committed content matches its sources." : $"{differences.Count} files differ.");
                return differences.Count == 0 ? 0 : 1;
            default:
                Console.Error.WriteLine($"Unknown command \"{command}\"; use build or check.");
                return 2;
        }
    }

    private static int Preview(string contentRoot, string folder)
    {
        Directory.CreateDirectory(folder);
        // The loop stays inside the using block because the kit must outlive the drawing, even if
        // the sprites are produced lazily during enumeration.
        using (var kit = new Art.ArtKit(contentRoot))
        {
            foreach (var (name, png) in CardPackages.Preview(kit))
            {
                string path = Path.Combine(folder, "cards_" + name + ".png");
                File.WriteAllBytes(path, png);
                Console.WriteLine(path);
            }
        }

        foreach (var village in Art.VillageArt.Villages)
        {
            foreach (bool built in new[] { true, false })
            {
                // The key and suffix form the file name, so two villages sharing a key would
                // overwrite each other's pictures.
                string path = Path.Combine(folder, "village_" + VillagePackages.Key(village) + (built ? "_built" : "_unbuilt") + ".png");
                File.WriteAllBytes(path, VillagePackages.Preview(village, built));
                Console.WriteLine(path);
            }
        }
        return 0;
    }
}
