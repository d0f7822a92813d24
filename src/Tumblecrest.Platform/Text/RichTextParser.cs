/*
 * Turns tagged text into spans that hold an offset, a length and a style, rather than copies of
 * the characters. Parse scans once from left to right: TryReadTag recognises a tag, Apply updates
 * the running style, and the text between tags becomes spans. Font and material names are ranges
 * into the same text, so the output must be read together with it. The open tags live in instance
 * fields, so one parser cannot run two parses at once.
 */
using System.Globalization;
using Tumblecrest.Platform.Backend;

namespace Tumblecrest.Platform.Text;

/// <summary>
/// Splits marked-up text into styled spans. Understood tags: &lt;b&gt;, &lt;size=…&gt; (absolute, "150%", "+4" or
/// "-4" from the base size, "1.5em"), &lt;color=…&gt; ("#RGB[A]", "#RRGGBB[AA]" or a basic name), &lt;font=…&gt; and
/// &lt;material=…&gt;. Any other well-formed tag is dropped and shows as nothing; a "&lt;" that does not open a
/// well-formed tag is text. Tags nest per kind; a closing tag ends the latest open tag of its kind and an
/// unclosed tag lasts to the end. The parser keeps its stacks between calls so parsing allocates nothing.
/// </summary>
public sealed class RichTextParser
{
    private readonly List<float> _sizes = [];
    private readonly List<Color> _colors = [];
    private readonly List<TextRange> _fonts = [];
    private readonly List<TextRange> _materials = [];
    private int _boldDepth;

