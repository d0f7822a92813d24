namespace Tumblecrest.Platform.Backend;

/// <summary>A backend-issued id; the default value refers to nothing (for textures: draw untextured, as plain white).</summary>
public readonly record struct TextureHandle(int Id)
{
    public static TextureHandle None => default;
    public bool IsValid => Id != 0;
}
