/*
 * Checks on the window's own pixels that shortcuts in drawing leave the picture unchanged. Each
 * test hands RaylibHost.Run a setup callback, which casts the platform to the backend and returns
 * the per-frame callback; that one renders, reads the screen back and requests the quit that ends
 * the run. Results leave the callbacks through captured locals, and the assertions on them follow
 * once Run has returned. Rectangles are in a 1080 by 1920 design space while pixels are read in
 * window coordinates, so a 540 by 960 window halves every position.
 */
using Tumblecrest.Platform.Backend;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Platform.Raylib.Tests;

/// <summary>The window drawing's ways of painting fewer pixels, checked on the screen: opaque pictures, the clear, sprite masks.</summary>
[Collection(WindowCollection.Name)]
public class FrugalDrawingWindowTests
{
    /// <summary>
    /// Doubles as the expected colour wherever a mask should have kept a drawing out, so it has to
    /// stay distinct from the fill colours used below.
    /// </summary>
    private static readonly Color Background = Color.FromBytes(24, 26, 48);

    [WindowFact]
    public void Pictures_without_transparency_are_known_opaque_and_a_window_without_bars_clears_to_the_background()
    {
        // Filled during setup, before the first frame, and compared as a whole afterwards, so a
        // failure shows the answers for all the textures together.
        var opaque = new Dictionary<string, bool>();
        PixelImage? pixels = null;
        var options = new RaylibHostOptions { Width = 540, Height = 960, ClearColor = Background, VSync = false, TargetFps = 0 };

        RaylibHost.Run(options, platform =>
        {
            var backend = (RaylibBackend)platform;
            string content = TestContent.FindRoot();
            TextureHandle Load(string path) => backend.LoadTexture(File.ReadAllBytes(Path.Combine(content, path)), Path.GetExtension(path));
            var solid = backend.CreateTexture(1, 2, [9, 9, 9, 255, 9, 9, 9, 255]);
            // Four bytes make a pixel, alpha last: the second pixel's alpha of 0 is enough to make
            // the whole texture count as not opaque.
            var cutOut = backend.CreateTexture(1, 2, [9, 9, 9, 255, 9, 9, 9, 0]);
            // Takes the encoded-file route instead of raw pixels, so opacity has to be known for
            // loaded pictures as well as for created ones.
            var solidFile = backend.LoadTexture(PngEncoder.Encode(new PixelImage(1, 1, [1, 2, 3, 255])), ".png");
            opaque["made solid"] = backend.IsOpaque(solid);
            opaque["made with a hole"] = backend.IsOpaque(cutOut);
            opaque["file with full alpha"] = backend.IsOpaque(solidFile);
            opaque["picture without alpha"] = backend.IsOpaque(Load("backgrounds/level_background.dds.gz"));
            opaque["atlas"] = backend.IsOpaque(Load("atlases/tiles.dds.gz"));
            opaque["render target"] = backend.IsOpaque(backend.GetRenderTargetTexture(backend.CreateRenderTarget(8, 8)));
            // Unloading comes after the first question about this handle: the same handle answered
            // true before and must answer false now.
            backend.UnloadTexture(solid);
            opaque["unloaded"] = backend.IsOpaque(solid);

            return _ =>
            {
                // Nothing is drawn in this frame, so whatever is read back comes from the clear
                // alone.
                pixels = backend.ReadPixels(RenderTargetHandle.None);
                backend.RequestQuit();
            };
        });

        Assert.Equal(
            new Dictionary<string, bool>
            {
                ["made solid"] = true,
                ["made with a hole"] = false,
                ["file with full alpha"] = true,
                ["picture without alpha"] = true,
                ["atlas"] = false,
                ["render target"] = false,
                ["unloaded"] = false,
            },
            opaque);
        Assert.NotNull(pixels);
        // The four corners and the centre; 539 and 959 are the last column and row, where a bar
        // beside the design area would show first.
        foreach ((int x, int y) in new[] { (0, 0), (539, 0), (270, 480), (0, 959), (539, 959) })
            WindowSmokeTests.AssertNear(Background, pixels.GetPixel(x, y));
    }

