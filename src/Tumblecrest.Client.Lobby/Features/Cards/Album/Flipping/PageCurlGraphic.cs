using System.Numerics;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Cards.Album.Flipping;

/// <summary>
/// A page picture rolled up from its right edge around a cylinder, drawn as upright strips: at <see cref="Progress"/>
/// 0 it lies flat, at 1 it has rolled off the left edge. Strips past the roll line wrap over it, darker as they turn
/// away, and show the paper's back once they face away. The strips are written straight into the draw list, so a
/// frame of the turn allocates nothing.
/// </summary>
public sealed class PageCurlGraphic : Graphic
{
    public const int StripCount = 48;

    private static readonly Color PaperBack = Color.FromBytes(236, 226, 204);

    public TextureHandle Texture { get; set; }

    /// <summary>0 flat, 1 rolled away.</summary>
    public float Progress { get; set; }

    /// <summary>The cylinder's radius as a share of the page's width.</summary>
    public float Radius { get; set; } = 0.12f;

    public override void Draw(DrawList list, in GraphicDrawContext context)
    {
        if (!Texture.IsValid)
        {
            return;
        }

        var rect = RectTransform.Rect;
        float width = rect.Width;
        float radius = MathF.Max(Radius * width, 1f);
        // the roll line starts at the right edge and travels until the whole roll is past the left edge
        float roll = rect.Left + width - (Math.Clamp(Progress, 0f, 1f) * (width + (MathF.PI * radius)));
        var tint = Tint;
        float alpha = context.Alpha;
        for (int strip = 0; strip < StripCount; strip++)
        {
            float u0 = strip / (float)StripCount;
            float u1 = (strip + 1) / (float)StripCount;
            var (x0, lift0, facing0) = Place(rect.Left + (u0 * width), roll, radius);
            var (x1, lift1, facing1) = Place(rect.Left + (u1 * width), roll, radius);
            if (x0 < rect.Left - (2f * radius) && x1 < rect.Left - (2f * radius))
            {
                continue;
            }

            float facing = (facing0 + facing1) * 0.5f;
            var color = facing >= 0f ? Color.Lerp(Color.FromBytes(90, 80, 70), Color.White, 0.35f + (0.65f * facing)) : PaperBack * Color.Lerp(Color.FromBytes(150, 140, 120), Color.White, -facing);
            color *= tint;
            color = color.WithAlpha(color.A * alpha);
            float bottom0 = rect.Top - lift0, top0 = rect.Bottom + lift0;
            float bottom1 = rect.Top - lift1, top1 = rect.Bottom + lift1;
            list.AddQuad(Texture,
                context.ToScreen(new Vector2(x0, bottom0)), context.ToScreen(new Vector2(x0, top0)),
                context.ToScreen(new Vector2(x1, top1)), context.ToScreen(new Vector2(x1, bottom1)),
                RectF.FromEdges(u0, 0f, u1, 1f), color);
        }
    }

    public override bool HitTest(Vector2 localPoint) => false;

    /// <summary>Where a point of the flat page lies once rolled: its x, how far it is lifted, and how much it faces the viewer (1 flat, below 0 its back).</summary>
    private static (float X, float Lift, float Facing) Place(float x, float roll, float radius)
    {
        if (x <= roll)
        {
            return (x, 0f, 1f);
        }

        float angle = (x - roll) / radius;
        if (angle >= MathF.PI)
        {
            return (roll - (x - roll - (MathF.PI * radius)), radius * 0.08f, -1f);
        }

        return (roll + (radius * MathF.Sin(angle)), radius * 0.08f * (1f - MathF.Cos(angle)) * 0.5f, MathF.Cos(angle));
    }
}
