using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Localization;

/// <summary>Several labels that always show the same text.</summary>
public sealed class TextCollection : Behaviour
{
    private readonly List<Label> _texts;
    private string _text = string.Empty;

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
        get => _text;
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
}
