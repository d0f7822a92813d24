/*
 * Runs three frames of a varied scene through the asset store, text layout, draw list and
 * renderer, then checks chosen pixels and the saved screenshot. Each frame first fills a small
 * render target, then draws BuildScene's shapes, which sample that target, and the title over the
 * window. The third frame reads both surfaces back, saves the screenshot, disposes the store and
 * asks to quit. Assertions about the pictures follow after the run, using AssertNear for single
 * pixels and CountColours for the whole screen.
 */
using System.Buffers.Binary;
using System.Numerics;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Platform.Text;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Platform.Raylib.Tests;

/// <summary>Opens the real window (under a virtual X server in CI) and checks what reaches the screen.</summary>
[Collection(WindowCollection.Name)]
public class WindowSmokeTests
{
    private static readonly Color Background = Color.FromBytes(24, 26, 48);
    private static readonly Color MaskedFill = Color.FromBytes(240, 60, 60);
    private static readonly Color TargetFill = Color.FromBytes(20, 200, 120);

    [WindowFact]
    public void Draws_sprites_shapes_masks_and_rich_text_into_a_letterboxed_window_and_saves_a_screenshot()
    {
        string screenshot = Path.Combine(AppContext.BaseDirectory, "screenshots", "window-smoke.png");
        // Removes the picture of an earlier run, so the file read at the end must come from this
        // one.
        if (File.Exists(screenshot))
            File.Delete(screenshot);
        var errors = new List<string>();
        PixelImage? pixels = null;
        PixelImage? targetPixels = null;
        bool stencil = false;
        int frames = 0;
        var options = new RaylibHostOptions { Width = 720, Height = 960, ClearColor = Background, VSync = false, TargetFps = 0 };

        RaylibHost.Run(options, platform =>
        {
            var backend = (RaylibBackend)platform;
            // Remembered for the assertions after the run, since the mask can only be expected to
            // cut where there is a stencil buffer.
            stencil = backend.SupportsStencil;
            var store = new AssetStore(backend, backend.Audio, TestContent.FindRoot(), errors.Add);
            // Acquire may return null, and the load errors go to the list; a missing font would
            // stop the set-up at the Metrics access below.
            var regular = store.Acquire<FontAsset>("fonts/DejaVuSans.ttf")!;
            var bold = store.Acquire<FontAsset>("fonts/DejaVuSans-Bold.ttf")!;
            var text = new TextLayout(new FontLibrary(regular.Metrics, bold.Metrics));
            var title = new TextSettings
            {
                Size = 72f,
                Color = Color.White,
                Alignment = TextAlignment.Center,
                VerticalAlignment = VerticalTextAlignment.Middle,
                OutlineWidth = 4f,
                OutlineColor = Color.FromBytes(60, 20, 90),
                AutoSize = true,
                MinSize = 30f,
            };
            // Laid out once in the set-up; the layout object keeps the result, and each frame only
            // appends it to the list.
            text.Layout("<b>Level 12</b> <color=#ffcc00>complete!</color>\n<size=60%>tap anywhere to go on</size>", title, new Vector2(1000f, 300f));
            var tile = backend.CreateTexture(64, 64, TileTexture());
            var target = backend.CreateRenderTarget(128, 128);
            var list = new DrawList();
            var renderer = new DrawListRenderer();

            return _ =>
            {
                frames++;
                // The target has to be filled and ended before the window is drawn, because the
                // scene shows its texture. The one list serves both passes, so it is cleared
                // between them.
                backend.BeginRenderTarget(target, Color.Clear);
                list.Clear();
                // Fills only the top half of the 128 by 128 target, so the two pixels checked
                // later also tell whether it reads back the right way up.
                list.AddRect(new RectF(0f, 0f, 128f, 64f), TargetFill);
                renderer.Render(list, backend);
                backend.EndRenderTarget();

                list.Clear();
                BuildScene(list, tile, backend.GetRenderTargetTexture(target));
                text.AppendTo(list, new Vector2(40f, 100f), title);
                renderer.Render(list, backend);

                if (frames == 3)
                {
                    // Reading comes after the frame's drawing and before the store is disposed,
                    // while the fonts and surfaces are still there.
                    targetPixels = backend.ReadPixels(target);
                    pixels = backend.ReadPixels(RenderTargetHandle.None);
                    Assert.True(backend.SaveScreenshot(screenshot));
                    store.Dispose();
                    backend.RequestQuit();
                }
            };
        });

        Assert.Empty(errors);
        // Three exactly: a quit request must let no further frame start.
        Assert.Equal(3, frames);
        Assert.NotNull(pixels);
        Assert.Equal((720, 960), (pixels.Width, pixels.Height));
        Assert.True(CountColours(pixels) > 50, "the screen should show more than a few flat colours");
        // a wider window than the portrait shape: half scale, with 90-pixel bars left and right
        AssertNear(Color.Black, pixels.GetPixel(5, 500));
        AssertNear(Color.Black, pixels.GetPixel(714, 500));
        // Lies just inside the left bar's edge at 90 and maps to design (10, 1900), where the
        // scene draws nothing.
        AssertNear(Background, pixels.GetPixel(95, 950));
        // design (540, 1500) lies on the blue band and maps to (90 + 270, 750)
        AssertNear(Color.FromBytes(90, 160, 250), pixels.GetPixel(360, 750));
        if (stencil)
        {
            // Maps to design (800, 680), 80 units below the disc's centre and so within its radius
            // of 120.
            AssertNear(MaskedFill, pixels.GetPixel(490, 340));
            // Maps to design (940, 460), inside both the square and the clip rectangle but about
            // 198 units from the disc's centre, so only the mask can keep it empty.
            AssertNear(Background, pixels.GetPixel(560, 230));
        }
        AssertNear(TargetFill, targetPixels!.GetPixel(10, 10));
        AssertNear(Color.Clear, targetPixels.GetPixel(10, 100));

        // the read-back screen, written by our own encoder, for a side-by-side look with the library's screenshot
        PngEncoder.Save(pixels, Path.Combine(AppContext.BaseDirectory, "screenshots", "window-readback.png"));

        byte[] png = File.ReadAllBytes(screenshot);
        // A PNG starts with an 8-byte signature, then the header chunk's 4-byte length and 4-byte
        // name. Width is therefore at byte 16 and height at byte 20, both big-endian.
        Assert.Equal(720, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16, 4)));
        Assert.Equal(960, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20, 4)));
    }

    private static void BuildScene(DrawList list, TextureHandle tile, TextureHandle targetTexture)
    {
        list.SetOrder(0, 0, 0);
        // Both gradient colours are the same, so the band is flat and a pixel in it has one known
        // colour.
        list.AddGradientRect(new RectF(0f, 1400f, 1080f, 200f), Color.FromBytes(90, 160, 250), Color.FromBytes(90, 160, 250));
        list.SetOrder(0, 0, 1);
        for (int row = 0; row < 6; row++)
        {
            for (int column = 0; column < 8; column++)
            {
                var cell = new RectF(60f + column * 122f, 500f + row * 122f, 110f, 110f);
                // Turns the tiles numbered 0, 5, 10 and so on, which puts rotated and upright
                // sprites side by side in the same grid.
                float turn = (row * 8 + column) % 5 == 0 ? 15f : 0f;
                // The tints stay within a byte: red reaches 120 + 7 * 16 = 232 and green falls to
                // 255 - 5 * 30 = 105. A larger grid could wrap around in the casts.
                list.AddSprite(tile, new RectF(0f, 0f, 64f, 64f), cell, Color.FromBytes((byte)(120 + column * 16), (byte)(255 - row * 30), 200), turn, new Vector2(0.5f, 0.5f));
            }
        }
        list.SetOrder(0, 0, 2);
        list.AddRoundedRect(new RectF(40f, 1650f, 1000f, 200f), 40f, Color.FromBytes(250, 220, 120));
        list.AddRoundedRect(new RectF(40f, 1650f, 1000f, 200f), 40f, Color.FromBytes(120, 60, 20), thickness: 8f);
        list.AddCircle(new Vector2(200f, 1750f), 70f, Color.FromBytes(230, 90, 160));
        list.AddCircle(new Vector2(200f, 1750f), 90f, Color.White, thickness: 10f);
        list.AddLine(new Vector2(320f, 1700f), new Vector2(700f, 1800f), 12f, Color.FromBytes(40, 40, 40));
        list.AddTriangle(new Vector2(800f, 1820f), new Vector2(900f, 1680f), new Vector2(1000f, 1820f), Color.FromBytes(60, 180, 90));
        // AddPolygon hands back room for six points, which the loop fills with corners 60 degrees
        // apart on a circle of radius 60 around (540, 1750); the first is (600, 1750).
        var star = list.AddPolygon(6, Color.FromBytes(255, 200, 0));
        for (int i = 0; i < 6; i++)
            star[i] = new Vector2(540f, 1750f) + 60f * new Vector2(MathF.Cos(i * MathF.PI / 3f), MathF.Sin(i * MathF.PI / 3f));
        list.AddSprite(targetTexture, new RectF(0f, 0f, 128f, 128f), new RectF(900f, 40f, 128f, 128f), Color.White);

        // a disc-shaped mask over a square: only the disc shows
        list.SetOrder(0, 5, 0);
        // Order matters: shapes between begin and end form the mask, what follows is limited by
        // it, and the pop lifts it again. The clip rectangle is larger than the square, so it cuts
        // nothing off and the disc alone shapes the result.
        list.BeginStencilMask();
        list.AddCircle(new Vector2(800f, 600f), 120f, Color.White);
        list.EndStencilMask();
        list.PushClipRect(new RectF(600f, 400f, 400f, 400f));
        list.AddRect(new RectF(650f, 450f, 300f, 300f), MaskedFill);
        list.PopClipRect();
        list.PopStencilMask();
    }

    /// <summary>
    /// Makes a shaded disc on a transparent ground. Distances are scaled so that the circle of
    /// radius 1 touches the edges, and shade falls with distance and with y; the many greys help
    /// the screen pass its colour count.
    /// </summary>
    private static byte[] TileTexture()
    {
        byte[] rgba = new byte[64 * 64 * 4];
        for (int y = 0; y < 64; y++)
        {
            for (int x = 0; x < 64; x++)
            {
                float dx = (x - 31.5f) / 31.5f, dy = (y - 31.5f) / 31.5f;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                byte shade = (byte)Math.Clamp(255 - d * 120 - y, 0, 255);
                int i = (y * 64 + x) * 4;
                rgba[i] = rgba[i + 1] = rgba[i + 2] = shade;
                rgba[i + 3] = d <= 1f ? (byte)255 : (byte)0;
            }
        }
        return rgba;
    }

    internal static int CountColours(PixelImage image)
    {
        var colours = new HashSet<int>();
        // Steps 28 bytes, so it looks at every seventh pixel. The result is a lower bound on the
        // number of colours, enough for a check that the screen is not nearly flat.
        for (int i = 0; i < image.Rgba.Length; i += 4 * 7)
            colours.Add(BinaryPrimitives.ReadInt32LittleEndian(image.Rgba.AsSpan(i, 4)));
        return colours.Count;
    }

    /// <summary>
    /// Compares the four channels one by one, alpha included, so a transparent pixel does not pass
    /// for an opaque one. The tolerance is given in byte levels and divided by 255 to match the
    /// channels' scale; 4 levels are about 0.016.
    /// </summary>
    internal static void AssertNear(Color expected, Color actual, int toleranceBytes = 4)
    {
        float tolerance = toleranceBytes / 255f;
        Assert.True(
            MathF.Abs(expected.R - actual.R) <= tolerance && MathF.Abs(expected.G - actual.G) <= tolerance
            && MathF.Abs(expected.B - actual.B) <= tolerance && MathF.Abs(expected.A - actual.A) <= tolerance,
            $"expected {expected}, saw {actual}");
    }
}
