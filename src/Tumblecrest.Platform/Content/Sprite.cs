using System.Numerics;
using Tumblecrest.Platform.Backend;

namespace Tumblecrest.Platform.Content;

/// <summary>
/// A rectangle of a texture in pixels, with its pivot (a fraction of its size) and the nine-slice
/// border widths (left, top, right, bottom; zero when it does not stretch in slices).
/// </summary>
public sealed record Sprite(string Name, Texture Texture, RectF Rect, Vector2 Pivot, Vector4 Border)
{
    public static Sprite WholeTexture(Texture texture) =>
        new(texture.Name, texture, new RectF(0f, 0f, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), Vector4.Zero);

    public RectF Uv => new(Rect.X / Texture.Width, Rect.Y / Texture.Height, Rect.Width / Texture.Width, Rect.Height / Texture.Height);
}
