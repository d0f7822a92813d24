using System.Xml;

namespace Tumblecrest.Client.Core.Visuals.Texts;

/// <summary>
/// A configured text: a "strings" document of "element" entries, one per row of labels. An element reads its first
/// "text", "font" and "size" and every "config"; anything else, and anything in a namespace, is passed over.
/// </summary>
public sealed class LocalizedTextXMLData
{
    private const string SchemaInstance = "http://www.w3.org/2001/XMLSchema-instance";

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
            using var reader = XmlReader.Create(new StringReader(xml), new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null });
            reader.MoveToContent();
            return IsElement(reader, "strings") ? ReadStrings(reader) : null;
        }
        catch (XmlException)
        {
            return null;
        }
        catch (FormatException)
        {
            return null;
        }
        catch (OverflowException)
        {
            return null;
        }
    }

    private static LocalizedTextXMLData ReadStrings(XmlReader reader)
    {
        RequireType(reader, nameof(LocalizedTextXMLData));
        var data = new LocalizedTextXMLData();
        ReadChildren(reader, child => ReadInto(child, "element", data.Elements, ReadElement));
        return data;
    }

    private static LocalizedTextElement ReadElement(XmlReader reader)
    {
        RequireType(reader, nameof(LocalizedTextElement));
        var element = new LocalizedTextElement();
        bool hasText = false, hasFont = false, hasSize = false;
        ReadChildren(reader, child =>
        {
            if (!hasText && IsElement(child, "text"))
            {
                element.Text = child.ReadElementContentAsString();
                hasText = true;
                return true;
            }

            if (!hasFont && IsElement(child, "font"))
            {
                element.FontName = child.ReadElementContentAsString();
                hasFont = true;
                return true;
            }

            if (!hasSize && IsElement(child, "size"))
            {
                element.Size = XmlConvert.ToInt32(child.ReadElementContentAsString());
                hasSize = true;
                return true;
            }

            return ReadInto(child, "config", element.Configs, ReadConfig);
        });
        return element;
    }

    private static XMLDataConfig ReadConfig(XmlReader reader)
    {
        RequireType(reader, nameof(XMLDataConfig));
        var config = new XMLDataConfig
        {
            MaterialName = reader.GetAttribute("material", string.Empty),
            Color = reader.GetAttribute("color", string.Empty),
            GradientPreset = reader.GetAttribute("gradientPreset", string.Empty),
            VerticalAlignment = reader.GetAttribute("verticalAlignment", string.Empty),
        };
        reader.Skip();
        return config;
    }

    // Hands each child element of the current element to read, which moves past the ones it takes and turns down
    // the rest; those and any other content are passed over.
    private static void ReadChildren(XmlReader reader, Func<XmlReader, bool> read)
    {
        if (reader.IsEmptyElement)
        {
            reader.Read();
            return;
        }

        reader.Read();
        while (reader.MoveToContent() is not XmlNodeType.EndElement and not XmlNodeType.None)
        {
            if (reader.NodeType != XmlNodeType.Element || !read(reader))
            {
                reader.Skip();
            }
        }

        reader.ReadEndElement();
    }

    private static bool ReadInto<T>(XmlReader reader, string name, List<T> entries, Func<XmlReader, T> read)
    {
        if (!IsElement(reader, name))
        {
            return false;
        }

        entries.Add(read(reader));
        return true;
    }

    private static bool IsElement(XmlReader reader, string name) =>
        reader.NodeType == XmlNodeType.Element && reader.LocalName == name && reader.NamespaceURI.Length == 0;

    // A document may name the type of an entry, but only as the type it is.
    private static void RequireType(XmlReader reader, string name)
    {
        string? declared = reader.GetAttribute("type", SchemaInstance);
        if (declared is null)
        {
            return;
        }

        int colon = declared.IndexOf(':', StringComparison.Ordinal);
        string prefix = colon < 0 ? string.Empty : declared[..colon];
        string local = declared[(colon + 1)..];
        if (local != name || !string.IsNullOrEmpty(reader.LookupNamespace(prefix)))
        {
            throw new XmlException("an entry of type " + declared + " where " + name + " belongs");
        }
    }
}
