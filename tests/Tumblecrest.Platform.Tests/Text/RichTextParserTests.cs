/*
 * Checks how the rich text parser cuts markup into styled spans. Each case passes its markup to
 * Describe, which parses it with the style Base and writes the spans as one line to compare with
 * the expected text. A span is shown as its text followed by braces holding only what differs from
 * Base, so text without braces has kept the base style.
 */
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Text;

namespace Tumblecrest.Platform.Tests.Text;

public class RichTextParserTests
{
    private static readonly RichTextStyle Base = new(20f, Color.White);

    /// <summary>
    /// Relative sizes start from the base size of 20, not from the enclosing tag: +5 inside a size
    /// of 40 gives 25, 150% gives 30 and 0.5em gives 10. A closing tag ends only its own kind, so
    /// closing bold leaves an open colour in force.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("a<b>b</b>c", "a / b{b} / c")]
    [InlineData("<B>x</B>", "x{b}")]
    [InlineData("<color=#ff0000>red <size=30>big</size> red</color> w", "red {c=ff0000} / big{s=30,c=ff0000} /  red{c=ff0000} /  w")]
    [InlineData("<size=40>a<size=+5>b</size>c</size>d", "a{s=40} / b{s=25} / c{s=40} / d")]
    [InlineData("<size=150%>x</size><size=-4>y</size><size=0.5em>z", "x{s=30} / y{s=16} / z{s=10}")]
    [InlineData("<color=red>r<color=#00f>b</color>r</color>", "r{c=ff0000} / b{c=0000ff} / r{c=ff0000}")]
    [InlineData("<color=\"#11223380\">t", "t{c=11223380}")]
    [InlineData("<font=\"DejaVu Sans Bold\">x</font><material=Glow>y", "x{f=DejaVu Sans Bold} / y{m=Glow}")]
    [InlineData("<b><color=#00ff00>g</b>n</color>", "g{b,c=00ff00} / n{c=00ff00}")]
    public void Nested_tags_style_the_text_between_them(string markup, string expected) =>
        Assert.Equal(expected, Describe(markup));

    /// <summary>
    /// An unknown or stray tag still ends the span before it, which is why pieces of equal style
    /// stay apart here.
    /// </summary>
    [Theory]
    [InlineData("x<i>y</i><sprite name=\"coin\">z", "x / y / z")]
    [InlineData("<link=\"shop\">go</link>", "go")]
    [InlineData("a</color>b</size></b>c", "a / b / c")]
    [InlineData("<size=abc>x</size>y", "x / y")]
    [InlineData("<color=sparkly>x", "x")]
    public void Unknown_tags_show_as_nothing_and_stray_or_bad_ones_change_nothing(string markup, string expected) =>
        Assert.Equal(expected, Describe(markup));

    /// <summary>
    /// A tag needs its closing bracket on the same line; with a line break inside, the whole of it
    /// is plain text.
    /// </summary>
    [Theory]
    [InlineData("<b>bold to the end", "bold to the end{b}")]
    [InlineData("<color=#0000ff><size=30>x", "x{s=30,c=0000ff}")]
    [InlineData("a<b", "a<b")]
    [InlineData("5 < 6 and 7 > 3", "5 < 6 and 7 > 3")]
    [InlineData("<3 <= hearts", "<3 <= hearts")]
    [InlineData("<color=#ff0000\nx>y", "<color=#ff0000\nx>y")]
    [InlineData("", "")]
    public void Unclosed_tags_last_to_the_end_and_a_lone_angle_bracket_is_text(string markup, string expected) =>
        Assert.Equal(expected, Describe(markup));

    private static string Describe(string markup)
    {
        var spans = new List<RichTextSpan>();
        new RichTextParser().Parse(markup, Base, spans);
        return string.Join(" / ", spans.Select(span =>
        {
            var attributes = new List<string>();
            var s = span.Style;
            if (s.Bold)
                attributes.Add("b");
            if (s.Size != Base.Size)
                attributes.Add($"s={s.Size:0.##}");
            if (s.Color != Base.Color)
            {
                attributes.Add(s.Color.A < 1f
                    ? $"c={s.Color.RByte:x2}{s.Color.GByte:x2}{s.Color.BByte:x2}{s.Color.AByte:x2}"
                    : $"c={s.Color.RByte:x2}{s.Color.GByte:x2}{s.Color.BByte:x2}");
            }

            if (!s.Font.IsEmpty)
                attributes.Add($"f={s.Font.Of(markup)}");
            if (!s.Material.IsEmpty)
                attributes.Add($"m={s.Material.Of(markup)}");
            // Spans hold positions in the markup, so the very string that was parsed is needed to
            // read their text, font and material.
            string text = markup.Substring(span.Start, span.Length);
            return attributes.Count == 0 ? text : $"{text}{{{string.Join(',', attributes)}}}";
        }));
    }
}
