using System.Text.Json.Nodes;

namespace Tumblecrest.Server.Hosting;

/// <summary>The store catalogue the stand-in sells from; without the file the server still runs and the store answers 404.</summary>
internal sealed record StoreCatalogueFile(string Path) : ContentJsonFile(Path)
{
    public const string StoreName = "store";
    public const string FileName = "catalogue.json";

    /// <summary>The given file, else "content/store/catalogue.json" beside the program or in the repository above it, else none.</summary>
    public static StoreCatalogueFile Resolve(string? configured) => new(Find(configured, StoreName, FileName));

    /// <summary>
    /// The catalogue's product of the sku, as <see cref="Players.StorePurchases.Find"/> finds it in the document; none
    /// without one. A purchase asks for one product: the products are made once for each text of the file and shared by
    /// every purchase, which only reads them.
    /// </summary>
    public JsonObject? Product(string sku) =>
        ReadShared(static document => new ProductsBySku(document is null ? [] : Players.StorePurchases.Products((JsonObject)document.DeepClone())))
            .GetValueOrDefault(sku);

    // The first product of each sku, in lookup order. A node parsed from text builds its children at its first read;
    // every product is walked through once here, so that the purchases that share it only ever read what is built.
    private sealed class ProductsBySku : Dictionary<string, JsonObject>
    {
        public ProductsBySku(IEnumerable<JsonObject> products)
            : base(StringComparer.Ordinal)
        {
            foreach (var product in products)
            {
                if (Players.StorePurchases.SkuOf(product) is { } sku && TryAdd(sku, product))
                {
                    Build(product);
                }
            }
        }

        private static void Build(JsonNode? node)
        {
            if (node is JsonObject members)
            {
                foreach (var member in members)
                {
                    Build(member.Value);
                }
            }
            else if (node is JsonArray items)
            {
                foreach (var item in items)
                {
                    Build(item);
                }
            }
        }
    }
}
