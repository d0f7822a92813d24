using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tumblecrest.Server.Hosting;

/// <summary>The promotions the stand-in offers: one JSON document, read at every request so an edit shows at once.</summary>
internal sealed record PromotionsFile(string Path)
{
    public const string FolderName = "promotions";
    public const string FileName = "promotions.json";

    /// <summary>The given file, else "content/promotions/promotions.json" beside the program or in the repository above it, else none.</summary>
    public static PromotionsFile Resolve(string? configured)
    {
        if (!string.IsNullOrWhiteSpace(configured))
        {
            return new PromotionsFile(System.IO.Path.GetFullPath(configured));
        }

        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            string candidate = System.IO.Path.Combine(folder.FullName, ProfileFolder.ContentName, FolderName, FileName);
            if (File.Exists(candidate))
            {
                return new PromotionsFile(candidate);
            }
        }

        // Without one the server offers no promotions.
        return new PromotionsFile(string.Empty);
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
