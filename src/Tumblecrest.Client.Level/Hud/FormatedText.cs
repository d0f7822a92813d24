using System.Globalization;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Level.Hud;

/// <summary>An authored format and the label it writes to; without a label it writes nothing.</summary>
public sealed class FormatedText
{
    /// <summary>A composite format with "{0}" for the value.</summary>
    public string Format { get; set; } = "{0}";

    public Label? Text { get; set; }

    public void SetText(object obj)
    {
        if (Text is not null)
        {
            Text.Text = string.Format(CultureInfo.CurrentCulture, Format, obj);
        }
    }
}
