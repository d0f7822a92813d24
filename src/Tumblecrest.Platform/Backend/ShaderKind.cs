namespace Tumblecrest.Platform.Backend;

/// <summary>The game's own small shaders; every backend draws each of them (headless: records which).</summary>
public enum ShaderKind : byte
{
    /// <summary>Texture times vertex colour times a tint: what everything draws with unless told otherwise.</summary>
    Sprite,
    /// <summary>Tinted like <see cref="Sprite"/> but added onto what lies beneath (glows, sparks).</summary>
    Additive,
    /// <summary>Drains the colour towards its luminance by an amount.</summary>
    Grayscale,
    /// <summary>Mixes the texture's colour towards a flat colour by an amount, keeping its alpha.</summary>
    Flash,
    /// <summary>Discards the pixels whose noise lies below an amount, with a glowing edge.</summary>
    Dissolve,
    /// <summary>Draws a coloured rim where the texture's alpha ends.</summary>
    Outline,
}
