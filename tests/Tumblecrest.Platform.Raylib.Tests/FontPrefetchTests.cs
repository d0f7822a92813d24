/*
 * Checks that fonts rasterised ahead by FontPrefetch reach the load that asks for the same bytes
 * at the same size, and look no different for it. The first test calls TryTake directly, without
 * opening a window. The second gives the prefetch to a real backend, loads one font both ways and
 * compares metrics, glyphs and drawn pixels. The constructor and Dispose make and remove a
 * temporary folder for each test.
 */
using System.Numerics;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Text;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Platform.Raylib.Tests;

[Collection(WindowCollection.Name)]
public sealed class FontPrefetchTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tumblecrest-fonts-" + Guid.NewGuid().ToString("N"));
    private readonly string _regular = Path.Combine(TestContent.FindRoot(), "fonts", "DejaVuSans.ttf");
    private readonly string _bold = Path.Combine(TestContent.FindRoot(), "fonts", "DejaVuSans-Bold.ttf");

    public FontPrefetchTests() => Directory.CreateDirectory(_folder);

    [Fact]
    public void A_load_takes_the_font_with_its_bytes_and_size_once_and_anything_else_rasterises_as_before()
    {
        string broken = Path.Combine(_folder, "broken.ttf");
        // Six bytes are too few to hold a font, so this file exists and can be read but yields
        // nothing to take.
        File.WriteAllBytes(broken, [0, 1, 0, 0, 9, 9]);
        byte[] regular = File.ReadAllBytes(_regular);
        using var prefetch = FontPrefetch.Start([_regular, _bold, broken, Path.Combine(_folder, "missing.ttf")], 32);

        // Another size of the same file is the ordinary load's.
        Assert.False(prefetch.TryTake(regular, 40, out _));
        // Nothing waits between Start and this call, so the take itself has to cope with
        // rasterising that is still under way.
        Assert.True(prefetch.TryTake(regular, 32, out var font));
        // A taken font is the caller's to free, so the finally does it even when an assertion
        // fails.
        try
        {
            Assert.Equal((RaylibBackend.FontCodePoints.Length, 32), (font.GlyphCount, font.PixelSize));
            Assert.True(font.Atlas.Width > 0 && font.Atlas.Height > 0);
        }
        finally
        {
            font.Free();
        }

        Assert.False(prefetch.TryTake(regular, 32, out _));
        Assert.False(prefetch.TryTake(File.ReadAllBytes(broken), 32, out _));
        // Of the four paths, regular has been taken and the broken and missing files leave nothing
        // behind, so only bold still waits.
        Assert.Equal(1, prefetch.Waiting);
        // The using disposes it again at the end of the test, so a second Dispose must do no harm.
        prefetch.Dispose();
        Assert.False(prefetch.TryTake(File.ReadAllBytes(_bold), 32, out _));
    }

    [WindowFact]
    public void A_prefetched_font_measures_and_draws_exactly_as_one_rasterised_on_the_spot()
    {
        const int size = 40;
        byte[] bytes = File.ReadAllBytes(_bold);
        using var prefetch = FontPrefetch.Start([_bold], size);
        PixelImage? plainPixels = null, aheadPixels = null;
        int waiting = -1;
        var options = new RaylibHostOptions { Width = 540, Height = 960, VSync = false, TargetFps = 0 };

        RaylibHost.Run(options, platform =>
        {
            var backend = (RaylibBackend)platform;
            var plain = backend.LoadFont(bytes, size);
            // Set only after the plain load: set earlier, that load would take the prefetched font
            // and leave the second one to be rasterised on the spot.
            backend.FontPrefetch = prefetch;
            var ahead = backend.LoadFont(bytes, size);
            // Zero here shows that the second load really took the prefetched font; otherwise the
            // test would compare two ordinary loads and pass for nothing.
            waiting = prefetch.Waiting;
            var plainMetrics = backend.GetFontMetrics(plain);
            var aheadMetrics = backend.GetFontMetrics(ahead);
            Assert.Equal(backend.GetTextureSize(plainMetrics.Atlas), backend.GetTextureSize(aheadMetrics.Atlas));
            Assert.Equal((plainMetrics.Ascent, plainMetrics.Descent, plainMetrics.LineHeight), (aheadMetrics.Ascent, aheadMetrics.Descent, aheadMetrics.LineHeight));
            foreach (int codePoint in RaylibBackend.FontCodePoints)
            {
                // Both the found flag and the glyph must agree, so a code point the font lacks has
                // to be missing from both.
                Assert.Equal(plainMetrics.TryGetGlyph(codePoint, out var expected), aheadMetrics.TryGetGlyph(codePoint, out var actual));
                Assert.Equal(expected, actual);
            }

            var targets = (backend.CreateRenderTarget(400, 120), backend.CreateRenderTarget(400, 120));
            var list = new DrawList();
            var renderer = new DrawListRenderer();
            var settings = new TextSettings { Size = 48f, Color = Color.White };
            void Draw(IFontMetrics metrics, RenderTargetHandle target)
            {
                var layout = new TextLayout(new FontLibrary(metrics));
                layout.Layout("Ægir Ωμέγα Жук 12€", settings, new Vector2(400f, 120f));
                backend.BeginRenderTarget(target, Color.Black);
                // The one list serves both draws, so without this the second target would also get
                // the first text's commands.
                list.Clear();
                layout.AppendTo(list, new Vector2(0f, 0f), settings);
                renderer.Render(list, backend);
                backend.EndRenderTarget();
            }

            return _ =>
            {
                Draw(plainMetrics, targets.Item1);
                Draw(aheadMetrics, targets.Item2);
                plainPixels = backend.ReadPixels(targets.Item1);
                aheadPixels = backend.ReadPixels(targets.Item2);
                // Both targets are read back before the fonts they were drawn with are unloaded.
                backend.UnloadFont(ahead);
                backend.UnloadFont(plain);
                backend.RequestQuit();
            };
        });

        Assert.Equal(0, waiting);
        Assert.NotNull(plainPixels);
        // Every fourth byte from 0 is a pixel's red. White text on black must leave some above
        // 200, or two blank pictures would pass as equal.
        Assert.Contains(plainPixels.Rgba.Where((_, index) => index % 4 == 0), value => value > 200);
        Assert.Equal(plainPixels.Rgba, aheadPixels!.Rgba);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
