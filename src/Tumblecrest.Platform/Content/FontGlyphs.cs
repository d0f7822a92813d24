using System.Text;
using Newtonsoft.Json;

namespace Tumblecrest.Platform.Content;

/// <summary>
/// The characters a font is rasterised with: every printable ASCII character (digits, punctuation, Latin letters),
/// the typographic punctuation and symbols the game's own code draws, and every character of the game's texts.
/// A character outside the set draws as the question mark, so a language added to the texts brings its glyphs with it.
/// </summary>
public static class FontGlyphs
{
    private static readonly int[] Symbols =
    [
        0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193,
        0x2605, 0x2606, 0x2665, 0x2713, 0x2715, 0x221E,
    ];

    /// <summary>The set with no texts: printable ASCII and the symbols.</summary>
    public static int[] Base { get; } = Covering([]);

    /// <summary>The base set and every code point of <paramref name="texts"/> (control characters aside), in order.</summary>
    public static int[] Covering(IEnumerable<string> texts)
    {
        ArgumentNullException.ThrowIfNull(texts);
        var points = new SortedSet<int>(Enumerable.Range(0x20, 0x7F - 0x20));
        points.UnionWith(Symbols);
        foreach (string text in texts)
        {
            foreach (var rune in text.EnumerateRunes())
            {
                if (!Rune.IsControl(rune) && rune.Value != 0xFEFF)
                    points.Add(rune.Value);
            }
        }
        return [.. points];
    }

    /// <summary>
    /// The set covering the string values of every text file (*.json) in <paramref name="folder"/>; a file that is not
    /// valid JSON counts with all its characters, and a missing folder adds nothing.
    /// </summary>
    public static int[] CoveringTextFiles(string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        var texts = new List<string>();
        if (Directory.Exists(folder))
        {
            foreach (string file in Directory.EnumerateFiles(folder, "*.json").Order(StringComparer.Ordinal))
            {
                string content;
                try
                {
                    content = File.ReadAllText(file);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    continue;
                }
                AddStrings(content, texts);
            }
        }
        return Covering(texts);
    }

    private static void AddStrings(string json, List<string> texts)
    {
        using var reader = new JsonTextReader(new StringReader(json)) { DateParseHandling = DateParseHandling.None };
        try
        {
            while (reader.Read())
            {
                if (reader.TokenType == JsonToken.String && reader.Value is string text)
                    texts.Add(text);
            }
        }
        catch (JsonException)
        {
            texts.Add(json);
        }
    }
}
