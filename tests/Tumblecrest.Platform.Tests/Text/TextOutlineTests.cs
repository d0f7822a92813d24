/*
 * Checks that a text outline read from the font's atlas in a single pass stands for the same quads
 * as eight shifted copies of the glyphs, and that copies are drawn where one pass will not do. The
 * two ways are compared by laying out the same text with an AtlasFont that has a reach and one
 * that has none. The commands are read from the DrawList that AppendTo fills; the material and
 * mask test goes on through DrawListRenderer and counts the draws that reach the headless backend.
 */
using System.Numerics;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Text;

namespace Tumblecrest.Platform.Tests.Text;

/// <summary>An outline read from the font's atlas in one pass, and where it is drawn as the eight copies instead.</summary>
public class TextOutlineTests
{
    private static readonly Color Outline = new(0f, 0f, 1f);

    private static TextSettings Settings(float outlineWidth = 2f) =>
        new() { Size = 20f, Color = Color.White, OutlineWidth = outlineWidth, OutlineColor = Outline };

    /// <summary>
    /// A grown "b" does not share a command with its neighbours, so "a", "b" and "c" become three
    /// runs.
    /// </summary>
    public static TheoryData<string, float, float, int> OnePass => new()
    {
        // the case, the transform's scale, an effect's scale of the second glyph, runs of outline
        { "as laid out", 1f, 1f, 1 },
        { "drawn twice as large", 2f, 1f, 1 },
        { "a glyph grown by an effect", 1f, 2f, 3 },
    };

    [Theory]
    [MemberData(nameof(OnePass))]
    public void An_outline_within_the_fonts_reach_is_one_pass_of_grown_quads_that_stands_for_the_eight_copies(
        string @case, float scale, float grown, int runs)
    {
        var transform = Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(100f, 200f);
        var onePass = Draw(new AtlasFont(reach: 0.5f), transform, grown);
        // With a reach of 0 the same text comes out as eight copies and a fill, commands 0 to 8,
        // against which the one pass is measured.
        var copies = Draw(new AtlasFont(reach: 0f), transform, grown);

        int[] outlines = Enumerable.Range(0, onePass.Count).Where(i => onePass[i].Kind == DrawCommandKind.QuadOutlines).ToArray();
        Assert.Equal(runs, outlines.Length);
        Assert.Equal(runs + 1, onePass.Count);
        Assert.All(outlines, i => Assert.Equal(Outline.WithAlpha(0.5f), onePass.GetVertices(in onePass[i])[0].Color));
        // the fill beneath nothing: it comes last, as the copies' fill does
        Assert.Equal(copies.GetVertices(in copies[8]).ToArray(), onePass.GetVertices(in onePass[runs]).ToArray());
        // each run's copies in one direction, run after run, are that direction's pass
        var expected = Enumerable.Range(0, 8).SelectMany(i => copies.GetVertices(in copies[i]).ToArray()).ToArray();
        // Each copy holds all the glyphs, while a run may hold just one. Taking the directions in
        // the outer loop and the runs in the inner one puts the corners in the order of the
        // copies, so Directions must list the eight in the order AppendTo draws them.
        var actual = new List<QuadVertex>();
        foreach (var direction in QuadOutlineCopies.Directions)
        {
            foreach (int i in outlines)
            {
                var grownQuads = onePass.GetVertices(in onePass[i]);
                var shifted = new QuadVertex[grownQuads.Length];
                QuadOutlineCopies.CopyTowards(direction, grownQuads, shifted, onePass[i].PointA);
                actual.AddRange(shifted);
            }
        }
        Assert.Equal(expected.Length, actual.Count);
        for (int i = 0; i < expected.Length; i++)
        {
            // The two ways reach a corner through different sums, so positions and atlas
            // coordinates are compared with a small tolerance; colours must match exactly.
            Assert.True(Vector2.Distance(expected[i].Position, actual[i].Position) < 1e-3f, $"{@case}: corner {i} at {actual[i].Position}, not {expected[i].Position}");
            Assert.True(Vector2.Distance(expected[i].Uv, actual[i].Uv) < 1e-6f, $"{@case}: corner {i} reads {actual[i].Uv}, not {expected[i].Uv}");
            Assert.Equal(expected[i].Color, actual[i].Color);
        }
    }

