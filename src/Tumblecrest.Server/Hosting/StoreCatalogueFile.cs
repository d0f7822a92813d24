using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tumblecrest.Server.Hosting;

/// <summary>The store catalogue the stand-in sells from: one JSON document, read at every request so an edit shows at once.</summary>
internal sealed record StoreCatalogueFile(string Path)
{
    public const string StoreName = "store";
    public const string FileName = "catalogue.json";

    /// <summary>The given file, else "content/store/catalogue.json" beside the program or in the repository above it, else none.</summary>
    public static StoreCatalogueFile Resolve(string? configured)
    {
        if (!string.IsNullOrWhiteSpace(configured))
        {
            return new StoreCatalogueFile(System.IO.Path.GetFullPath(configured));
        }

        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            string candidate = System.IO.Path.Combine(folder.FullName, ProfileFolder.ContentName, StoreName, FileName);
            if (File.Exists(candidate))
            {
                return new StoreCatalogueFile(candidate);
            }
        }

        // Without one the server still runs; the store then answers 404.
        return new StoreCatalogueFile(string.Empty);
    }

    /// <summary>The document; none when there is no file or it is not a JSON object.</summary>
    public JsonObject? Read()
    {
        if (Path.Length == 0 || !File.Exists(Path))
        {
            return null;
        }

        try
        {
            return JsonNode.Parse(File.ReadAllText(Path)) as JsonObject;
        }
        catch (Exception failure) when (failure is JsonException or IOException)
        {
            return null;
        }
    }
}
