using System.Numerics;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Text;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Platform.Tests.Text;

public class TextLayoutTests
{
    // every glyph is 10 wide at size 10: ascent 8, descent 2, line height 10
    private static readonly FixedFontMetrics Regular = new("Fixed");
    private static readonly FixedFontMetrics Bold = new("Fixed-Bold", advance: 12f);
    /// <summary>
    /// xUnit builds a new instance for each test case, so a layout is shared only by the steps of
    /// one case.
    /// </summary>
    private readonly TextLayout _layout = new(new FontLibrary(Regular, Bold));

    private static TextSettings Settings(float size = 10f) => new() { Size = size, Color = Color.White };

    /// <summary>
    /// Reads the last layout back as strings, one per line, by following each line's first
    /// character and count. The cast to char holds for these texts because none has a code point
    /// above U+FFFF.
    /// </summary>
    private string[] LinesOf(string text)
    {
        var lines = _layout.Lines;
        string[] result = new string[lines.Length];
        for (int l = 0; l < lines.Length; l++)
        {
            char[] chars = new char[lines[l].CharacterCount];
            for (int i = 0; i < chars.Length; i++)
                chars[i] = (char)_layout.Characters[lines[l].FirstCharacter + i].CodePoint;
            result[l] = new string(chars);
        }
        return result;
    }

    /// <summary>
    /// A space at a line's end does not count towards its width: "hi  " is 40 wide and stays whole
    /// in a box of 30, while "there" is split. A no-break space gives no place to break, so the
    /// five characters after "x " move down together. A width of 0 sets no limit, and the carriage
    /// return before a line break is dropped.
    /// </summary>
    [Theory]
    [InlineData("hello world", 60f, true, "hello |world")]
    [InlineData("hello world", 110f, true, "hello world")]
    [InlineData("hello world", 60f, false, "hello world")]
    [InlineData("one two three", 70f, true, "one two |three")]
    [InlineData("ab cd", 40f, true, "ab |cd")]
    [InlineData("x ab\u00A0cd", 50f, true, "x |ab\u00A0cd")]
    [InlineData("one two three", 100f, true, "one two |three")]
    [InlineData("aaaaaaaaaa", 40f, true, "aaaa|aaaa|aa")]
    [InlineData("hi  there", 30f, true, "hi  |the|re")]
    [InlineData("a\nb", 0f, true, "a\n|b")]
    [InlineData("ab\n", 0f, true, "ab\n|")]
    [InlineData("x\r\ny", 0f, true, "x\n|y")]
    [InlineData("", 100f, true, "")]
    public void Breaks_lines_at_spaces_then_inside_words_that_are_too_long(string text, float width, bool wrap, string expected)
    {
        var settings = Settings();
        settings.Wrap = wrap;

        _layout.Layout(text, settings, new Vector2(width, 0f));

        Assert.Equal(expected, string.Join('|', LinesOf(text)));
    }

    [Fact]
    public void A_word_carried_past_a_narrow_prefix_is_broken_again_when_it_still_overflows()
    {
        var layout = new TextLayout(new FontLibrary(new NarrowIFont()));

        // "i " is 4 wide and three w bring the line to exactly 40. The fourth overflows, so the
        // word moves down whole; there it is 48 wide and must be split again, after 36.
        layout.Layout("i wwww", Settings(), new Vector2(40f, 0f));

        Assert.Equal(["i ", "www", "w"], Enumerable.Range(0, layout.Lines.Length).Select(l =>
            new string(layout.Characters.Slice(layout.Lines[l].FirstCharacter, layout.Lines[l].CharacterCount).ToArray()
                .Select(c => (char)c.CodePoint).ToArray())));
        Assert.All(layout.Lines.ToArray(), line => Assert.True(line.Width <= 40f));
    }

