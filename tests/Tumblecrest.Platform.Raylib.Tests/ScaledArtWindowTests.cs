/*
 * Checks, in real windows, textures whose stored size differs from their authored size, replacing
 * a picture behind a live handle, and the glyphs a font atlas holds and how they draw. Each test
 * loads its assets in the setup callback of RaylibHost.Run, draws and captures in the frame
 * callback if it needs pixels, and asserts after Run returns. The window shows the design area at
 * half size, so a design coordinate is halved to find its window pixel.
 */
using System.Numerics;
using Newtonsoft.Json.Linq;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Platform.Raylib.Tests;

/// <summary>Art stored smaller than it is authored, and fonts rasterised with only the characters the game shows.</summary>
[Collection(WindowCollection.Name)]
public class ScaledArtWindowTests
{
    private static readonly Color Red = Color.FromBytes(255, 0, 0), Green = Color.FromBytes(0, 255, 0);
    private static readonly Color Blue = Color.FromBytes(0, 0, 255), White = Color.FromBytes(255, 255, 255);

    [WindowFact]
    public void A_picture_stored_at_half_size_stands_for_its_authored_size_and_draws_from_authored_source_rectangles()
    {
        // a picture authored 4 by 4 in quarters of red, green, blue and white, stored one texel a quarter
        byte[] png = PngEncoder.Encode(new PixelImage(2, 2, [255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255, 255, 255, 255, 255]));
        var sizes = new Dictionary<string, (int, int)>();
        var refused = new List<bool>();
        var nearest = new Dictionary<string, bool>();
        PixelImage? pixels = null;
        var options = new RaylibHostOptions { Width = 540, Height = 960, VSync = false, TargetFps = 0 };

        RaylibHost.Run(options, platform =>
        {
            var backend = (RaylibBackend)platform;
            // The scale is stored size over authored size: 2 texels at 0.5 stand for 4 authored
            // units, while the same bytes loaded without a scale stay 2 by 2.
            var half = backend.LoadTexture(png, ".png", 0.5f);
            sizes["half"] = backend.GetTextureSize(half);
            var plain = backend.LoadTexture(png, ".png");
            sizes["plain"] = backend.GetTextureSize(plain);
            // A scale that is zero, negative or not finite gives no usable authored size, so each
            // must return an invalid handle.
            foreach (float scale in new[] { 0f, -1f, float.NaN, float.PositiveInfinity })
                refused.Add(!backend.LoadTexture(png, ".png", scale).IsValid);
            return _ =>
            {
                // the window shows the design area at half size: each quad below is 200 window pixels square
                (float X, float Y)[] quarters = [(0, 0), (2, 0), (0, 2), (2, 2)];
                for (int i = 0; i < quarters.Length; i++)
                {
                    var source = new RectF(quarters[i].X, quarters[i].Y, 2, 2);
                    // i % 2 picks the column and i / 2 the row. The quads start at design 100 or
                    // 540, which covers window pixels 50 to 250 and 270 to 470; the samples at 150
                    // and 370 are their middles.
                    backend.DrawSprite(half, source, new RectF(100 + 440 * (i % 2), 100 + 440 * (i / 2), 400, 400), Vector2.Zero, 0f, Color.White);
                }
                // Read before the two extra draws below, which serve only the sampling check.
                pixels = backend.ReadPixels(RenderTargetHandle.None);
                // one authored unit to a window pixel is two window pixels to a stored texel: that is magnified and
                // stays filtered, where the picture stored at its own size is shown texel for pixel
                backend.DrawSprite(half, new RectF(0, 0, 4, 4), new RectF(0, 1000, 8, 8), Vector2.Zero, 0f, Color.White);
                nearest["half"] = backend.SamplesNearest(half);
                backend.DrawSprite(plain, new RectF(0, 0, 2, 2), new RectF(0, 1000, 4, 4), Vector2.Zero, 0f, Color.White);
                nearest["plain"] = backend.SamplesNearest(plain);
                backend.RequestQuit();
            };
        });

        Assert.Equal(new Dictionary<string, (int, int)> { ["half"] = (4, 4), ["plain"] = (2, 2) }, sizes);
        Assert.Equal(new Dictionary<string, bool> { ["half"] = false, ["plain"] = true }, nearest);
        Assert.All(refused, Assert.True);
        Assert.NotNull(pixels);
        WindowSmokeTests.AssertNear(Red, pixels.GetPixel(150, 150));
        WindowSmokeTests.AssertNear(Green, pixels.GetPixel(370, 150));
        WindowSmokeTests.AssertNear(Blue, pixels.GetPixel(150, 370));
        WindowSmokeTests.AssertNear(White, pixels.GetPixel(370, 370));
    }