    [WindowTheory]
    [InlineData(540, 960)]
    // bars on both sides, and the design area's edges between pixels
    [InlineData(541, 961)]
    // the smallest window: a pixel is six units
    [InlineData(180, 320)]
    public void Leaving_out_the_drawings_inside_clips_off_the_screen_shows_what_drawing_them_shows(int width, int height)
    {
        var screen = new RectF(0f, 0f, 1080f, 1920f);
        // Spans -3000 to 4000 across and -3000 to 5000 down, more than any clip below reaches, so
        // the clip alone decides which part could be seen.
        var wide = new RectF(-3000f, -3000f, 7000f, 8000f);
        var list = new DrawList();
        var renderer = new DrawListRenderer();
        int skipped = 0;
        // clips beside every edge, from one that reaches over it to ones well clear of it
        foreach (float gap in new[] { -1f, 0f, 0.5f, 1f, 3f, 7f, 8.5f, 9f, 12f, 40f })
        {
            // One clip past each of the right, left, bottom and top edges. A gap of -1 reaches one
            // unit into the screen: the left clip then ends at x = 1. In the 180-wide window 7
            // units are just over one pixel and 12 are two, so rounding at the edge is covered.
            foreach (var clip in new[]
            {
                new RectF(1080f + gap, 300f, 200f, 400f),
                new RectF(-200f - gap, 300f, 200f, 400f),
                new RectF(300f, 1920f + gap, 400f, 200f),
                new RectF(300f, -200f - gap, 400f, 200f),
            })
            {
                list.PushClipRect(clip);
                // Ten gaps with four clips each give 40 drawings, so red runs from 40 to 235 and
                // fits a byte; a wrongly dropped or added strip has its own colour.
                list.AddRect(wide, Color.FromBytes((byte)(40 + skipped * 5), 200, 90, 160));
                list.PopClipRect();
                skipped++;
            }
        }
        PixelImage? everything = null, culled = null;
        var options = new RaylibHostOptions { Width = width, Height = height, ClearColor = Background, VSync = false, TargetFps = 0 };

        RaylibHost.Run(options, platform =>
        {
            var backend = (RaylibBackend)platform;
            // The same list is rendered in both frames without being cleared, which leaves the
            // renderer's Screen as the only difference between the two pictures.
            int frame = 0;
            return _ =>
            {
                // without a screen the renderer leaves nothing out
                renderer.Screen = frame == 0 ? null : screen;
                renderer.Render(list, backend);
                if (frame == 0)
                {
                    everything = backend.ReadPixels(RenderTargetHandle.None);
                }
                else
                {
                    culled = backend.ReadPixels(RenderTargetHandle.None);
                    backend.RequestQuit();
                }
                frame++;
            };
        });

        Assert.NotNull(everything);
        Assert.NotNull(culled);
        // Compares every byte with no tolerance, since a single edge pixel lost to a clip judged
        // off the screen is the error sought.
        Assert.Equal(everything.Rgba, culled.Rgba);
    }

    [WindowFact]
    public void A_cameras_sprite_masks_are_gone_once_it_has_drawn_so_the_next_camera_sees_through_them()
    {
        var inside = Color.FromBytes(40, 200, 90);
        var outside = Color.FromBytes(230, 60, 60);
        var mask = new RectF(100f, 100f, 300f, 300f);
        PixelImage? pixels = null;
        bool stencil = false;
        var options = new RaylibHostOptions { Width = 540, Height = 960, ClearColor = Background, VSync = false, TargetFps = 0 };

        RaylibHost.Run(options, platform =>
        {
            var backend = (RaylibBackend)platform;
            stencil = backend.SupportsStencil;
            var list = new DrawList();
            var renderer = new DrawListRenderer { Screen = new RectF(0f, 0f, 1080f, 1920f) };
            return _ =>
            {
                list.Clear();
                // the first camera marks its mask and draws inside it; the second draws outside its own masks (none)
                list.SetOrder(-2, 0, 0, 0);
                list.BeginWorldMask();
                list.AddRect(mask, Color.White);
                list.EndWorldMask();
                // The interaction applies to what is added after it, so it is set only once the
                // mask's own shape is closed, and put back to None after the masked drawing.
                list.MaskInteraction = MaskInteraction.VisibleInsideMask;
                list.AddRect(new RectF(0f, 0f, 500f, 500f), inside);
                list.MaskInteraction = MaskInteraction.None;
                list.ClearWorldMask();
                list.SetOrder(-1, 0, 0, 0);
                list.MaskInteraction = MaskInteraction.VisibleOutsideMask;
                // Overlaps the first camera's mask at x 300 to 400, y 100 to 400; marks that
                // outlived that camera would cut a hole there.
                list.AddRect(new RectF(300f, 0f, 500f, 500f), outside);
                list.MaskInteraction = MaskInteraction.None;
                renderer.Render(list, backend);
                pixels = backend.ReadPixels(RenderTargetHandle.None);
                backend.RequestQuit();
            };
        });

        Assert.NotNull(pixels);
        if (!stencil)
            return;
        // window pixels are design units halved
        WindowSmokeTests.AssertNear(inside, pixels.GetPixel(100, 100));
        // Pixel (30, 30) is unit (60, 60): within the green rectangle but outside the mask, so it
        // shows the mask did cut.
        WindowSmokeTests.AssertNear(Background, pixels.GetPixel(30, 30));
        // Pixel (180, 100) is unit (360, 200), in the overlap, and so the one that tells whether
        // the first camera's marks are gone.
        WindowSmokeTests.AssertNear(outside, pixels.GetPixel(180, 100));
        WindowSmokeTests.AssertNear(outside, pixels.GetPixel(300, 100));
    }

