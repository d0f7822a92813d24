/*
 * Maps family names, in any letter case, to a regular face and an optional bold one. Add fills the
 * map and Resolve reads it, so at least one family must be added before Default or a fallback is
 * asked for.
 */
namespace Tumblecrest.Platform.Text;

/// <summary>The fonts text may name, each with an optional bold face. The first family added is the default.</summary>
public sealed class FontLibrary : IFontProvider
{
    private readonly Dictionary<string, (IFontMetrics Regular, IFontMetrics? Bold)> _families = new(StringComparer.OrdinalIgnoreCase);
    /// <summary>
    /// A live view of _families that takes spans, so a name cut out of a text is looked up without
    /// making a string.
    /// </summary>
    private readonly Dictionary<string, (IFontMetrics Regular, IFontMetrics? Bold)>.AlternateLookup<ReadOnlySpan<char>> _bySpan;
    private (IFontMetrics Regular, IFontMetrics? Bold)? _default;

    public FontLibrary() => _bySpan = _families.GetAlternateLookup<ReadOnlySpan<char>>();

    public FontLibrary(IFontMetrics regular, IFontMetrics? bold = null) : this() => Add(regular.Name, regular, bold);

    public IFontMetrics Default => _default?.Regular ?? throw new InvalidOperationException("No font has been added to the library.");

    public void Add(string name, IFontMetrics regular, IFontMetrics? bold = null)
    {
        _families[name] = (regular, bold);
        // Only the first Add sets this; later ones leave the default alone.
        _default ??= (regular, bold);
    }

    public bool Contains(ReadOnlySpan<char> name) => _bySpan.ContainsKey(name);

    public IFontMetrics Resolve(ReadOnlySpan<char> name, bool bold)
    {
        (IFontMetrics Regular, IFontMetrics? Bold) family;
        if (name.IsEmpty || !_bySpan.TryGetValue(name, out family))
            family = _default ?? throw new InvalidOperationException("No font has been added to the library.");
        // A family without a bold face gives its regular one.
        return bold && family.Bold is not null ? family.Bold : family.Regular;
    }
}
