/*
 * Checks the village packages and the art they are drawn from. The mounting theory runs once for
 * each village named in villages.json: it opens that village's zip through an AssetStore and
 * compares its atlas and layout with the items the file lists. The two facts need no package and
 * work on VillageArt.Villages directly, one comparing item rectangles and the other rendering
 * sprites through Pixels. The store reports into _errors, which must still be empty after the
 * package's assets are loaded.
 */
using Newtonsoft.Json.Linq;
using SkiaSharp;
using Tumblecrest.ContentTool.Art;
using Tumblecrest.ContentTool.Build;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.ContentTool.Tests.Build;

/// <summary>The committed village packages, read through the game's own asset store against the stand-in's villages file.</summary>
public sealed class VillagePackagesTests : IDisposable
{
    private readonly List<string> _errors = [];
    private readonly AssetStore _store;

    public VillagePackagesTests() => _store = new AssetStore(new HeadlessBackend(), new SilentAudioBackend(), TestContent.Root, _errors.Add);

    public void Dispose() => _store.Dispose();

    /// <summary>
    /// Hands over names alone, so the theory looks the village up again by name in the same file.
    /// </summary>
    public static TheoryData<string> Villages() => [.. ServerVillages().Select(static village => (string)village["name"]!)];

    [Theory]
    [MemberData(nameof(Villages))]
    public void A_package_mounts_with_its_atlas_and_a_layout_that_places_every_item_the_server_sells_on_its_background(string name)
    {
        // The lower-case key builds the zip name, package name and asset paths, while the layout
        // and villages.json are matched on the name as written.
        string key = name.ToLowerInvariant();
        var package = _store.MountPackage(Path.Combine(TestContent.Root, VillagePackages.Folder, key + ".zip"));
        Assert.NotNull(package);
        Assert.Equal("village-" + key + ".100", package.Name);
        Assert.Equal([VillagePackages.SceneName], package.Scenes);
        var atlas = _store.Acquire<Atlas>("villages/" + key + "/atlas");
        var layout = JObject.Parse(_store.Acquire<TextAsset>("villages/" + key + "/layout")!.Text);
        Assert.NotNull(atlas);
        Assert.Empty(_errors);

        Assert.Equal(name, (string?)layout["name"]);
        float width = (float)layout["size"]![0]!, height = (float)layout["size"]![1]!;
        var background = atlas.GetSprite((string)layout["background"]!);
        Assert.NotNull(background);
        Assert.Equal((width, height), (background.Rect.Width, background.Rect.Height));
        var sold = ServerVillages().Single(village => (string?)village["name"] == name)["items"]!;
        var items = (JArray)layout["items"]!;
        // Compares "index:name" strings in sequence, so a missing, extra, renamed or reordered
        // item fails.
        Assert.Equal(sold.Select(item => (int)item["index"]! + ":" + (string?)item["name"]), items.Select(item => (int)item["index"]! + ":" + (string?)item["name"]));
        foreach (var item in items)
        {
            float x = (float)item["x"]!, y = (float)item["y"]!, w = (float)item["w"]!, h = (float)item["h"]!;
            foreach (string look in new[] { "built", "unbuilt" })
            {
                var sprite = atlas.GetSprite((string)item[look]!);
                Assert.True(sprite is not null, item[look] + " is not in the atlas");
                Assert.Equal((w, h), (sprite.Rect.Width, sprite.Rect.Height));
            }

            // Positions are item centres measured from the middle of the background. With a width
            // of 1000 the range is -500 to 500, so an item at x 450 and 100 wide ends at 500 and
            // just passes.
            Assert.InRange(x - (w / 2), -width / 2, width / 2);
            Assert.InRange(x + (w / 2), -width / 2, width / 2);
            Assert.InRange(y - (h / 2), -height / 2, height / 2);
            Assert.InRange(y + (h / 2), -height / 2, height / 2);
            Assert.Equal(x, (float)item["holder"]![0]!);
            // The holder shares the item's x and lies 0 to 60 units past its y + h / 2 edge.
            Assert.InRange((float)item["holder"]![1]!, y + (h / 2), y + (h / 2) + 60);
        }
    }

    [Fact]
    public void No_two_items_of_a_village_stand_on_each_other()
    {
        foreach (var village in VillageArt.Villages)
        {
            // A tenth of each side may touch a neighbour: a roof may reach behind the next plot, a wall not into it.
            var rects = village.Items.Select(static item => SKRect.Create(item.X - (item.Width * 0.4f), item.Ground - (item.Height * 0.9f), item.Width * 0.8f, item.Height * 0.8f)).ToArray();
            // For X 500, Ground 1000 and a size of 100 by 100, the rectangle spans 460 to 540
            // across and 910 to 990 down. Starting j at i + 1 tests each pair once and no item
            // against itself.
            for (int i = 0; i < rects.Length; i++)
            {
                for (int j = i + 1; j < rects.Length; j++)
                    Assert.False(rects[i].IntersectsWith(rects[j]), $"{village.Name}: {village.Items[i].Name} and {village.Items[j].Name} overlap");
            }
        }
    }

    [Fact]
    public void Every_item_looks_different_built_and_unbuilt()
    {
        foreach (var village in VillageArt.Villages)
        {
            // ToDictionary throws on a repeated key, so two sprites of one village sharing a name
            // also fail here.
            var sprites = VillagePackages.Sprites(village).ToDictionary(static sprite => sprite.Name, StringComparer.Ordinal);
            foreach (var item in village.Items)
            {
                byte[] built = Pixels(sprites[VillagePackages.ItemSprite(village, item, true)]);
                byte[] unbuilt = Pixels(sprites[VillagePackages.ItemSprite(village, item, false)]);
                // Pixels starts from a transparent surface, whose bytes are zero, so one non-zero
                // byte proves that something was drawn.
                Assert.True(built.Any(static b => b != 0), $"{village.Name}: {item.Name} draws nothing");
                Assert.False(built.AsSpan().SequenceEqual(unbuilt), $"{village.Name}: {item.Name} looks the same built and unbuilt");
            }
        }
    }

    private static byte[] Pixels(SpriteArt sprite)
    {
        // A fixed colour and alpha format makes the bytes of two sprites comparable.
        using var surface = SKSurface.Create(new SKImageInfo(sprite.Width, sprite.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.Clear(SKColors.Transparent);
        sprite.Draw(surface.Canvas);
        using var image = surface.Snapshot();
        using var pixmap = image.PeekPixels();
        // The span points into memory owned by objects disposed on return, so the bytes are copied
        // out first.
        return pixmap.GetPixelSpan().ToArray();
    }

    private static IEnumerable<JObject> ServerVillages() =>
        ((JArray)JObject.Parse(File.ReadAllText(Path.Combine(TestContent.Root, VillagePackages.Folder, "villages.json")))["villages"]!).OfType<JObject>();
}
