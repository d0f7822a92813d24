namespace Tumblecrest.Server.Hosting;

/// <summary>The promotions the stand-in offers; without the file it offers none.</summary>
internal sealed record PromotionsFile(string Path) : ContentJsonFile(Path)
{
    public const string FolderName = "promotions";
    public const string FileName = "promotions.json";

    /// <summary>The given file, else "content/promotions/promotions.json" beside the program or in the repository above it, else none.</summary>
    public static PromotionsFile Resolve(string? configured) => new(Find(configured, FolderName, FileName));
}