    [WindowFact]
    public void A_replaced_picture_is_drawn_through_the_same_handle_at_the_authored_size()
    {
        // the half-size picture is all red; the authored-size one is green, blue, a transparent corner and white
        byte[] half = PngEncoder.Encode(new PixelImage(2, 2, [.. Enumerable.Repeat<byte[]>([255, 0, 0, 255], 4).SelectMany(p => p)]));
        // i % 4 is the column and i / 4 the row of the 4 by 4 picture. Pixel 9 is column 1, row 2,
        // so it matches (true, false) and is transparent.
        byte[] full = PngEncoder.Encode(new PixelImage(4, 4, [.. Enumerable.Range(0, 16).SelectMany(i => (i % 4 < 2, i / 4 < 2) switch
        {
            (true, true) => new byte[] { 0, 255, 0, 255 },
            (false, true) => [0, 0, 255, 255],
            (true, false) => [0, 0, 0, 0],
            _ => [255, 255, 255, 255],
        })]));
        // At scale 1 this stands for 8 by 8 units, which differs from the 4 by 4 the handle was
        // loaded with.
        byte[] wrongSize = PngEncoder.Encode(new PixelImage(8, 8, new byte[8 * 8 * 4]));
        var seen = new Dictionary<string, object>();
        PixelImage? before = null, after = null;
        var options = new RaylibHostOptions { Width = 540, Height = 960, VSync = false, TargetFps = 0 };

        RaylibHost.Run(options, platform =>
        {
            var backend = (RaylibBackend)platform;
            var handle = backend.LoadTexture(half, ".png", 0.5f);
            seen["opaque before"] = backend.IsOpaque(handle);
            // Both refusals must leave the handle's picture alone, which the red first frame
            // confirms.
            seen["wrong size refused"] = !backend.ReplaceTexture(handle, wrongSize, ".png", 1f);
            seen["garbage refused"] = !backend.ReplaceTexture(handle, [1, 2, 3], ".png", 1f);
            int frame = 0;
            return _ =>
            {
                // the window shows the design area at half size: each quarter is drawn 200 window pixels square
                for (int i = 0; i < 4; i++)
                {
                    var source = new RectF(2 * (i % 2), 2 * (i / 2), 2, 2);
                    backend.DrawSprite(handle, source, new RectF(100 + 440 * (i % 2), 100 + 440 * (i / 2), 400, 400), Vector2.Zero, 0f, Color.White);
                }
                // The first frame captures the old picture and then swaps it; the second draws
                // through the same handle and captures the new one.
                if (frame++ == 0)
                {
                    before = backend.ReadPixels(RenderTargetHandle.None);
                    // decoded on a worker first; the replacement takes those pixels and only uploads them
                    backend.DecodeAhead([(wrongSize, ".png"), (full, ".png")]);
                    seen["decoding ahead"] = backend.DecodedAheadWaiting;
                    seen["replaced"] = backend.ReplaceTexture(handle, full, ".png", 1f);
                    seen["left decoded"] = backend.DecodedAheadWaiting;
                    backend.DecodeAhead([]);
                    seen["let go"] = backend.DecodedAheadWaiting;
                    seen["size"] = backend.GetTextureSize(handle);
                    // The new picture has a transparent quarter, so the answer must change along
                    // with the pixels.
                    seen["opaque after"] = backend.IsOpaque(handle);
                    return;
                }
                after = backend.ReadPixels(RenderTargetHandle.None);
                // stored at its authored size now, a texel-for-pixel draw may sample it nearest
                backend.DrawSprite(handle, new RectF(0, 0, 2, 2), new RectF(0, 1000, 4, 4), Vector2.Zero, 0f, Color.White);
                seen["nearest"] = backend.SamplesNearest(handle);
                backend.RequestQuit();
            };
        });

        // Both sides become "key=value" text and are compared as sequences, so the entries here
        // must stand in the order in which the callbacks fill seen.
        Assert.Equal(new Dictionary<string, object>
        {
            ["opaque before"] = true,
            ["wrong size refused"] = true,
            ["garbage refused"] = true,
            ["decoding ahead"] = 2,
            ["replaced"] = true,
            ["left decoded"] = 1,
            ["let go"] = 0,
            ["size"] = (4, 4),
            ["opaque after"] = false,
            ["nearest"] = true,
        }.Select(pair => $"{pair.Key}={pair.Value}"), seen.Select(pair => $"{pair.Key}={pair.Value}"));
        Assert.NotNull(before);
        Assert.NotNull(after);
        foreach ((int x, int y) in new[] { (150, 150), (370, 150), (150, 370), (370, 370) })
            WindowSmokeTests.AssertNear(Red, before.GetPixel(x, y));
        WindowSmokeTests.AssertNear(Green, after.GetPixel(150, 150));
        WindowSmokeTests.AssertNear(Blue, after.GetPixel(370, 150));
        // The transparent quarter lets the window's clear colour through, which also shows that
        // nothing of the old red picture is left.
        WindowSmokeTests.AssertNear(options.ClearColor, after.GetPixel(150, 370));
        WindowSmokeTests.AssertNear(White, after.GetPixel(370, 370));
    }