    // "i" and space are 2 wide, everything else 12
    private sealed class NarrowIFont : IFontMetrics
    {
        public string Name => "Narrow";
        public float BaseSize => 10f;
        public float Ascent => 8f;
        public float Descent => 2f;
        public float LineHeight => 10f;
        public TextureHandle Atlas => TextureHandle.None;

        public bool TryGetGlyph(int codePoint, out GlyphMetrics glyph)
        {
            float advance = codePoint is 'i' or ' ' ? 2f : 12f;
            glyph = new GlyphMetrics(advance, new Vector2(0f, -8f), new Vector2(advance, 10f), new RectF(0f, 0f, 1f, 1f));
            return true;
        }
    }

    /// <summary>
    /// "ab" is 20 by 10 in a box of 100 by 50. Centred, its left edge is at (100 - 20) / 2 = 40 and
    /// its baseline at (50 - 10) / 2 + 8 = 28; at the right and bottom they are 80 and 40 + 8 = 48.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.Left, VerticalTextAlignment.Top, 0f, 8f)]
    [InlineData(TextAlignment.Center, VerticalTextAlignment.Middle, 40f, 28f)]
    [InlineData(TextAlignment.Right, VerticalTextAlignment.Bottom, 80f, 48f)]
    public void Aligns_each_line_in_the_box(TextAlignment horizontal, VerticalTextAlignment vertical, float firstX, float baseline)
    {
        var settings = Settings();
        settings.Alignment = horizontal;
        settings.VerticalAlignment = vertical;

        _layout.Layout("ab", settings, new Vector2(100f, 50f));

        Assert.Equal(firstX, _layout.Characters[0].TopLeft.X, 3);
        Assert.Equal(baseline, _layout.Characters[0].Origin.Y, 3);
        Assert.Equal(new Vector2(20f, 10f), _layout.ContentSize);
    }

    [Fact]
    public void Centred_lines_are_centred_on_their_own_width_without_trailing_spaces()
    {
        var settings = Settings();
        settings.Alignment = TextAlignment.Center;

        _layout.Layout("abc def", settings, new Vector2(50f, 0f));

        Assert.Equal(2, _layout.Lines.Length);
        // The line holds "abc " but its width leaves the space out: 30, giving an offset of (50 -
        // 30) / 2 = 10. Counting the space would give 5.
        Assert.Equal(30f, _layout.Lines[0].Width);
        Assert.Equal(10f, _layout.Lines[0].OffsetX, 3);
        Assert.Equal(10f, _layout.Characters[4].TopLeft.X, 3);
    }

    [Fact]
    public void Gives_every_character_a_quad_and_leaves_whitespace_invisible()
    {
        // At size 20 each glyph is 20 wide and 20 high. The space and the line break are not drawn
        // but keep their places in Characters, so "b" is index 2 and "c" is index 4.
        _layout.Layout("a b\nc", Settings(20f), new Vector2(0f, 0f));

        var chars = _layout.Characters;
        Assert.Equal(5, chars.Length);
        Assert.Equal([true, false, true, false, true], chars.ToArray().Select(c => c.IsVisible));
        Assert.Equal(new Vector2(40f, 0f), chars[2].TopLeft);
        Assert.Equal(new Vector2(60f, 0f), chars[2].TopRight);
        Assert.Equal(new Vector2(40f, 20f), chars[2].BottomLeft);
        Assert.Equal(new Vector2(60f, 20f), chars[2].BottomRight);
        Assert.Equal(new Vector2(0f, 20f), chars[4].TopLeft);
        Assert.Equal(1, chars[4].Line);
        Assert.Equal(new Vector2(50f, 10f), chars[2].Center);
    }

    [Fact]
    public void Line_spacing_spreads_the_lines()
    {
        var settings = Settings();
        settings.LineSpacing = 1.5f;

        _layout.Layout("a\nb", settings, Vector2.Zero);

        Assert.Equal(15f, _layout.Lines[1].Top, 3);
        Assert.Equal(30f, _layout.ContentSize.Y, 3);
        // The second line starts at 15. Its extra 5 of height is shared above and below the
        // glyphs, which puts the baseline at 15 + 2.5 + 8 = 25.5.
        Assert.Equal(15f + 2.5f + 8f, _layout.Characters[2].Origin.Y, 3);
    }

