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
}
