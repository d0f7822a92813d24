using System.Globalization;
using System.Xml;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.Popups;

/// <summary>
/// A popup text written as styled XML in the language file: a root holding "element" children, each with its "text",
/// "font", "size" and "config". It is read with document types refused and no outside resolution, so a text can name
/// no file or address; anything that does not read gives nothing and the popup keeps its own text.
/// </summary>
public sealed record StyledText(string Text, string Font, float Size, string Config)
{
    private static readonly XmlReaderSettings Settings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        IgnoreComments = true,
        MaxCharactersInDocument = 64 * 1024,
    };

    public static IReadOnlyList<StyledText>? Parse(string? xml)
    {
        if (string.IsNullOrWhiteSpace(xml) || xml.TrimStart()[0] != '<')
        {
            return null;
        }

        try
        {
            using var text = new StringReader(xml);
            using var reader = XmlReader.Create(text, Settings);
            var document = new XmlDocument { XmlResolver = null };
            document.Load(reader);
            var elements = document.DocumentElement?.SelectNodes("element");
            if (elements is null || elements.Count == 0)
            {
                return null;
            }

            var parts = new List<StyledText>();
            foreach (XmlNode element in elements)
            {
                parts.Add(new StyledText(
                    element["text"]?.InnerText ?? string.Empty,
                    element["font"]?.InnerText ?? string.Empty,
                    float.TryParse(element["size"]?.InnerText, NumberStyles.Float, CultureInfo.InvariantCulture, out float size) ? size : 0f,
                    element["config"]?.InnerText ?? string.Empty));
            }

            return parts;
        }
        catch (XmlException)
        {
            return null;
        }
    }

    /// <summary>The text a label shows for a language text: its elements' texts on their own lines when it is styled XML, else the text itself.</summary>
    public static string Shown(string text) => Parse(text) is { } parts ? string.Join("\n", parts.Select(static part => part.Text)) : text;
}
