namespace Tumblecrest.Platform.Text;

/// <summary>A stretch of a source string, kept instead of a substring so that parsing allocates nothing.</summary>
public readonly record struct TextRange(int Start, int Length)
{
    public bool IsEmpty => Length == 0;

    public ReadOnlySpan<char> Of(string text) => text.AsSpan(Start, Length);
}
