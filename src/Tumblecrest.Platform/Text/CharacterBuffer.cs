namespace Tumblecrest.Platform.Text;

/// <summary>Characters copied from a caller who may write its own buffer again; grows to the longest text it was given, then allocates nothing.</summary>
internal sealed class CharacterBuffer
{
    private char[] _chars;

    public CharacterBuffer(int capacity = 0) => _chars = capacity > 0 ? new char[capacity] : [];

    public int Length { get; private set; }

    public ReadOnlySpan<char> Characters => _chars.AsSpan(0, Length);

    public void Set(ReadOnlySpan<char> text)
    {
        if (_chars.Length < text.Length)
            _chars = new char[Math.Max(text.Length, _chars.Length * 2)];
        text.CopyTo(_chars);
        Length = text.Length;
    }

    public override string ToString() => new(Characters);
}
