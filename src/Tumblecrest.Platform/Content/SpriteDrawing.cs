using System.Numerics;
using Tumblecrest.Platform.Backend;

namespace Tumblecrest.Platform.Content;

/// <summary>Draw-list shortcuts for loaded sprites, so views need not unpack textures and rectangles.</summary>
public static class SpriteDrawing
{
    /// <summary>Draws a sprite stretched over <paramref name="destination"/>, turned about the sprite's own pivot.</summary>
    public static void AddSprite(this DrawList list, Sprite sprite, RectF destination, Color color, float rotation = 0f) =>
        list.AddSprite(sprite.Texture.Handle, sprite.Rect, destination, color, rotation, sprite.Pivot);

    /// <summary>Draws a sprite in nine slices when it has borders, stretched whole when it has none.</summary>
    public static void AddSlicedSprite(this DrawList list, Sprite sprite, RectF destination, Color color, float borderScale = 1f)
    {
        if (sprite.Border == Vector4.Zero)
        {
            list.AddSprite(sprite.Texture.Handle, sprite.Rect, destination, color);
            return;
        }
        list.AddSlicedSprite(sprite.Texture.Handle, new Vector2(sprite.Texture.Width, sprite.Texture.Height), sprite.Rect, sprite.Border,
            destination, color, borderScale);
    }
}
