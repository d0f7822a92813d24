namespace Tumblecrest.Server.Hosting;

/// <summary>The free coins and tickets the stand-in hands out; without the file it offers neither.</summary>
internal sealed record HarvestingFile(string Path) : ContentJsonFile(Path)
{
    public const string FolderName = "harvesting";
    public const string FileName = "harvesting.json";

    /// <summary>The given file, else "content/harvesting/harvesting.json" beside the program or in the repository above it, else none.</summary>
    public static HarvestingFile Resolve(string? configured) => new(Find(configured, FolderName, FileName));
}
