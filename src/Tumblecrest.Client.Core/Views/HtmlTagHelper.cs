/*
 * Adds missing closing tags for the names in TagsToValidate. FixClosingTags visits the opening
 * tags in order and matches the text again after each change, because the old match positions no
 * longer fit. Inserted closing tags never match as opening ones, so the loop index stays valid.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Tumblecrest.Client.Core.Views;

/// <summary>Closes colour tags that a text opened and never closed, so the colour does not run over what follows.</summary>
public static class HtmlTagHelper
{
    private const string ClosingFormat = "</{0}>";
    /// <summary>
    /// Excluding the slash keeps closing and self-closing tags out of the matches.
    /// </summary>
    private static readonly Regex SelectAllOpenTags = new(@"<([^\/>]+)>", RegexOptions.CultureInvariant);
    private static readonly Regex SelectAllClosingTags = new(@"<\/([^\/>]+)>", RegexOptions.CultureInvariant);
    /// <summary>
    /// The first match is the name: &lt;color=#ff0000&gt; gives color.
    /// </summary>
    private static readonly Regex SelectOnlyTagName = new("([a-zA-Z1-6]+)", RegexOptions.CultureInvariant);
    private static readonly string[] TagsToValidate = ["color"];

    public static string FixClosingTags(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var openTags = SelectAllOpenTags.Matches(text);
        var closingTags = SelectAllClosingTags.Matches(text);
        for (int i = 0; i < openTags.Count; i++)
        {
            string name = NameOf(openTags[i]);
            string closing = ClosingOf(name);
            // One closing tag of that name anywhere in the text is enough to skip this opening
            // tag.
            if (HasClosing(closingTags, closing) || Array.IndexOf(TagsToValidate, name) < 0)
            {
                continue;
            }

            // The first tag is closed at the end of the text. A later one is closed before the
            // closing tag of the opening tag ahead of it: <b><color=red>Hi</b> becomes
            // <b><color=red>Hi</color></b>. If that tag has no closing either, nothing is
            // inserted.
            if (i == 0)
            {
                text += closing;
            }
            else if (FirstClosing(closingTags, ClosingOf(NameOf(openTags[i - 1]))) is { } before)
            {
                text = text.Insert(before.Index, closing);
            }

            openTags = SelectAllOpenTags.Matches(text);
            closingTags = SelectAllClosingTags.Matches(text);
        }

        return text;
    }

    private static string NameOf(Match openTag) => SelectOnlyTagName.Match(openTag.Value).Value;

    private static string ClosingOf(string name) => string.Format(CultureInfo.InvariantCulture, ClosingFormat, name);

    private static bool HasClosing(MatchCollection closingTags, string closing) => FirstClosing(closingTags, closing) is not null;

    private static Match? FirstClosing(MatchCollection closingTags, string closing)
    {
        foreach (Match tag in closingTags)
        {
            if (string.Equals(tag.Value, closing, StringComparison.Ordinal))
            {
                return tag;
            }
        }

        return null;
    }
}
