using System.Numerics;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Platform.Rendering;

/// <summary>
/// A shape in world space that the renderers of the same camera are drawn inside or outside of, as their
/// <see cref="Renderer.MaskInteraction"/> says; itself it draws nothing. Its shape is its sprite's rectangle (or a
/// plain <see cref="Size"/> without a sprite) about the pivot.
/// </summary>
public sealed class SpriteMask : Behaviour
{
    private protected override bool TakesPartInDrawing => true;

    private protected override bool TakesPartInWorld => true;

    private float _pixelsPerUnit = 100f;

    public Sprite? Sprite { get; set; }

    /// <summary>The rectangle's size in world units when there is no sprite.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>The pivot of the rectangle when there is no sprite, a fraction of its size from the lower-left.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public float PixelsPerUnit
    {
        get => _pixelsPerUnit;
        set => _pixelsPerUnit = float.IsFinite(value) && value > 0f ? value : _pixelsPerUnit;
    }

    public RectF LocalBounds
    {
        get
        {
            var size = Sprite is null ? Size : Sprite.Rect.Size / _pixelsPerUnit;
            var origin = -(Sprite?.Pivot ?? Pivot) * size;
            return new RectF(origin.X, origin.Y, size.X, size.Y);
        }
    }

    /// <summary>Whether a world point lies inside the mask's shape.</summary>
    public bool Contains(Vector2 world)
    {
        var local = Transform.InverseTransformPoint(world);
        var bounds = LocalBounds;
        return local.X >= bounds.Left && local.X <= bounds.Right && local.Y >= bounds.Top && local.Y <= bounds.Bottom;
    }

    internal void DrawShape(DrawList list, in Matrix3x2 localToScreen)
    {
        var local = LocalBounds;
        list.AddQuad(TextureHandle.None,
            Vector2.Transform(new Vector2(local.Left, local.Top), localToScreen),
            Vector2.Transform(new Vector2(local.Left, local.Bottom), localToScreen),
            Vector2.Transform(new Vector2(local.Right, local.Bottom), localToScreen),
            Vector2.Transform(new Vector2(local.Right, local.Top), localToScreen),
            new RectF(0f, 0f, 1f, 1f), Color.White);
    }
}
