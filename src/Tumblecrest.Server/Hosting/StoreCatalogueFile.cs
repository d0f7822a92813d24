namespace Tumblecrest.Server.Hosting;

/// <summary>The store catalogue the stand-in sells from; without the file the server still runs and the store answers 404.</summary>
internal sealed record StoreCatalogueFile(string Path) : ContentJsonFile(Path)
{
    public const string StoreName = "store";
    public const string FileName = "catalogue.json";

    /// <summary>The given file, else "content/store/catalogue.json" beside the program or in the repository above it, else none.</summary>
    public static StoreCatalogueFile Resolve(string? configured) => new(Find(configured, StoreName, FileName));
}