    [WindowFact]
    public void A_font_atlas_draws_its_glyphs_coverage_as_alpha_in_the_sprites_colour()
    {
        // the bold 'l' is one upright stroke: the middle of its box is fully covered, the padding round it not at all
        byte[] trueType = File.ReadAllBytes(Path.Combine(TestContent.FindRoot(), "fonts", "DejaVuSans-Bold.ttf"));
        var options = new RaylibHostOptions { Width = 540, Height = 960, VSync = false, TargetFps = 0 };
        PixelImage? pixels = null;
        Vector2 box = default;

        RaylibHost.Run(options, platform =>
        {
            var backend = (RaylibBackend)platform;
            var metrics = backend.GetFontMetrics(backend.LoadFont(trueType, 64));
            Assert.True(metrics.TryGetGlyph('l', out var glyph));
            var (width, height) = backend.GetTextureSize(metrics.Atlas);
            // Glyph coordinates are fractions of the atlas, while DrawSprite takes its source in
            // texture units, so they are multiplied by the atlas size.
            var source = new RectF(glyph.Uv.X * width, glyph.Uv.Y * height, glyph.Uv.Width * width, glyph.Uv.Height * height);
            box = glyph.Size;
            return _ =>
            {
                // eight design units a texel: four window pixels
                backend.DrawSprite(metrics.Atlas, source, new RectF(100f, 100f, box.X * 8f, box.Y * 8f), Vector2.Zero, 0f, Red);
                pixels = backend.ReadPixels(RenderTargetHandle.None);
                backend.RequestQuit();
            };
        });

        Assert.NotNull(pixels);
        // The quad starts at window pixel 50 and is four pixels a texel, so its middle is 50 + box
        // * 4 / 2.
        WindowSmokeTests.AssertNear(Red, pixels.GetPixel(50 + (int)(box.X * 2f), 50 + (int)(box.Y * 2f)));
        // Three corners of the box, each two pixels inside its edges. That is half a texel, within
        // the padding, where the clear colour must remain.
        foreach (var (x, y) in new[] { (52, 52), (48 + (int)(box.X * 4f), 52), (52, 48 + (int)(box.Y * 4f)) })
            WindowSmokeTests.AssertNear(options.ClearColor, pixels.GetPixel(x, y));
    }

    [WindowFact]
    public void Fonts_hold_a_glyph_for_every_character_of_the_games_texts_and_none_past_the_set()
    {
        string content = TestContent.FindRoot();
        string texts = Path.Combine(content, "texts");
        // The path selects all nested values but not property names, so only text values count.
        // Runes keep a character outside the basic plane as one code point, and control characters
        // such as line breaks are dropped because they need no glyph.
        var shown = Directory.GetFiles(texts, "*.json")
            .SelectMany(file => JToken.Parse(File.ReadAllText(file)).SelectTokens("..*"))
            .Where(token => token.Type == JTokenType.String)
            .SelectMany(token => ((string)token!).EnumerateRunes())
            .Where(rune => !System.Text.Rune.IsControl(rune))
            .Select(rune => rune.Value)
            .Concat("0123456789+-%:/\u221E".Select(c => (int)c))
            .Distinct()
            .ToList();
        var missing = new List<string>();
        var unwanted = new List<string>();

        RaylibHost.Run(new RaylibHostOptions { Width = 540, Height = 960, VSync = false, TargetFps = 0 }, platform =>
        {
            var backend = (RaylibBackend)platform;
            foreach (string face in new[] { "DejaVuSans.ttf", "DejaVuSans-Bold.ttf" })
            {
                byte[] trueType = File.ReadAllBytes(Path.Combine(content, "fonts", face));
                // Built from the same folder that shown was read from, so a character found here
                // but not by CoveringTextFiles appears in missing.
                var fromTexts = backend.GetFontMetrics(backend.LoadFont(trueType, 64, FontGlyphs.CoveringTextFiles(texts)));
                missing.AddRange(shown.Where(point => !fromTexts.TryGetGlyph(point, out _)).Select(point => $"{face} U+{point:X4}"));
                var plain = backend.GetFontMetrics(backend.LoadFont(trueType, 64));
                missing.AddRange(FontGlyphs.Base.Where(point => !plain.TryGetGlyph(point, out _)).Select(point => $"{face} base U+{point:X4}"));
                // These are é, Ж and Ω, and neither font may hold them. The check relies on no
                // game text using them; a text that does would make it fail.
                unwanted.AddRange(new[] { 0xE9, 0x416, 0x3A9 }.Where(point => fromTexts.TryGetGlyph(point, out _) || plain.TryGetGlyph(point, out _))
                    .Select(point => $"{face} U+{point:X4}"));
            }
            // Nothing is drawn: all glyph lookups are done during setup, and the first frame only
            // ends the run.
            return _ => backend.RequestQuit();
        });

        Assert.Empty(missing);
        Assert.Empty(unwanted);
    }
}
