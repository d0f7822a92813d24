/*
 * Checks the sets of code points that FontGlyphs gives: a fixed base set, and that set widened by
 * the strings found in a folder of text files. The results must be sorted and hold whole code
 * points, not UTF-16 halves.
 */
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Platform.Tests.Content;

public sealed class FontGlyphsTests : IDisposable
{
    private readonly ContentFixture _content = new();

    public void Dispose() => _content.Dispose();

    [Fact]
    public void The_base_set_holds_printable_ascii_and_the_drawn_symbols_and_no_letters_past_them()
    {
        int[] set = FontGlyphs.Base;

        Assert.Equal(set.Order(), set);
        Assert.Equal(set.Distinct().Count(), set.Length);
        // The count includes both ends: 126 - 32 + 1 = 95 characters.
        Assert.All(Enumerable.Range(' ', '~' - ' ' + 1), point => Assert.Contains(point, set));
        Assert.All("\u2026\u2013\u2019\u20AC\u221E\u2605", symbol => Assert.Contains(symbol, set));
        Assert.DoesNotContain('\n', set);
        Assert.DoesNotContain('\u00E9', set);
        Assert.DoesNotContain('\u0416', set);
    }

    [Fact]
    public void The_text_files_add_every_character_of_their_strings_escaped_or_not_beyond_the_plane_and_in_a_broken_file()
    {
        // the first is escaped in the file, the rest are written as they are
        _content.Write("texts/fr.json", "{ \"greeting\": \"Caf\\u00e9\", \"nested\": { \"list\": [\"Stra\u00DFe\", \"\u0416\u0443\u043A\"] } }");
        // This character takes two UTF-16 units, the first being D83C, which must be joined into
        // 1F381. The escaped line break beside it must be left out.
        _content.Write("texts/emoji.json", "{ \"gift\": \"\U0001F381\\n\" }");
        // The string is never closed, yet the letter read before the break must still be gathered.
        _content.Write("texts/broken.json", "{ \"left\": \"\u00F8");
        // Not a .json file, so its letter must stay out of the set.
        _content.Write("texts/notes.txt", "\u00C6");

        int[] set = FontGlyphs.CoveringTextFiles(Path.Combine(_content.Root, "texts"));

        Assert.All(new[] { 0xE9, 0xDF, 0x416, 0x443, 0x43A, 0x1F381, 0xF8 }, point => Assert.Contains(point, set));
        Assert.DoesNotContain(0xC6, set);
        Assert.DoesNotContain('\n', set);
        Assert.DoesNotContain(0xD83C, set);
        Assert.Equal(set.Order(), set);
        // A missing folder gives the base set instead of an exception.
        Assert.Equal(FontGlyphs.Base, FontGlyphs.CoveringTextFiles(Path.Combine(_content.Root, "missing")));
    }
}
