/*
 * Builds a village package as a zip file in a temporary folder and mounts it, so that tests load a
 * village through the same path as real content. The constructor takes the layout given or makes
 * one, packs it with a manifest and an atlas, writes the file and mounts it on the store; Template
 * then loads the village from it. Layout and atlas are both generated from ItemNames, so their
 * sprite names agree. Disposing the package closes the store and removes the folder.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Lobby.Features.Villages.View;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Lobby.Tests.Features.Villages.View;

/// <summary>
/// A small village package of the real format, zipped in memory: three items on a tiny atlas (whose picture is only
/// a PNG header, all the headless renderer reads), a layout and the scene's name; mounted on a store over the game's
/// content folder, so the dust of the reveal comes from the interface atlas.
/// </summary>
internal sealed class TestVillagePackage : IDisposable
{
    public const string Name = "village-testville.100";

    /// <summary>
    /// The position in this array is the item's index in the layout and its column in the tiny
    /// atlas.
    /// </summary>
    public static readonly string[] ItemNames = ["well", "bakery", "windmill"];

    /// <summary>
    /// Matched to ItemNames by position, so it needs an entry for each item.
    /// </summary>
    private static readonly string[] PictureIcons = ["icon_home", "icon_gift", "icon_chest"];

    /// <summary>
    /// The random part keeps packages that exist at the same time out of each other's folders.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tumblecrest-village-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// A given layout replaces the generated JSON as a whole, and namesScene set to false leaves
    /// the manifest's scene list empty, so tests can try incomplete packages.
    /// </summary>
    public TestVillagePackage(HeadlessBackend backend, string? layout = null, bool namesScene = true)
        : this(new AssetStore(backend, backend.Audio, ContentFolder.Find()), layout, namesScene, pictures: false)
    {
    }

    /// <summary>
    /// With <paramref name="pictures"/>, the package carries a real picture to look at in a window: a copy of the
    /// interface page, its icons standing in for the items (a lock for each plot) and its panel for the ground.
    /// </summary>
    public TestVillagePackage(AssetStore store, string? layout = null, bool namesScene = true, bool pictures = false)
    {
        Directory.CreateDirectory(_folder);
        // The package takes over the store, including one passed in by the caller: Dispose closes
        // it.
        Store = store;
        string path = Path.Combine(_folder, "testville.zip");
        // Mounting works from a path, so the zip has to be on disk before the next step.
        File.WriteAllBytes(path, Zip(layout ?? Layout(pictures), namesScene, pictures));
        Package = Store.MountPackage(path) ?? throw new InvalidOperationException("the test package does not mount");
    }

    public AssetStore Store { get; }

    public ContentPackage Package { get; }

    /// <summary>The layout of the three items, at index 0, 1 and 2, each with its two looks and its button anchor.</summary>
    public static string Layout(string? extraItem = null) => Layout(false, extraItem);

    private static string Layout(bool pictures, string? extraItem = null)
    {
        var items = new StringBuilder();
        for (int i = 0; i < ItemNames.Length; i++)
        {
            string built = pictures ? PictureIcons[i] : ItemNames[i] + "_built";
            string plot = pictures ? "icon_lock" : ItemNames[i] + "_plot";
            // Items step 300 to the right and 150 in y, and each holder lies 160 above its item's
            // y. Index 0 is at (-300, -200) with its holder at (-300, -40), index 1 at (0, -50)
            // with (0, 110), index 2 at (300, 100) with (300, 260).
            items.Append(i == 0 ? "" : ",").Append("{ \"index\": ").Append(i).Append(", \"name\": \"").Append(ItemNames[i])
                .Append("\", \"built\": \"").Append(built).Append("\", \"unbuilt\": \"").Append(plot)
                .Append("\", \"x\": ").Append(-300 + (i * 300)).Append(", \"y\": ").Append(-200 + (i * 150))
                .Append(", \"w\": 240, \"h\": 200, \"holder\": [").Append(-300 + (i * 300)).Append(", ").Append(-40 + (i * 150)).Append("] }");
        }

        if (extraItem is not null)
        {
            // The extra item is raw JSON, put in unchecked after the three, so a test can add an
            // entry of any shape.
            items.Append(',').Append(extraItem);
        }

        return "{ \"name\": \"Testville\", \"background\": \"" + (pictures ? "popup_panel" : "background") + "\", \"size\": [1080, 1920], \"items\": [" + items + "] }";
    }

    public VillageObjectTemplate Template() => VillageTemplate.Load(Package, Store) ?? throw new InvalidOperationException("the test package holds no village");

    public void Dispose()
    {
        // The store is closed first so that it no longer holds the zip when the folder is deleted.
        // A folder that still cannot be removed is left behind rather than failing the test.
        Store.Dispose();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static byte[] Zip(string layout, bool namesScene, bool pictures)
    {
        using var memory = new MemoryStream();
        using (var archive = new ZipArchive(memory, ZipArchiveMode.Create, leaveOpen: true))
        {
            // The paths in the manifest must match the entry names added below, atlas.json and
            // village.json.
            Add(archive, ContentManifest.FileName, "{ \"name\": \"" + Name + "\", \"assets\": ["
                + "{ \"name\": \"villages/testville/atlas\", \"kind\": \"atlas\", \"path\": \"atlas.json\" },"
                + "{ \"name\": \"villages/testville/layout\", \"kind\": \"json\", \"path\": \"village.json\" }],"
                + " \"scenes\": [" + (namesScene ? "\"" + VillageTemplate.SceneName + "\"" : "") + "] }");
            Add(archive, "village.json", layout);
            if (pictures)
            {
                string atlases = Path.Combine(ContentFolder.Find(), "atlases");
                // The interface atlas is stored under the name the manifest gives, while its
                // textures keep the names and the hd folder they have beside it.
                Add(archive, "atlas.json", File.ReadAllText(Path.Combine(atlases, "ui.json")));
                Copy(archive, "ui.dds.gz", Path.Combine(atlases, "ui.dds.gz"));
                Copy(archive, "hd/ui.dds.gz", Path.Combine(atlases, "hd", "ui.dds.gz"));
            }
            else
            {
                TinyAtlas(archive);
            }
        }

        // The archive writes its directory when it is disposed, so the bytes are complete only
        // after the block above has ended.
        return memory.ToArray();
    }

    private static void TinyAtlas(ZipArchive archive)
    {
        var sprites = new StringBuilder("{ \"name\": \"background\", \"x\": 0, \"y\": 0, \"w\": 32, \"h\": 32 }");
        for (int i = 0; i < ItemNames.Length; i++)
        {
            // Built looks lie in a row at y 40 and plots in one at y 50, each 8 wide: the bakery,
            // index 1, starts at x 8. Rows and background do not overlap and fit the 64 by 64 size
            // the picture declares.
            sprites.Append(", { \"name\": \"").Append(ItemNames[i]).Append("_built\", \"x\": ").Append(i * 8).Append(", \"y\": 40, \"w\": 8, \"h\": 8 }");
            sprites.Append(", { \"name\": \"").Append(ItemNames[i]).Append("_plot\", \"x\": ").Append(i * 8).Append(", \"y\": 50, \"w\": 8, \"h\": 8 }");
        }

        Add(archive, "atlas.json", "{ \"texture\": \"atlas.png\", \"sprites\": [" + sprites + "] }");
        using var stream = archive.CreateEntry("atlas.png").Open();
        stream.Write(PngHeader(64, 64));
    }

    private static void Copy(ZipArchive archive, string name, string file)
    {
        using var stream = archive.CreateEntry(name).Open();
        stream.Write(File.ReadAllBytes(file));
    }

    private static void Add(ZipArchive archive, string name, string text)
    {
        // A zip being created allows one open entry at a time, so the writer must close before the
        // next entry is added. The encoding leaves out the byte order mark, so the JSON starts
        // with its first brace.
        using var writer = new StreamWriter(archive.CreateEntry(name).Open(), new UTF8Encoding(false));
        writer.Write(text);
    }

    private static byte[] PngHeader(int width, int height)
    {
        byte[] bytes = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52, 0, 0, 0, 0, 0, 0, 0, 0, 8, 6, 0, 0, 0, 0, 0, 0, 0];
        // Width and height overwrite zero bytes at offsets 16 and 20, in the big-endian order PNG
        // uses; 64 becomes 0, 0, 0, 64.
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        return bytes;
    }
}