    [Fact]
    public void Rich_text_sets_size_colour_weight_and_material_per_character()
    {
        const string text = "a<size=20><color=#ff0000>b</color></size><b>c</b><material=Glow>d";
        _layout.Layout(text, Settings(), Vector2.Zero);

        var chars = _layout.Characters;
        Assert.Equal(4, chars.Length);
        // Each x is the sum of the advances before it: 10 for "a", 20 for "b" at size 20 and 12
        // for the bold "c". The largest glyph sets the line, so all four share its baseline of 16
        // and the line is 20 high.
        Assert.Equal([0f, 10f, 30f, 42f], chars.ToArray().Select(c => c.Origin.X));
        Assert.All(chars.ToArray(), c => Assert.Equal(16f, c.Origin.Y, 3));
        Assert.Equal(new Color(1f, 0f, 0f), chars[1].Color);
        Assert.Same(Bold, chars[2].Font);
        Assert.Equal("Glow", _layout.GetMaterialName(in chars[3]).ToString());
        // SourceIndex counts in the markup, tags included, not in the characters shown.
        Assert.Equal(text.IndexOf('d'), chars[3].SourceIndex);
        Assert.Equal(20f, _layout.Lines[0].Height);
    }

    [Fact]
    public void Without_rich_text_the_tags_are_shown_as_written()
    {
        var settings = Settings();
        settings.RichText = false;

        _layout.Layout("<b>x</b>", settings, Vector2.Zero);

        Assert.Equal(8, _layout.Characters.Length);
    }

    /// <summary>
    /// Nine glyphs on one line need 9 times the size, so a width of 50 allows about 5.55; in two
    /// lines the height of 10 would allow only 5. With a minimum of 8 the size stops there and Fits
    /// reports false.
    /// </summary>
    [Theory]
    [InlineData(5f, 5.4f, 5.56f, true)]
    [InlineData(8f, 8f, 8f, false)]
    public void Shrinks_to_fit_the_box_but_not_below_the_minimum(float minSize, float lowest, float highest, bool fits)
    {
        var settings = Settings(20f);
        settings.AutoSize = true;
        settings.MinSize = minSize;

        _layout.Layout("aaaa aaaa", settings, new Vector2(50f, 10f));

        Assert.InRange(_layout.FontSize, lowest, highest);
        Assert.Equal(fits, _layout.Fits);
        Assert.Equal(_layout.FontSize, _layout.Characters[0].Size, 3);
    }

    /// <summary>
    /// Fifteen letters fit a width of 200 whole at about 13.33. Split over two lines they would
    /// already fit at 20, yet the smaller size wins. At the minimum of 18 only 11 letters fit on a
    /// line, so the word is split after all.
    /// </summary>
    [Theory]
    [InlineData(5f, 13.2f, 13.34f, 1, false)]
    [InlineData(18f, 18f, 18f, 2, true)]
    public void Shrinking_prefers_a_smaller_size_to_splitting_a_word(float minSize, float lowest, float highest, int lines, bool splits)
    {
        var settings = Settings(20f);
        settings.AutoSize = true;
        settings.MinSize = minSize;

        _layout.Layout("Congratulations", settings, new Vector2(200f, 100f));

        Assert.InRange(_layout.FontSize, lowest, highest);
        Assert.Equal(lines, _layout.Lines.Length);
        Assert.Equal(splits, _layout.SplitsWords);
    }

    /// <summary>
    /// Auto size does not enlarge: "ok" takes 20 by 10 of a box of 100 by 100 and stays at 10.
    /// </summary>
    [Fact]
    public void Text_that_fits_keeps_its_size()
    {
        var settings = Settings(10f);
        settings.AutoSize = true;

        _layout.Layout("ok", settings, new Vector2(100f, 100f));

        Assert.Equal(10f, _layout.FontSize);
    }

