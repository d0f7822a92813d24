using Tumblecrest.Foundation.Utils.Serialization;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Localization;

/// <summary>Shows one of several texts (each a key with its default) by index, on a text collection or else a label.</summary>
public sealed class LocalizedArrayText : Behaviour
{
    private readonly StringStingPair?[] _uniqueIds;
    private readonly TextCollection? _textCollection;
    private readonly Label? _richText;

    public LocalizedArrayText()
        : this([], null, null)
    {
    }

    public LocalizedArrayText(StringStingPair?[] uniqueIds, TextCollection? textCollection, Label? richText)
    {
        _uniqueIds = uniqueIds ?? throw new ArgumentNullException(nameof(uniqueIds));
        _textCollection = textCollection;
        _richText = richText;
    }

    /// <summary>An index outside the texts, or an empty entry, changes nothing.</summary>
    public void SetText(int index)
    {
        if (index < 0 || index >= _uniqueIds.Length || _uniqueIds[index] is not { } entry)
        {
            return;
        }

        if (_textCollection)
        {
            _textCollection.SetTextFormat(entry.Key, entry.Value, null);
        }
        else if (_richText)
        {
            _richText.SetTextFormat(entry.Key, entry.Value, null);
        }
    }
}
