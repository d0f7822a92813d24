/*
 * Turns a configured element into rich text for a row of labels. UpdateText pairs label i with
 * config i, and CreateRichText wraps the shared text in the element's size and font and that
 * config's gradient, colour and material. Vertical alignment has no tag here, so it is set on the
 * label itself.
 */
using System.Globalization;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Visuals.Texts;

/// <summary>A row of labels filled from one element of a configured text, each label styled by its own config.</summary>
public sealed class TextCollectionWithConfig : Behaviour
{
    public const string SIZE_TAG = "size";
    public const string MATERIAL_TAG = "material";
    public const string FONT_TAG = "font";
    public const string COLOR_TAG = "color";
    public const string GRADIENT_TAG = "gradient";
    public const char QUOTE_CHAR = '"';

    /// <summary>
    /// Accepts names and numeric strings alike, matched with exact case; an alignment not listed
    /// leaves the label's own setting untouched.
    /// </summary>
    private static readonly Dictionary<string, VerticalTextAlignment> Alignments = new(StringComparer.Ordinal)
    {
        ["Top"] = VerticalTextAlignment.Top,
        ["256"] = VerticalTextAlignment.Top,
        ["Middle"] = VerticalTextAlignment.Middle,
        ["512"] = VerticalTextAlignment.Middle,
        ["Bottom"] = VerticalTextAlignment.Bottom,
        ["1024"] = VerticalTextAlignment.Bottom,
    };

    public List<Label> Texts { get; } = [];

    /// <summary>
    /// Each tag wraps what is already there, so size ends up innermost and font outermost. An index
    /// past the last config still gets the element's size and font.
    /// </summary>
    public static string CreateRichText(LocalizedTextElement element, int index, string defaultString)
    {
        string text = element.Text ?? defaultString;
        var config = index < element.Configs.Count ? element.Configs[index] : null;
        // Zero, the value an element has when no size was read, means the label keeps its own
        // size.
        if (element.Size != 0)
        {
            AddTag(ref text, SIZE_TAG, element.Size.ToString(CultureInfo.InvariantCulture), false);
        }

        if (!string.IsNullOrEmpty(config?.GradientPreset))
        {
            AddTag(ref text, GRADIENT_TAG, config.GradientPreset, true);
        }

        if (!string.IsNullOrEmpty(config?.Color))
        {
            AddTag(ref text, COLOR_TAG, config.Color, false);
        }

        if (!string.IsNullOrEmpty(config?.MaterialName))
        {
            AddTag(ref text, MATERIAL_TAG, config.MaterialName, true);
        }

        if (element.FontName is not null)
        {
            AddTag(ref text, FONT_TAG, element.FontName, true);
        }

        return text;
    }

    /// <summary>
    /// The value is inserted as given, without escaping; callers ask for quotes around gradient,
    /// material and font names and leave size and colour bare.
    /// </summary>
    public static void AddTag(ref string richText, string tag, string value, bool useQuoteForValue)
    {
        string quote = useQuoteForValue ? QUOTE_CHAR.ToString() : string.Empty;
        richText = "<" + tag + "=" + quote + value + quote + ">" + richText + "</" + tag + ">";
    }

    public void UpdateText(LocalizedTextElement? element)
    {
        // With no element the labels keep the text they already show.
        if (element?.Configs is null)
        {
            return;
        }

        for (int i = 0; i < Texts.Count; i++)
        {
            Texts[i].Text = string.Empty;
            if (i >= element.Configs.Count)
            {
                break;
            }

            // An element without text gives an empty string, still wrapped in its tags.
            Texts[i].Text = CreateRichText(element, i, string.Empty);
            if (element.Configs[i].VerticalAlignment is { } alignment && Alignments.TryGetValue(alignment, out var parsed))
            {
                Texts[i].VerticalAlignment = parsed;
            }
        }
    }
}