    public static TheoryData<string> InCopies => new() { "wider than the font's reach", "a glyph turned", "its corners captured" };

    [Theory]
    [MemberData(nameof(InCopies))]
    public void An_outline_the_atlas_cannot_read_in_one_pass_is_drawn_as_eight_copies(string @case)
    {
        var layout = new TextLayout(new FontLibrary(new AtlasFont(reach: 0.5f)));
        // A width of 200 at size 20 is beyond a reach of 0.5. The other two cases keep the width
        // of 2, which is within reach, so that only their own cause can bring on the copies.
        var settings = Settings(@case == "wider than the font's reach" ? 200f : 2f);
        layout.Layout("ab", settings, Vector2.Zero);
        if (@case == "a glyph turned")
            layout.Characters[1].TopRight += new Vector2(0f, 1f);
        var list = new DrawList { CapturesVertices = @case == "its corners captured" };

        layout.AppendTo(list, Vector2.Zero, settings);

        Assert.Equal(9, list.Count);
        Assert.All(Enumerable.Range(0, list.Count), i => Assert.Equal(DrawCommandKind.Quads, list[i].Kind));
    }

    [Fact]
    public void A_quad_outline_is_drawn_as_copies_under_a_material_and_as_a_masks_shape()
    {
        var layout = new TextLayout(new FontLibrary(new AtlasFont(reach: 0.5f)));
        var settings = Settings();
        layout.Layout("ab", settings, Vector2.Zero);
        var list = new DrawList();
        layout.AppendTo(list, new Vector2(100f, 100f), settings);
        list.Material = list.AddMaterial(MaterialUniforms.Default with { Shader = ShaderKind.Grayscale, Parameters = new Vector4(1f, 0f, 0f, 0f) });
        layout.AppendTo(list, new Vector2(100f, 300f), settings);
        list.Material = 0;
        list.BeginStencilMask();
        layout.AppendTo(list, new Vector2(100f, 500f), settings);
        list.EndStencilMask();
        list.PopStencilMask();
        var backend = new HeadlessBackend();
        backend.BeginFrame(Color.Black);

        new DrawListRenderer().Render(list, backend);

        var kinds = backend.Draws.Select(draw => draw.Kind).ToArray();
        // the plain outline in one pass and its fill; under the material eight copies and the fill; the mask's shape
        // twice over, marked and let go, each time eight copies and the fill
        Assert.Equal([DrawCommandKind.QuadOutlines, .. Enumerable.Repeat(DrawCommandKind.Quads, 1 + 9 + 9 + 9)], kinds);
    }

    /// <summary>
    /// Lays out and draws "abc" at half opacity. The effect goes on after Layout, because it
    /// changes the corners that Layout has placed; a factor of 1 leaves the glyph as it was.
    /// </summary>
    private static DrawList Draw(IFontMetrics font, Matrix3x2 transform, float grown)
    {
        var layout = new TextLayout(new FontLibrary(font));
        var settings = Settings();
        layout.Layout("abc", settings, Vector2.Zero);
        layout.Characters[1].ScaleAboutCenter(grown);
        var list = new DrawList();
        layout.AppendTo(list, in transform, settings, alpha: 0.5f);
        return list;
    }

    /// <summary>Glyphs 10 wide and tall at size 10, each a 0.1 square of its atlas, the outline read up to <paramref name="reach"/>.</summary>
    private sealed class AtlasFont(float reach) : IFontMetrics
    {
        public string Name => "Atlas";
        public float BaseSize => 10f;
        public float Ascent => 8f;
        public float Descent => 2f;
        public float LineHeight => 10f;
        public TextureHandle Atlas { get; } = new(7);
        public Vector2 OutlineReach => new(reach, reach);

        public bool TryGetGlyph(int codePoint, out GlyphMetrics glyph)
        {
            // Gives neighbouring letters different squares: 97 % 8 = 1 puts "a" at 0.12, and "b"
            // follows at 0.24. The step of 0.12 leaves a gap between squares 0.1 wide, and the
            // last, at 0.84, still ends inside the atlas.
            float u = (codePoint % 8) * 0.12f;
            glyph = new GlyphMetrics(10f, new Vector2(0f, -8f), new Vector2(10f, 10f), new RectF(u, 0.3f, 0.1f, 0.1f));
            return true;
        }
    }
}
