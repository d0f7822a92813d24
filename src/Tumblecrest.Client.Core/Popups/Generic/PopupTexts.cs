using System.Globalization;
using Tumblecrest.Foundation.Localization;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Popups.Generic;

/// <summary>Keyed popup texts; before the texts are set up (headless tools, early start-up) the English default shows.</summary>
public static class PopupTexts
{
    public static string? Of(HarrowString text)
    {
        if (!text.IsValid())
        {
            return null;
        }

        return Game.InstanceExists || Game.Host is not null ? text.ToString() : text.defaultValue;
    }

    /// <summary>The text under <paramref name="key"/>, or the English default where there is none.</summary>
    public static string Of(string key, string english) => Of(new HarrowString(key, english)) ?? english;

    /// <summary>A keyed format with its one argument put in; a format the translation broke shows as it is.</summary>
    public static string Format(string format, string argument)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, argument);
        }
        catch (FormatException)
        {
            return format;
        }
    }

    /// <summary>Shows <paramref name="text"/> on a label that is there; a missing or destroyed one is passed over.</summary>
    public static void SetText(Label? label, string text)
    {
        if (label)
        {
            label!.Text = text;
        }
    }
}
