using System.Globalization;
using System.Text;
using SkiaSharp;
using Tumblecrest.ContentTool.Art;

namespace Tumblecrest.ContentTool.Build;

/// <summary>
/// The villages' packages ("content/villages/meadow.zip"), one per village, which the game downloads as it reaches
/// the village: a manifest, an atlas of the background and every item's built and unbuilt look, and "village.json",
/// which places the items on the background (origin at its centre, y up, in background pixels). The atlas is stored
/// at half its drawn size only, as the lobby's backgrounds are, to keep each download small; entries are stored with
/// fixed dates so every build gives the same bytes.
/// </summary>
public static class VillagePackages
{
    public const string Folder = "villages";
    public const string AtlasFile = "atlas.json";
    public const string TextureFile = "atlas" + AtlasBuilder.TextureExtension;
    public const string LayoutFile = "village.json";
    public const string SceneName = "scenes/Village.scene";

    // How far the build button hangs above an item's top edge.
    private const float HolderLift = 24;
    private const int Padding = 4;

    public static IEnumerable<GeneratedFile> Build()
    {
        foreach (var village in VillageArt.Villages)
            yield return new GeneratedFile(Folder + "/" + Key(village) + ".zip", Package(village));
    }

    /// <summary>The village's name as its file and package names use it: "meadow".</summary>
    public static string Key(VillageDesign village) => village.Name.ToLowerInvariant();

    public static string BackgroundSprite(VillageDesign village) => Key(village) + "_background";

    public static string ItemSprite(VillageDesign village, VillageItemDesign item, bool built) =>
        Key(village) + "_" + item.Index.ToString("00", CultureInfo.InvariantCulture) + "_" + item.Name + (built ? "_built" : "_unbuilt");

    /// <summary>The sprites of the village's atlas: the background first, then each item built and unbuilt.</summary>
    public static IReadOnlyList<SpriteArt> Sprites(VillageDesign village)
    {
        var sprites = new List<SpriteArt> { new(BackgroundSprite(village), VillageArt.Width, VillageArt.Height, village.Background) };
        foreach (var item in village.Items)
        {
            sprites.Add(new SpriteArt(ItemSprite(village, item, true), item.Width, item.Height, item.Draw));
            sprites.Add(new SpriteArt(ItemSprite(village, item, false), item.Width, item.Height, canvas => VillageArt.Unbuilt(canvas, item)));
        }

        return sprites;
    }

