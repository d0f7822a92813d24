namespace Tumblecrest.Platform.Text;

/// <summary>A stretch of a source text, kept instead of a substring so that parsing allocates nothing.</summary>
public readonly record struct TextRange(int Start, int Length)
{
    public bool IsEmpty => Length == 0;

    public ReadOnlySpan<char> Of(ReadOnlySpan<char> text) => text.Slice(Start, Length);
}
