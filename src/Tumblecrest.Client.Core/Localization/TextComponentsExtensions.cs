using Tumblecrest.Client.Core.Bindings;
using Tumblecrest.Foundation.Localization;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Localization;

/// <summary>Looks texts up by key and writes them onto the kinds of text targets views use.</summary>
public static class TextComponentsExtensions
{
    /// <summary>Without a key, the default text as it is; otherwise the key's text, formatted when arguments are given.</summary>
    public static string? GetLocalizedText(string? key, string? defaultText, string[]? textArgs) =>
        string.IsNullOrEmpty(key) ? defaultText : LocalizedStringsData.GetLocalizedText(key, defaultText, textArgs);

    /// <summary>Writes the text to every label of the collection; no text leaves them as they are.</summary>
    public static void SetTextFormat(this TextCollection? target, string? key, string? defaultText, params string[]? textArgs)
    {
        if (target && GetLocalizedText(key, defaultText, textArgs) is { } text)
        {
            target!.Text = text;
        }
    }

    public static void SetTextFormat(this Label? target, string? key, string? defaultText, params string[]? textArgs)
    {
        if (target && GetLocalizedText(key, defaultText, textArgs) is { } text)
        {
            target!.Text = text;
        }
    }

    public static void SetTextFormat(this RichTextSetter? target, string? key, string? defaultText, params string[]? textArgs)
    {
        if (target && GetLocalizedText(key, defaultText, textArgs) is { } text)
        {
            target!.SetValue(text);
        }
    }
}
