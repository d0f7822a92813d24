using Tumblecrest.Sim.Content;
using Tumblecrest.Sim.Running;

namespace Tumblecrest.Bench;

/// <summary>Finds the repository's content folder above the benchmark's own.</summary>
public static class BenchContent
{
    public static string Folder()
    {
        for (DirectoryInfo? folder = new(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            string candidate = Path.Combine(folder.FullName, "content", "levels");
            if (Directory.Exists(candidate))
                return Path.Combine(folder.FullName, "content");
        }

        throw new DirectoryNotFoundException("the repository's content folder was not found above " + AppContext.BaseDirectory);
    }

    /// <summary>A run of the reference 9×9 with the shipped timings and the level's own moves, as the runner plays it.</summary>
    public static RunRequest ReferenceRun()
    {
        string content = Folder();
        var timings = ContentFiles.ReadTimings(Path.Combine(content, "timings", "timings.json"));
        var level = ContentFiles.ReadLevel(Path.Combine(content, "levels", "reference_9x9.json"));
        return new RunRequest(level, timings, "reference_9x9", null, level.MovesLeft);
    }
}