    /// <summary>The layout file's text: the background, its size and where every item stands.</summary>
    public static string Layout(VillageDesign village)
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"{{\n  \"name\": \"{village.Name}\",\n  \"background\": \"{BackgroundSprite(village)}\",\n  \"size\": [{VillageArt.Width}, {VillageArt.Height}],\n  \"items\": [\n");
        for (int i = 0; i < village.Items.Count; i++)
        {
            var item = village.Items[i];
            float top = (VillageArt.Height / 2f) - (item.Ground - item.Height + 18);
            float x = item.X - (VillageArt.Width / 2f);
            float y = top - (item.Height / 2f);
            text.Append(CultureInfo.InvariantCulture,
                $"    {{ \"index\": {item.Index}, \"name\": \"{item.Name}\", \"built\": \"{ItemSprite(village, item, true)}\", \"unbuilt\": \"{ItemSprite(village, item, false)}\", \"x\": {x:0.#}, \"y\": {y:0.#}, \"w\": {item.Width}, \"h\": {item.Height}, \"holder\": [{x:0.#}, {top + HolderLift:0.#}] }}");
            text.Append(i + 1 < village.Items.Count ? ",\n" : "\n");
        }

        text.Append("  ]\n}\n");
        return text.ToString();
    }

    public static byte[] Package(VillageDesign village)
    {
        var (picture, atlas) = Atlas(Sprites(village));
        string name = "village-" + Key(village) + ".100";
        string manifest = "{\"name\":\"" + name + "\",\"assets\":["
            + "{\"name\":\"villages/" + Key(village) + "/atlas\",\"kind\":\"atlas\",\"path\":\"" + AtlasFile + "\"},"
            + "{\"name\":\"villages/" + Key(village) + "/layout\",\"kind\":\"json\",\"path\":\"" + LayoutFile + "\"}],"
            + "\"scenes\":[\"" + SceneName + "\"]}";
        return PackageArchive.Zip(
        [
            ("manifest.json", Encoding.UTF8.GetBytes(manifest)),
            (LayoutFile, Encoding.UTF8.GetBytes(Layout(village))),
            (AtlasFile, Encoding.UTF8.GetBytes(atlas)),
            (TextureFile, picture),
        ]);
    }

    /// <summary>
    /// Draws the sprites at their authored size (the background at the top left, the items in shelves beside it and,
    /// when those are full, below it) and answers the picture at half that size with its atlas file.
    /// </summary>
    public static (byte[] Picture, string Json) Atlas(IReadOnlyList<SpriteArt> sprites)
    {
        var background = sprites[0];
        int side = AtlasBuilder.Slot(background.Width, Padding);
        int width = side + 1080;
        var placements = new List<(SpriteArt Sprite, int X, int Y)> { (background, Padding, Padding) };
        var shelves = new List<(int Left, int Right, int Y, int Height, int Used)>();
        int sideBottom = 0, below = AtlasBuilder.Slot(background.Height, Padding);
        foreach (var sprite in sprites.Skip(1).OrderByDescending(static s => s.Height).ThenBy(static s => s.Name, StringComparer.Ordinal))
        {
            int w = AtlasBuilder.Slot(sprite.Width, Padding), h = AtlasBuilder.Slot(sprite.Height, Padding);
            int shelf = shelves.FindIndex(s => s.Used + w <= s.Right - s.Left && s.Height >= h);
            if (shelf < 0)
            {
                if (sideBottom + h <= below)
                {
                    shelves.Add((side, width, sideBottom, h, 0));
                    sideBottom += h;
                }
                else
                {
                    shelves.Add((0, width, below, h, 0));
                    below += h;
                    sideBottom = int.MaxValue / 2;
                }

                shelf = shelves.Count - 1;
            }

            var (left, right, y, height, used) = shelves[shelf];
            placements.Add((sprite, left + used + Padding, y + Padding));
            shelves[shelf] = (left, right, y, height, used + w);
        }

        int totalHeight = (below + 3) / 4 * 4;
        var info = new SKImageInfo(width, totalHeight, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        foreach (var (sprite, x, y) in placements)
        {
            canvas.Save();
            canvas.Translate(x, y);
            canvas.ClipRect(new SKRect(0, 0, sprite.Width, sprite.Height));
            sprite.Draw(canvas);
            canvas.Restore();
        }

        canvas.Flush();
        byte[] half = AtlasBuilder.EncodeBlocks(AtlasBuilder.HalfSize(AtlasBuilder.EncodePng(surface)));
        var json = new StringBuilder();
        json.Append("{\n  \"textures\": [ { \"path\": \"").Append(TextureFile).Append("\", \"scale\": 0.5 } ],\n  \"sprites\": [\n");
        var ordered = placements.OrderBy(static p => p.Sprite.Name, StringComparer.Ordinal).ToList();
        for (int i = 0; i < ordered.Count; i++)
        {
            var (sprite, x, y) = ordered[i];
            json.Append(CultureInfo.InvariantCulture, $"    {{ \"name\": \"{sprite.Name}\", \"x\": {x}, \"y\": {y}, \"w\": {sprite.Width}, \"h\": {sprite.Height} }}");
            json.Append(i + 1 < ordered.Count ? ",\n" : "\n");
        }

        json.Append("  ]\n}\n");
        return (half, json.ToString());
    }

    /// <summary>The whole village as a player sees it, every item built or every item unbuilt: for looking at the art.</summary>
    public static byte[] Preview(VillageDesign village, bool built)
    {
        var info = new SKImageInfo(VillageArt.Width, VillageArt.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        var canvas = surface.Canvas;
        village.Background(canvas);
        foreach (var item in village.Items.OrderBy(static item => item.Ground))
        {
            canvas.Save();
            canvas.Translate(item.X - (item.Width / 2f), item.Ground - item.Height + 18);
            if (built)
                item.Draw(canvas);
            else
                VillageArt.Unbuilt(canvas, item);
            canvas.Restore();
        }

        canvas.Flush();
        return AtlasBuilder.EncodePng(surface);
    }
}
