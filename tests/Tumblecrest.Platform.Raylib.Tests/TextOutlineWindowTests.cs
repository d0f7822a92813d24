/*
 * Draws the same texts twice in one frame, outlines from the atlas on the left half of the window
 * and outlines as shifted copies on the right, and compares the halves pixel by pixel. Both
 * layouts use the same loaded font; the right one sees it through InCopies, which hides the atlas
 * outlines. The commands of both go into one DrawList, which is searched for one-pass outlines
 * before the renderer draws it. Pixels are read back before the frame asks to quit, and the
 * comparison runs after the window's run has ended.
 */
using System.Numerics;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Text;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Platform.Raylib.Tests;

/// <summary>Outlined text read from the font's atlas in one pass, against the eight shifted copies it stands for.</summary>
[Collection(WindowCollection.Name)]
public class TextOutlineWindowTests
{
    // the text, its size, outline width and alpha, the outline's colour: fading text lays its copies over one another
    private static readonly (string Text, float Size, float Width, float Alpha, Color Outline)[] Cases =
    [
        ("Collect! 1,000 x2", 40f, 3f, 1f, Color.FromBytes(20, 30, 90)),
        ("167:59:58 Village 0/30", 28f, 3f, 1f, Color.Black),
        ("Level 2", 90f, 7f, 1f, Color.FromBytes(120, 40, 10)),
        ("Build 335:59", 56f, 4f, 0.5f, Color.FromBytes(20, 30, 90)),
        ("Wgj@ 71:59", 64f, 64f / 14f, 0.2f, Color.FromBytes(0, 90, 20, 200)),
    ];

    [WindowFact]
    public void Outlined_text_drawn_in_one_pass_shows_as_its_eight_copies_do()
    {
        byte[] trueType = File.ReadAllBytes(Path.Combine(TestContent.FindRoot(), "fonts", "DejaVuSans-Bold.ttf"));
        var options = new RaylibHostOptions { Width = 540, Height = 960, VSync = false, TargetFps = 0 };
        PixelImage? pixels = null;
        // Counted over the whole list, without telling the halves apart, and only once because the
        // run lasts a single frame.
        int onePassOutlines = 0;

        RaylibHost.Run(options, platform =>
        {
            var backend = (RaylibBackend)platform;
            var font = backend.GetFontMetrics(backend.LoadFont(trueType, 64));
            var inOnePass = new TextLayout(new FontLibrary(font));
            // Wraps the same metrics object, so glyph sizes and atlas are identical and a
            // difference in the picture can come only from how the outline is drawn.
            var inCopies = new TextLayout(new FontLibrary(new InCopies(font)));
            var list = new DrawList();
            var renderer = new DrawListRenderer();
            return _ =>
            {
                list.Clear();
                for (int i = 0; i < Cases.Length; i++)
                {
                    var (text, size, width, alpha, outline) = Cases[i];
                    var settings = new TextSettings { Size = size, OutlineWidth = width, OutlineColor = outline, Color = Color.FromBytes(250, 220, 60), Wrap = false };
                    // the same text on the same backdrop, half the window apart: a whole number of pixels
                    foreach (var (layout, left) in new[] { (inOnePass, 0f), (inCopies, 540f) })
                    {
                        // Rows are 180 design units apart and 170 high, so the fifth ends at 20 +
                        // 4 * 180 + 170 = 910, or window row 455. The comparison below reads 480
                        // rows; more cases would need more.
                        float top = 20f + (i * 180f);
                        list.AddGradientRect(new RectF(left, top, 540f, 170f), Color.FromBytes(90, 170, 230), Color.FromBytes(240, 240, 240));
                        layout.Layout(text, settings, new Vector2(520f, 170f));
                        // The offsets put the text between pixels, at 5.125 across on the left and
                        // 275.125 on the right. The fraction is the same on both sides, so glyph
                        // edges are sampled alike.
                        layout.AppendTo(list, new Vector2(left + 10.25f, top + 10.5f), settings, alpha);
                    }
                }
                for (int i = 0; i < list.Count; i++)
                {
                    if (list[i].Kind == DrawCommandKind.QuadOutlines)
                        onePassOutlines++;
                }
                renderer.Render(list, backend);
                pixels = backend.ReadPixels(RenderTargetHandle.None);
                backend.RequestQuit();
            };
        });

        Assert.NotNull(pixels);
        // Guards against an empty comparison: if the left half fell back to copies as well, the
        // halves would match and prove nothing about the one-pass outline.
        Assert.True(onePassOutlines >= Cases.Length, $"{onePassOutlines} outlines drawn in one pass");
        int outlined = 0, apart = 0, largest = 0;
        for (int y = 0; y < 480; y++)
        {
            for (int x = 0; x < 270; x++)
            {
                var mine = pixels.GetPixel(x, y);
                // The right half begins 540 design units across, which is 270 window pixels.
                var copies = pixels.GetPixel(x + 270, y);
                // The channel that differs most decides, so a shift in one colour is not averaged
                // away.
                int difference = Math.Max(Math.Abs(mine.RByte - copies.RByte), Math.Max(Math.Abs(mine.GByte - copies.GByte), Math.Abs(mine.BByte - copies.BByte)));
                largest = Math.Max(largest, difference);
                if (difference > 2)
                    apart++;
                // Picks out dark outline by its blue. The backdrop has at least 230 and the solid
                // fill 60, while the outlines with blue 0 and 10 fall below; those with blue 90
                // are compared but not counted here.
                if (copies.BByte < 60)
                    outlined++;
            }
        }
        Assert.True(outlined > 1000, $"only {outlined} pixels of outline");
        // Two limits work together: no pixel may be more than 8 levels off, and those more than 2
        // off may number at most a fiftieth of the outline pixels. With 5000 outline pixels, 100
        // may differ that much.
        Assert.True(largest <= 8 && apart <= outlined / 50, $"largest difference {largest}, {apart} pixels apart by more than 2, of {outlined} outlined");
    }

    /// <summary>The font as it is, but for reading no outline from its atlas: its outlines are drawn as copies.</summary>
    private sealed class InCopies(IFontMetrics font) : IFontMetrics
    {
        /// <summary>
        /// Passes on these members and nothing more. Forwarding one that offers outlines would send
        /// both halves down the same path and leave the test comparing a drawing with itself.
        /// </summary>
        public string Name => font.Name;
        public float BaseSize => font.BaseSize;
        public float Ascent => font.Ascent;
        public float Descent => font.Descent;
        public float LineHeight => font.LineHeight;
        public TextureHandle Atlas => font.Atlas;

        public bool TryGetGlyph(int codePoint, out GlyphMetrics glyph) => font.TryGetGlyph(codePoint, out glyph);
    }
}