    [Fact]
    public void Effects_change_the_quads_that_are_drawn_and_the_outline_goes_beneath()
    {
        var settings = Settings();
        settings.OutlineWidth = 2f;
        settings.OutlineColor = new Color(0f, 0f, 1f);
        _layout.Layout("ab", settings, Vector2.Zero);
        _layout.Characters[0].ScaleAboutCenter(0f);
        _layout.Characters[1].Color = new Color(0f, 1f, 0f);
        var list = new DrawList();

        _layout.AppendTo(list, new Vector2(100f, 200f), settings, alpha: 0.5f);

        Assert.Equal(9, list.Count);
        Assert.All(Enumerable.Range(0, 8), i => Assert.Equal(new Color(0f, 0f, 1f, 0.5f), list.GetVertices(in list[i])[0].Color));
        // Scaled to 0, "a" collapses to its centre (5, 5), which is drawn at (105, 205). Vertices
        // 4 to 7 belong to "b", and a quad starts at its bottom left corner, hence (110, 210).
        var fill = list.GetVertices(in list[8]);
        Assert.Equal(8, fill.Length);
        Assert.Equal(new Vector2(105f, 205f), fill[0].Position);
        Assert.Equal(fill[0].Position, fill[2].Position);
        Assert.Equal(new Vector2(110f, 210f), fill[4].Position);
        Assert.Equal(new Color(0f, 1f, 0f, 0.5f), fill[4].Color);
    }

    [Fact]
    public void Laying_out_again_allocates_nothing()
    {
        const string text = "<b>Level</b> <size=120%><color=#ffcc00>12</color></size> <font=Fixed>complete</font> and more words to wrap";
        var settings = Settings(30f);
        settings.AutoSize = true;
        // This first layout and draw grow the buffers that the measured runs then reuse; Clear has
        // to leave the list's room in place for that.
        _layout.Layout(text, settings, new Vector2(300f, 80f));
        var list = new DrawList();
        _layout.AppendTo(list, Vector2.Zero, settings);

        long allocated = Allocations.Quietest(() =>
        {
            _layout.Layout(text, settings, new Vector2(300f, 80f));
            list.Clear();
            _layout.AppendTo(list, Vector2.Zero, settings);
        });

        Assert.Equal(0, allocated);
    }

    // A layout starts with no room and grows as its texts need; each text keeps all its characters whatever came before.
    [Theory]
    [InlineData("|x1|Free")]
    [InlineData("i|a much longer caption than the one before it|ok|a much longer caption than the one before it, and longer still")]
    public void Each_text_keeps_every_character_as_the_layout_grows(string texts)
    {
        foreach (string text in texts.Split('|'))
        {
            _layout.Layout(text, Settings(), Vector2.Zero);
            Assert.Equal(text, string.Join("", LinesOf(text)));
            Assert.Equal(text.Length, _layout.Characters.Length);
        }
    }

    [Fact]
    public void A_short_caption_costs_little_more_than_its_characters()
    {
        var fonts = new FontLibrary(Regular, Bold);
        var settings = Settings();
        // A new layout is built inside each measured call, so its buffers are counted. Fifteen
        // more characters at about 200 bytes add about 3000, well above the 2000 asked for.
        long single = Allocations.Quietest(() => new TextLayout(fonts).Layout("i", settings, Vector2.Zero));
        long sixteen = Allocations.Quietest(() => new TextLayout(fonts).Layout("sixteen letters!", settings, Vector2.Zero));

        // the per-character buffers take about 200 bytes a character; a fixed room for 32 of them would make both alike
        Assert.True(sixteen - single > 2000, $"one character {single} B, sixteen {sixteen} B");
        Assert.True(single < 2500, $"one character {single} B");
    }
}
