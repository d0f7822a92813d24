/*
 * Carries four optional text-style attributes of an XML element as unparsed strings; an attribute
 * missing from the XML leaves its property null.
 */
using System.Xml.Serialization;

namespace Tumblecrest.Client.MetaCore.TechArt.Text;

public sealed class XMLDataConfig
{
    [XmlAttribute("material")]
    public string? MaterialName { get; set; }

    [XmlAttribute("color")]
    public string? Color { get; set; }

    [XmlAttribute("gradientPreset")]
    public string? GradientPreset { get; set; }

    [XmlAttribute("verticalAlignment")]
    public string? VerticalAlignment { get; set; }
}
