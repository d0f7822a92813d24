/*
 * Holds one label's styling as unparsed strings; null or empty leaves that aspect unstyled.
 */
namespace Tumblecrest.Client.Core.Visuals.Texts;

public sealed class XMLDataConfig
{
    public string? MaterialName { get; set; }

    public string? Color { get; set; }

    public string? GradientPreset { get; set; }

    public string? VerticalAlignment { get; set; }
}