    /// <summary>
    /// Replaces whatever output held. "a&lt;b&gt;c&lt;/b&gt;" gives two spans, (0, 1) in the base
    /// style and (4, 1) in bold; tags that touch leave no empty span between them.
    /// </summary>
    public void Parse(ReadOnlySpan<char> text, RichTextStyle baseStyle, List<RichTextSpan> output)
    {
        output.Clear();
        _sizes.Clear();
        _colors.Clear();
        _fonts.Clear();
        _materials.Clear();
        _boldDepth = 0;
        var current = baseStyle;
        int runStart = 0;
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] != '<' || !TryReadTag(text, i, out int tagEnd, out bool closing, out var name, out var value))
            {
                // Only the "<" is stepped over, so a tag right behind it is still found: in "<<b>"
                // the first "<" is text and the second opens bold.
                i++;
                continue;
            }
            // The run is written before Apply, because it still belongs to the style in force
            // ahead of the tag.
            if (i > runStart)
                output.Add(new RichTextSpan(runStart, i - runStart, current));
            Apply(text, closing, name.Of(text), value, baseStyle, ref current);
            i = runStart = tagEnd;
        }
        if (text.Length > runStart)
            output.Add(new RichTextSpan(runStart, text.Length - runStart, current));
    }

    /// <summary>
    /// On success end is one past the "&gt;", and name and value are positions in the whole text.
    /// On false the caller must ignore them.
    /// </summary>
    private static bool TryReadTag(ReadOnlySpan<char> text, int open, out int end, out bool closing, out TextRange name, out TextRange value)
    {
        end = 0;
        name = value = default;
        int j = open + 1;
        closing = j < text.Length && text[j] == '/';
        if (closing)
            j++;
        int nameStart = j;
        // A letter must follow at once, which keeps "a < b" and "<3" as text.
        if (j >= text.Length || !char.IsAsciiLetter(text[j]))
            return false;
        while (j < text.Length && (char.IsAsciiLetterOrDigit(text[j]) || text[j] == '-' || text[j] == '_'))
            j++;
        name = new TextRange(nameStart, j - nameStart);
        if (j < text.Length && (text[j] == '=' || text[j] == ' '))
        {
            bool hasValue = text[j] == '=';
            int valueStart = ++j;
            while (j < text.Length && text[j] != '>')
            {
                // Giving up here keeps an unfinished tag from swallowing the next one: in
                // "<size=20 <b>" the first part stays text and the bold tag works.
                if (text[j] is '<' or '\n')
                    return false;
                j++;
            }
            // What follows a space is skipped, so "<color red>" counts as a tag with an empty
            // value.
            if (hasValue)
                value = Unquote(text, valueStart, j - valueStart);
        }
        if (j >= text.Length || text[j] != '>')
            return false;
        end = j + 1;
        return true;
    }

    private static TextRange Unquote(ReadOnlySpan<char> text, int start, int length)
    {
        var raw = text.Slice(start, length);
        int trimmedStart = raw.Length - raw.TrimStart().Length;
        raw = raw.Trim();
        start += trimmedStart;
        // Only a matching pair of quotes is removed. For ' "Big" ' starting at 10, trimming moves
        // the start to 11 and the result is (12, 3).
        if (raw.Length >= 2 && (raw[0] is '"' or '\'') && raw[^1] == raw[0])
            return new TextRange(start + 1, raw.Length - 2);
        return new TextRange(start, raw.Length);
    }

    private void Apply(ReadOnlySpan<char> text, bool closing, ReadOnlySpan<char> name, TextRange value, RichTextStyle baseStyle, ref RichTextStyle current)
    {
        if (name.Equals("b", StringComparison.OrdinalIgnoreCase))
        {
            // The floor of zero stops a stray closing tag from cancelling a later opening one. A
            // bold base style stays bold whatever the tags say.
            _boldDepth = closing ? Math.Max(0, _boldDepth - 1) : _boldDepth + 1;
            current.Bold = baseStyle.Bold || _boldDepth > 0;
        }
        else if (name.Equals("size", StringComparison.OrdinalIgnoreCase))
        {
            // Relative sizes count from the base, not from the enclosing tag: with base 20, "+4"
            // inside "150%" gives 24, not 34. An unreadable value still pushes the current size,
            // so its closing tag has an entry to remove.
            current.Size = closing ? Pop(_sizes, baseStyle.Size) : Push(_sizes, ParseSize(value.Of(text), baseStyle.Size, current.Size));
        }
        else if (name.Equals("color", StringComparison.OrdinalIgnoreCase) || name.Equals("colour", StringComparison.OrdinalIgnoreCase))
        {
            current.Color = closing ? Pop(_colors, baseStyle.Color) : Push(_colors, ParseColor(value.Of(text), current.Color));
        }
        else if (name.Equals("font", StringComparison.OrdinalIgnoreCase))
        {
            current.Font = closing ? Pop(_fonts, baseStyle.Font) : Push(_fonts, value);
        }
        else if (name.Equals("material", StringComparison.OrdinalIgnoreCase))
        {
            current.Material = closing ? Pop(_materials, baseStyle.Material) : Push(_materials, value);
        }
    }

    private static T Push<T>(List<T> stack, T value)
    {
        stack.Add(value);
        return value;
    }

    private static T Pop<T>(List<T> stack, T baseValue)
    {
        // Closing returns to the enclosing tag's value, or to the base when none is left: with 30
        // and then 24 open over base 20, two closings give 30 and 20. A surplus closing tag also
        // gives the base.
        if (stack.Count > 0)
            stack.RemoveAt(stack.Count - 1);
        return stack.Count > 0 ? stack[^1] : baseValue;
    }

    private static float ParseSize(ReadOnlySpan<char> value, float baseSize, float currentSize)
    {
        value = value.Trim();
        if (value.IsEmpty)
            return currentSize;
        // Zero means no unit that scales the base; "px" leaves it so and reads as a plain number.
        float factor = 0f;
        if (value.EndsWith("%"))
        {
            value = value[..^1];
            factor = 0.01f;
        }
        else if (value.EndsWith("em", StringComparison.OrdinalIgnoreCase))
        {
            value = value[..^2];
            factor = 1f;
        }
        else if (value.EndsWith("px", StringComparison.OrdinalIgnoreCase))
        {
            value = value[..^2];
        }
        bool relative = value.Length > 0 && value[0] is '+' or '-';
        if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float number) || float.IsNaN(number))
            return currentSize;
        // With base 20, "150%" and "1.5em" both give 30, "-4" gives 16 and "12" gives 12. A
        // scaling unit wins over a sign, so "+50%" gives 10. Negative results become 0.
        float size = factor > 0f ? baseSize * number * factor : relative ? baseSize + number : number;
        return MathF.Max(0f, size);
    }

    private static Color ParseColor(ReadOnlySpan<char> value, Color current)
    {
        value = value.Trim();
        // Hex digits without the "#" are looked up as a name instead, and an unknown name keeps
        // the current colour.
        if (Color.TryParseHex(value, out var parsed) && value.Length > 0 && value[0] == '#')
            return parsed;
        return NamedColor(value) ?? current;
    }

    private static Color? NamedColor(ReadOnlySpan<char> name)
    {
        // The size is capped before the length check, so a long value in the text cannot claim
        // more than 16 characters of stack.
        Span<char> lower = stackalloc char[Math.Min(name.Length, 16)];
        if (name.Length > 16)
            return null;
        name.ToLowerInvariant(lower);
        return lower switch
        {
            "white" => Color.White,
            "black" => Color.Black,
            "red" => new Color(1f, 0f, 0f),
            "green" => new Color(0f, 1f, 0f),
            "blue" => new Color(0f, 0f, 1f),
            "yellow" => new Color(1f, 0.92f, 0.016f),
            "orange" => new Color(1f, 0.5f, 0f),
            "purple" => new Color(0.63f, 0.13f, 0.94f),
            "grey" or "gray" => new Color(0.5f, 0.5f, 0.5f),
            _ => null,
        };
    }
}
