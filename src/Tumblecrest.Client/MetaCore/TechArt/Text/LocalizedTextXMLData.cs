using System.Xml.Serialization;

namespace Tumblecrest.Client.MetaCore.TechArt.Text;

/// <summary>A configured text: a "strings" document of "element" entries, one per row of labels.</summary>
[XmlRoot("strings")]
public sealed class LocalizedTextXMLData
{
    [XmlElement("element")]
    public List<LocalizedTextElement> Elements { get; set; } = [];

    /// <summary>None (and no exception) when the text is not such a document.</summary>
    public static LocalizedTextXMLData? Parse(string? xml)
    {
        if (string.IsNullOrWhiteSpace(xml))
        {
            return null;
        }

        try
        {
            using var reader = System.Xml.XmlReader.Create(new StringReader(xml), new System.Xml.XmlReaderSettings { DtdProcessing = System.Xml.DtdProcessing.Prohibit, XmlResolver = null });
            return new XmlSerializer(typeof(LocalizedTextXMLData)).Deserialize(reader) as LocalizedTextXMLData;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
        catch (System.Xml.XmlException)
        {
            return null;
        }
    }
}
