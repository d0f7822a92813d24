namespace Tumblecrest.Server.Hosting;

/// <summary>The folder "/static/..." is served from: the repository's content folder, which the sample profile's files name.</summary>
internal sealed record StaticFolder(string Path)
{
    /// <summary>The given folder, else "content" beside the program or in the repository above it, else none.</summary>
    public static StaticFolder Resolve(string? configured)
    {
        if (!string.IsNullOrWhiteSpace(configured))
        {
            return new StaticFolder(System.IO.Path.GetFullPath(configured));
        }

        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            string candidate = System.IO.Path.Combine(folder.FullName, ProfileFolder.ContentName);
            if (Directory.Exists(System.IO.Path.Combine(candidate, ProfileFolder.ProfileName)))
            {
                return new StaticFolder(candidate);
            }
        }

        // Without one the server still runs; every static file then answers 404.
        return new StaticFolder(string.Empty);
    }
}
