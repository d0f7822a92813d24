namespace Tumblecrest.Server.Hosting;

/// <summary>The bets and level-streak configuration the stand-in serves; without the file it serves neither.</summary>
internal sealed record BetsFile(string Path) : ContentJsonFile(Path)
{
    public const string FolderName = "bets";
    public const string FileName = "bets.json";

    /// <summary>The given file, else "content/bets/bets.json" beside the program or in the repository above it, else none.</summary>
    public static BetsFile Resolve(string? configured) => new(Find(configured, FolderName, FileName));
}
