using Tumblecrest.Platform.Materials;

namespace Tumblecrest.Client.Core.Ui.Texts;

/// <summary>A font built into the application: the name labels lay out with, and the material its text draws with.</summary>
public sealed class FontAsset(string fontName, Material? material = null)
{
    public string FontName { get; } = fontName ?? throw new ArgumentNullException(nameof(fontName));

    public Material? Material { get; } = material;
}
