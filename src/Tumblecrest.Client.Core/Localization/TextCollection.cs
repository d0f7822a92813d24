using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Localization;

/// <summary>Several labels that always show the same text.</summary>
public sealed class TextCollection : Behaviour
{
    private readonly List<Label> _texts;

    // Set as a string, or as characters copied in by SetText, whose string is made only when read.
    private string? _text = string.Empty;
    private char[] _chars = [];
    private int _length;

    public TextCollection()
        : this([])
    {
    }

    public TextCollection(params Label[] texts)
    {
        ArgumentNullException.ThrowIfNull(texts);
        _texts = [.. texts];
    }

    public IReadOnlyList<Label> Texts => _texts;

    /// <summary>Writing sets the text of every label, in list order.</summary>
    public string Text
    {
        get => _text ??= new string(_chars, 0, _length);
        set
        {
            _text = value ?? string.Empty;
            foreach (var label in _texts)
            {
                if (label)
                {
                    label.Text = _text;
                }
            }
        }
    }

    /// <summary>
    /// Shows these characters on every label, copied: the caller may write its buffer again. Nothing is allocated once
    /// the collection and its labels have held a text as long.
    /// </summary>
    public void SetText(ReadOnlySpan<char> text)
    {
        if (_chars.Length < text.Length)
        {
            _chars = new char[text.Length];
        }

        text.CopyTo(_chars);
        _length = text.Length;
        _text = null;
        foreach (var label in _texts)
        {
            if (label)
            {
                label.SetText(text);
            }
        }
    }
}
