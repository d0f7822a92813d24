namespace Tumblecrest.Server.Hosting;

/// <summary>The folder the sample levels are served from; the runner and the benchmarks read the same one.</summary>
internal sealed record LevelsFolder(string Path)
{
    public const string LevelsName = "levels";

    /// <summary>The given folder, else "content/levels" beside the program or in the repository above it, else none.</summary>
    public static LevelsFolder Resolve(string? configured)
    {
        if (!string.IsNullOrWhiteSpace(configured))
        {
            return new LevelsFolder(System.IO.Path.GetFullPath(configured));
        }

        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            string candidate = System.IO.Path.Combine(folder.FullName, ProfileFolder.ContentName, LevelsName);
            if (Directory.Exists(candidate))
            {
                return new LevelsFolder(candidate);
            }
        }

        // Without one the server still runs and hands out an empty level list.
        return new LevelsFolder(string.Empty);
    }

    /// <summary>Every level file's path relative to the folder, with "/" between folders, in ordinal order.</summary>
    public IReadOnlyList<string> RelativeFiles()
    {
        if (Path.Length == 0 || !Directory.Exists(Path))
        {
            return [];
        }

        var files = Directory.EnumerateFiles(Path, "*.json", SearchOption.AllDirectories)
            .Select(file => System.IO.Path.GetRelativePath(Path, file).Replace(System.IO.Path.DirectorySeparatorChar, '/'))
            .ToList();
        files.Sort(StringComparer.Ordinal);
        return files;
    }
}
