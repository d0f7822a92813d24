using Tumblecrest.Client.Core.Bindings;
using Tumblecrest.Foundation.Localization;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Popups;

/// <summary>Fills a text of a popup from a parameter: the value is a text key (and its own default), "\n" breaks lines.</summary>
public sealed class DynamicTextModel
{
    public string Key { get; set; } = string.Empty;

    public RichTextSetter? RichTextSetter { get; set; }

    public Label? Text { get; set; }

    public void SetData(IReadOnlyDictionary<string, object?> data)
    {
        if (!data.TryGetValue(Key, out object? value))
        {
            return;
        }

        string raw = value?.ToString() ?? string.Empty;
        string text = (new HarrowString(raw, raw).ToString() ?? string.Empty).Replace("\\n", "\n", StringComparison.Ordinal);
        if (Text is not null)
        {
            Text.Text = text;
        }

        RichTextSetter?.SetValue(text);
    }
}
