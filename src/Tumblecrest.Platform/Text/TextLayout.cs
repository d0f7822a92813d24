using System.Numerics;
using System.Text;
using Tumblecrest.Platform.Backend;

namespace Tumblecrest.Platform.Text;

/// <summary>
/// Lays a label's text out in a box (origin top-left, Y down): rich-text styles, line breaking, alignment,
/// line spacing and shrinking to fit. The result is a list of per-character quads that effects may change
/// before <see cref="AppendTo(DrawList, Vector2, TextSettings, float)"/> draws them. One layout object is
/// reused by its label, so laying out again allocates nothing once its buffers have grown.
/// </summary>
public sealed partial class TextLayout
{
    private const float FitTolerance = 0.01f;
    private const int AutoSizeSteps = 12;

    private readonly IFontProvider _fonts;
    private readonly RichTextParser _parser = new();
    private readonly List<RichTextSpan> _spans = [];
    // Sized by the first text laid out and grown by doubling: a popup lays out dozens of short captions once each.
    private TextCharacter[] _characters = [];
    private float[] _styleSizes = [];
    private GlyphMetrics[] _glyphs = [];
    private bool[] _hasGlyph = [];
    private TextLine[] _lines = new TextLine[4];
    // The text laid out, copied, so that a caller may hand its characters over from a buffer it writes again.
    private readonly CharacterBuffer _source = new();
    private string? _text = "";
    private int _characterCount;
    private int _lineCount;
    // Until the first layout there are no settings of a caller's; this stand-in is never written to.
    private static readonly TextSettings NotLaidOut = new();
    private TextSettings _settings = NotLaidOut;
    private Vector2 _box;

    public TextLayout(IFontProvider fonts) => _fonts = fonts;

    /// <summary>The text laid out; made as a string only when read after characters were laid out.</summary>
    public string Text => _text ??= _source.ToString();

    private ReadOnlySpan<char> Source => _source.Characters;

    public Span<TextCharacter> Characters => _characters.AsSpan(0, _characterCount);

    public ReadOnlySpan<TextLine> Lines => _lines.AsSpan(0, _lineCount);

    /// <summary>The base size used after shrinking to fit (the settings' size when nothing shrank).</summary>
    public float FontSize { get; private set; }

    /// <summary>Width of the widest line and height of all lines.</summary>
    public Vector2 ContentSize { get; private set; }

    /// <summary>Whether the text, at <see cref="FontSize"/>, stays inside the box.</summary>
    public bool Fits { get; private set; }

    /// <summary>Whether some word was too wide for the box and had to be split across lines.</summary>
    public bool SplitsWords { get; private set; }

    private bool FitsWithWholeWords => Fits && !SplitsWords;

    public ReadOnlySpan<char> GetMaterialName(in TextCharacter character) => character.Material.Of(Source);

    /// <summary>
    /// Lays <paramref name="text"/> out in a box of <paramref name="boxSize"/>; a zero width never wraps,
    /// a zero height never limits.
    /// </summary>
    public void Layout(string? text, TextSettings settings, Vector2 boxSize)
    {
        Layout(text.AsSpan(), settings, boxSize);
        _text = text ?? "";
    }

    /// <summary>As <see cref="Layout(string, TextSettings, Vector2)"/>, for characters the caller may write again afterwards.</summary>
    public void Layout(ReadOnlySpan<char> text, TextSettings settings, Vector2 boxSize)
    {
        _source.Set(text);
        // a text never has more characters than it has code units
        EnsureCharacterCapacity(text.Length);
        _text = null;
        _settings = settings;
        _box = boxSize;
        CollectCharacters();
        float scale = 1f;
        Arrange(scale);
        // shrinking text should rather get smaller than split its words; only at the minimum may it do both
        if (settings.AutoSize && !FitsWithWholeWords && settings.Size > 0f)
        {
            float low = Math.Clamp(settings.MinSize / settings.Size, 0f, 1f);
            float high = 1f;
            Arrange(low);
            if (FitsWithWholeWords)
            {
                for (int step = 0; step < AutoSizeSteps; step++)
                {
                    float mid = (low + high) * 0.5f;
                    Arrange(mid);
                    if (FitsWithWholeWords)
                        low = mid;
                    else
                        high = mid;
                }
            }
            scale = low;
            Arrange(scale);
        }
        FontSize = settings.Size * scale;
    }

