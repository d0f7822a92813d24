/*
 * Carries a texture's handle and the size by which `Sprite.Uv` divides pixel rectangles.
 */
using Tumblecrest.Platform.Backend;

namespace Tumblecrest.Platform.Content;

public sealed record Texture(string Name, TextureHandle Handle, int Width, int Height);
