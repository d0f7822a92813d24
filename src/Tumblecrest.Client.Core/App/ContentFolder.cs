namespace Tumblecrest.Client.Core.App;

/// <summary>Finds the shipped content folder: beside the program, or in the repository above it.</summary>
public static class ContentFolder
{
    public const string Name = "content";

    public static string Find() => Find(AppContext.BaseDirectory);

    public static string Find(string start)
    {
        for (var folder = new DirectoryInfo(start); folder is not null; folder = folder.Parent)
        {
            string candidate = Path.Combine(folder.FullName, Name);
            if (Directory.Exists(Path.Combine(candidate, "fonts")))
                return candidate;
        }

        throw new DirectoryNotFoundException("The content folder (with its fonts) was not found at or above " + start + ".");
    }
}