    private void CollectCharacters()
    {
        _characterCount = 0;
        var baseStyle = new RichTextStyle(_settings.Size, _settings.Color, _settings.Bold);
        var text = Source;
        if (_settings.RichText)
        {
            _parser.Parse(text, baseStyle, _spans);
        }
        else
        {
            _spans.Clear();
            if (text.Length > 0)
                _spans.Add(new RichTextSpan(0, text.Length, baseStyle));
        }
        foreach (var span in _spans)
        {
            var style = span.Style;
            var font = _fonts.Resolve(style.Font.IsEmpty ? _settings.FontName : style.Font.Of(text), style.Bold);
            int end = span.Start + span.Length;
            for (int i = span.Start; i < end; i++)
            {
                int codePoint = text[i];
                int sourceIndex = i;
                if (char.IsHighSurrogate(text[i]) && i + 1 < end && char.IsLowSurrogate(text[i + 1]))
                {
                    codePoint = char.ConvertToUtf32(text[i], text[i + 1]);
                    i++;
                }
                if (codePoint == '\r')
                    continue;
                ref var c = ref AppendCharacter(out int index);
                c = default;
                c.CodePoint = codePoint;
                c.SourceIndex = sourceIndex;
                c.Color = style.Color;
                c.Bold = style.Bold;
                c.Font = font;
                c.Material = style.Material;
                _styleSizes[index] = style.Size;
                // glyph measures do not depend on the size, so shrinking passes reuse them
                bool hasGlyph = font.TryGetGlyph(codePoint, out var glyph) || font.TryGetGlyph('?', out glyph);
                _glyphs[index] = hasGlyph ? glyph : default;
                _hasGlyph[index] = hasGlyph;
            }
        }
    }

    private ref TextCharacter AppendCharacter(out int index)
    {
        if (_characterCount == _characters.Length)
            EnsureCharacterCapacity(_characterCount + 1);
        index = _characterCount++;
        return ref _characters[index];
    }

    private void EnsureCharacterCapacity(int count)
    {
        if (count <= _characters.Length)
            return;
        int capacity = Math.Max(count, _characters.Length * 2);
        Array.Resize(ref _characters, capacity);
        Array.Resize(ref _styleSizes, capacity);
        Array.Resize(ref _glyphs, capacity);
        Array.Resize(ref _hasGlyph, capacity);
    }

    private void Arrange(float scale)
    {
        _lineCount = 0;
        SplitsWords = false;
        float maxWidth = _settings.Wrap ? _box.X : 0f;
        int lineStart = 0;
        int lastBreak = -1;
        float penX = 0f;
        for (int i = 0; i < _characterCount; i++)
        {
            ref var c = ref _characters[i];
            c.Size = _styleSizes[i] * scale;
            bool hasGlyph = _hasGlyph[i];
            float k = c.Size / c.Font.BaseSize;
            bool isBreak = c.CodePoint == '\n';
            bool isSpace = IsWhiteSpace(c.CodePoint);
            bool canBreakAfter = isSpace && !IsNonBreakingSpace(c.CodePoint);
            c.Advance = isBreak ? 0f : _glyphs[i].Advance * k;
            c.IsVisible = hasGlyph && !isSpace;
            if (isBreak)
            {
                c.Origin.X = penX;
                EndLine(lineStart, i + 1);
                lineStart = i + 1;
                lastBreak = -1;
                penX = 0f;
                continue;
            }
            // a word carried over after a narrow prefix can still overflow: break it too
            while (maxWidth > 0f && !canBreakAfter && i > lineStart && penX + c.Advance > maxWidth + FitTolerance)
            {
                int breakAt = lastBreak > lineStart ? lastBreak : i;
                SplitsWords |= breakAt == i;
                EndLine(lineStart, breakAt);
                lineStart = breakAt;
                lastBreak = -1;
                penX = 0f;
                for (int j = lineStart; j < i; j++)
                {
                    _characters[j].Origin.X = penX;
                    penX += _characters[j].Advance;
                }
            }
            c.Origin.X = penX;
            penX += c.Advance;
            if (canBreakAfter)
                lastBreak = i + 1;
        }
        if (_characterCount > lineStart || (_characterCount > 0 && _characters[_characterCount - 1].CodePoint == '\n'))
            EndLine(lineStart, _characterCount);
        Place();
    }

