/*
 * Holds one row's shared text, font and size, plus configs matched to labels by index.
 */
namespace Tumblecrest.Client.Core.Visuals.Texts;

public sealed class LocalizedTextElement
{
    public string? Text { get; set; }

    public string? FontName { get; set; }

    public int Size { get; set; }

    public List<XMLDataConfig> Configs { get; set; } = [];
}
