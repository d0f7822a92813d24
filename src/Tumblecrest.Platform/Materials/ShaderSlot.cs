namespace Tumblecrest.Platform.Materials;

/// <summary>Where a shader keeps one of its named properties among the backend's fixed uniform slots.</summary>
public enum ShaderSlot : byte
{
    Tint,
    Color,
    /// <summary>The first number of the parameters; the next three follow.</summary>
    Parameter0,
    Parameter1,
    Parameter2,
    Parameter3,
    Texture,
}
