/*
 * Maps one localized text entry to XML: its text, font, size and configs.
 */
using System.Xml.Serialization;

namespace Tumblecrest.Client.MetaCore.TechArt.Text;

public sealed class LocalizedTextElement
{
    [XmlElement("text")]
    public string? Text { get; set; }

    [XmlElement("font")]
    public string? FontName { get; set; }

    [XmlElement("size")]
    public int Size { get; set; }

    /// <summary>
    /// Each config is its own element directly under this one, with no wrapping list element.
    /// </summary>
    [XmlElement("config")]
    public List<XMLDataConfig> Configs { get; set; } = [];
}
