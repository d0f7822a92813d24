namespace Tumblecrest.Server.Hosting;

/// <summary>The folder the profile documents are served from.</summary>
internal sealed record ProfileFolder(string Path)
{
    public const string ContentName = "content";
    public const string ProfileName = "profile";

    /// <summary>The given folder, else "content/profile" beside the program or in the repository above it, else none.</summary>
    public static ProfileFolder Resolve(string? configured)
    {
        if (!string.IsNullOrWhiteSpace(configured))
        {
            return new ProfileFolder(System.IO.Path.GetFullPath(configured));
        }

        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            string candidate = System.IO.Path.Combine(folder.FullName, ContentName, ProfileName);
            if (Directory.Exists(candidate))
            {
                return new ProfileFolder(candidate);
            }
        }

        // Without one the server still runs; asking for a profile then answers 404.
        return new ProfileFolder(string.Empty);
    }
}