    private void EndLine(int start, int end)
    {
        float width = 0f, ascent = 0f, descent = 0f, lineHeight = 0f;
        for (int i = start; i < end; i++)
        {
            ref var c = ref _characters[i];
            c.Line = _lineCount;
            Measure(in c, ref ascent, ref descent, ref lineHeight);
            if (!IsWhiteSpace(c.CodePoint))
                width = MathF.Max(width, c.Origin.X + c.Advance);
        }
        if (end == start)
        {
            // an empty line after a final line break takes the size of that break
            if (start > 0)
                Measure(in _characters[start - 1], ref ascent, ref descent, ref lineHeight);
        }
        float top = _lineCount > 0 ? _lines[_lineCount - 1].Top + _lines[_lineCount - 1].Height : 0f;
        float height = lineHeight * _settings.LineSpacing;
        float baseline = top + (height - ascent - descent) * 0.5f + ascent;
        if (_lineCount == _lines.Length)
            Array.Resize(ref _lines, _lines.Length * 2);
        _lines[_lineCount++] = new TextLine(start, end - start, width, top, height, baseline, 0f);
    }

    private static void Measure(in TextCharacter c, ref float ascent, ref float descent, ref float lineHeight)
    {
        float k = c.Size / c.Font.BaseSize;
        ascent = MathF.Max(ascent, c.Font.Ascent * k);
        descent = MathF.Max(descent, c.Font.Descent * k);
        lineHeight = MathF.Max(lineHeight, c.Font.LineHeight * k);
    }

    private void Place()
    {
        float contentWidth = 0f;
        for (int l = 0; l < _lineCount; l++)
            contentWidth = MathF.Max(contentWidth, _lines[l].Width);
        float contentHeight = _lineCount > 0 ? _lines[_lineCount - 1].Top + _lines[_lineCount - 1].Height : 0f;
        ContentSize = new Vector2(contentWidth, contentHeight);
        Fits = (_box.X <= 0f || contentWidth <= _box.X + FitTolerance) && (_box.Y <= 0f || contentHeight <= _box.Y + FitTolerance);

        float alignWidth = _box.X > 0f ? _box.X : contentWidth;
        float offsetY = _box.Y <= 0f ? 0f : _settings.VerticalAlignment switch
        {
            VerticalTextAlignment.Middle => (_box.Y - contentHeight) * 0.5f,
            VerticalTextAlignment.Bottom => _box.Y - contentHeight,
            _ => 0f,
        };
        for (int l = 0; l < _lineCount; l++)
        {
            var line = _lines[l];
            float offsetX = _settings.Alignment switch
            {
                TextAlignment.Center => (alignWidth - line.Width) * 0.5f,
                TextAlignment.Right => alignWidth - line.Width,
                _ => 0f,
            };
            line = line with { Top = line.Top + offsetY, Baseline = line.Baseline + offsetY, OffsetX = offsetX };
            _lines[l] = line;
            for (int i = line.FirstCharacter; i < line.FirstCharacter + line.CharacterCount; i++)
                PlaceCharacter(ref _characters[i], in _glyphs[i], offsetX, line.Baseline);
        }
    }

    private static void PlaceCharacter(ref TextCharacter c, in GlyphMetrics glyph, float offsetX, float baseline)
    {
        float k = c.Size / c.Font.BaseSize;
        c.Origin = new Vector2(c.Origin.X + offsetX, baseline);
        float left = c.Origin.X + glyph.Offset.X * k;
        float top = baseline + glyph.Offset.Y * k;
        float right = left + glyph.Size.X * k;
        float bottom = top + glyph.Size.Y * k;
        c.TopLeft = new Vector2(left, top);
        c.TopRight = new Vector2(right, top);
        c.BottomLeft = new Vector2(left, bottom);
        c.BottomRight = new Vector2(right, bottom);
        c.Uv = glyph.Uv;
    }

    // no-break spaces glue words (thousands separators, units) and must not end a line
    private static bool IsNonBreakingSpace(int codePoint) => codePoint is 0x00A0 or 0x2007 or 0x202F;

    private static bool IsWhiteSpace(int codePoint) =>
        codePoint <= char.MaxValue ? char.IsWhiteSpace((char)codePoint) : Rune.IsWhiteSpace(new Rune(codePoint));
}