    [WindowFact]
    public void Sprite_marks_left_at_the_end_of_a_frame_neither_cut_the_interfaces_masks_nor_reach_the_next_frame()
    {
        // The column and the interface's window share x 100 to 300, y 400 to 700; each also has a
        // part of its own, so the samples can tell the two masks apart.
        var column = new RectF(100f, 100f, 200f, 600f);
        var window = new RectF(0f, 400f, 600f, 600f);
        var fill = Color.FromBytes(40, 200, 90);
        var outside = Color.FromBytes(230, 60, 60);
        var frames = new List<PixelImage>();
        bool stencil = false;
        var options = new RaylibHostOptions { Width = 540, Height = 960, ClearColor = Background, VSync = false, TargetFps = 0 };

        RaylibHost.Run(options, platform =>
        {
            var backend = (RaylibBackend)platform;
            stencil = backend.SupportsStencil;
            var list = new DrawList();
            var renderer = new DrawListRenderer { Screen = new RectF(0f, 0f, 1080f, 1920f) };
            return _ =>
            {
                list.Clear();
                if (frames.Count == 0)
                {
                    // nothing after the camera reads its mark, so the mark stays while the interface draws
                    list.SetOrder(-1, 0, 0, 0);
                    list.BeginWorldMask();
                    list.AddRect(column, Color.White);
                    list.EndWorldMask();
                    list.ClearWorldMask();
                    list.SetOrder(0, 0, 0, 0);
                    list.BeginStencilMask();
                    list.AddRect(window, Color.White);
                    list.EndStencilMask();
                    list.AddRect(new RectF(0f, 0f, 1080f, 1920f), fill);
                    list.PopStencilMask();
                }
                else
                {
                    // No mask is marked in this frame, so any part of the fill that is missing
                    // must come from marks of the frame before.
                    list.MaskInteraction = MaskInteraction.VisibleOutsideMask;
                    list.AddRect(new RectF(0f, 0f, 1080f, 1920f), outside);
                    list.MaskInteraction = MaskInteraction.None;
                }
                renderer.Render(list, backend);
                frames.Add(backend.ReadPixels(RenderTargetHandle.None));
                // Counted after the add, so the run ends with exactly the marked frame and its
                // successor stored.
                if (frames.Count == 2)
                    backend.RequestQuit();
            };
        });

        if (!stencil)
            return;
        // window pixels are design units halved: inside the interface's mask, over the column's mark and beside it
        WindowSmokeTests.AssertNear(fill, frames[0].GetPixel(100, 300));
        WindowSmokeTests.AssertNear(fill, frames[0].GetPixel(250, 450));
        // Unit (200, 200) lies in the column but above the interface's window: the sprite mark
        // must not let the fill through there.
        WindowSmokeTests.AssertNear(Background, frames[0].GetPixel(100, 100));
        WindowSmokeTests.AssertNear(Background, frames[0].GetPixel(400, 300));
        // the next frame has no marks: outside them is everywhere, the old column too
        WindowSmokeTests.AssertNear(outside, frames[1].GetPixel(100, 200));
        WindowSmokeTests.AssertNear(outside, frames[1].GetPixel(400, 300));
    }
}
