/*
 * Formats texts with their arguments under the current culture; a text that is null or has broken
 * placeholders is logged and handed back unchanged.
 */
using System.Globalization;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Foundation.Localization;

public sealed partial class LocalizedStringsData
{
    /// <summary>The text of the key (or the default), formatted only when arguments are given.</summary>
    public static string? GetLocalizedText(string? key, string? defaultText, string[]? textArgs)
    {
        string? text = Game.Texts.GetValue(key, defaultText);
        // Unlike HarrowString.ToString, an empty argument array skips formatting here, so "{{"
        // stays doubled and "{0}" is shown as written.
        return textArgs == null || textArgs.Length == 0 ? text : FormatOrKeep(text, textArgs);
    }

    internal static string? FormatOrKeep(string? text, string[] args)
    {
        try
        {
            return string.Format(CultureInfo.CurrentCulture, text!, args);
        }
        catch (Exception e) when (e is FormatException or ArgumentNullException)
        {
            Logger.LogException(e, ReportLogTag.Localization);
            return text;
        }
    }
}
