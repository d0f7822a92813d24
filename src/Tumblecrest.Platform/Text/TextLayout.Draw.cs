using System.Numerics;
using Tumblecrest.Platform.Backend;

namespace Tumblecrest.Platform.Text;

public sealed partial class TextLayout
{
    /// <summary>Draws the visible characters with the box's top-left at <paramref name="position"/>.</summary>
    public void AppendTo(DrawList list, Vector2 position, TextSettings settings, float alpha = 1f) =>
        AppendTo(list, Matrix3x2.CreateTranslation(position), settings, alpha);

    /// <summary>
    /// Draws the visible characters through <paramref name="transform"/> (box space to design units),
    /// the outline (when the settings ask for one) beneath, one quad batch per font texture.
    /// </summary>
    public void AppendTo(DrawList list, in Matrix3x2 transform, TextSettings settings, float alpha = 1f)
    {
        if (settings.OutlineWidth > 0f && !TryAppendOutline(list, in transform, settings.OutlineWidth, settings.OutlineColor, alpha))
        {
            var outline = settings.OutlineColor;
            foreach (var direction in QuadOutlineCopies.Directions)
                AppendPass(list, transform, direction * settings.OutlineWidth, 0f, outline, alpha, useOutlineColor: true);
        }
        AppendPass(list, transform, Vector2.Zero, 0f, default, alpha, useOutlineColor: false);
    }

    /// <summary>
    /// Draws the outline in one pass where every glyph's font reads it from its atlas (<see cref="IFontMetrics.OutlineReach"/>):
    /// each glyph's quad grown by the outline's width, its texture rectangle by as much in the atlas, which is how far
    /// the eight copies of the glyph the outline is made of lie. False, drawing nothing, where a glyph stands turned or
    /// skewed, or its outline would reach further than its font allows, and where what changes the drawing's corners
    /// afterwards looks for the copies' corners.
    /// </summary>
    private bool TryAppendOutline(DrawList list, in Matrix3x2 transform, float width, Color outline, float alpha)
    {
        if (list.CapturesVertices)
            return false;
        for (int i = 0; i < _characterCount; i++)
        {
            if (_characters[i].IsVisible && !TryGetOutlineReach(in _characters[i], width, out _))
                return false;
        }
        AppendPass(list, transform, Vector2.Zero, width, outline, alpha, useOutlineColor: true);
        return true;
    }

    /// <summary>
    /// How far the outline's offsets lie in the glyph's atlas (texture coordinates, across and down), when the glyph's
    /// quad is upright in the box and its font reads an outline that far.
    /// </summary>
    private static bool TryGetOutlineReach(in TextCharacter c, float width, out Vector2 reach)
    {
        reach = default;
        var limit = c.Font.OutlineReach;
        float boxWidth = c.TopRight.X - c.TopLeft.X;
        float boxHeight = c.BottomLeft.Y - c.TopLeft.Y;
        bool upright = c.TopLeft.Y == c.TopRight.Y && c.BottomLeft.Y == c.BottomRight.Y && c.TopLeft.X == c.BottomLeft.X && c.TopRight.X == c.BottomRight.X;
        if (!upright || boxWidth <= 0f || boxHeight <= 0f || limit.X <= 0f || limit.Y <= 0f)
            return false;
        reach = new Vector2(width * c.Uv.Width / boxWidth, width * c.Uv.Height / boxHeight);
        return reach.X > 0f && reach.Y > 0f && reach.X <= limit.X && reach.Y <= limit.Y;
    }

    // glyphs laid out at one size differ in their reach by the rounding of their corners alone
    private static bool IsSameReach(Vector2 a, Vector2 b) =>
        MathF.Abs(a.X - b.X) <= b.X * ReachTolerance && MathF.Abs(a.Y - b.Y) <= b.Y * ReachTolerance;

    private const float ReachTolerance = 1e-4f;

    /// <summary>
    /// One quad a visible character, shifted by <paramref name="offset"/>, in runs of one atlas; grown by
    /// <paramref name="grow"/> into quad outlines (<see cref="DrawList.AddQuadOutlines"/>) when above zero, each run
    /// then of one reach as well: a glyph grown or shrunk by an effect reads at a reach of its own.
    /// </summary>
    private void AppendPass(DrawList list, in Matrix3x2 transform, Vector2 offset, float grow, Color outline, float alpha, bool useOutlineColor)
    {
        int i = 0;
        while (i < _characterCount)
        {
            if (!_characters[i].IsVisible)
            {
                i++;
                continue;
            }
            var atlas = _characters[i].Font.Atlas;
            var reach = Vector2.Zero;
            if (grow > 0f)
                TryGetOutlineReach(in _characters[i], grow, out reach);
            int runEnd = i;
            int visible = 0;
            for (; runEnd < _characterCount; runEnd++)
            {
                ref readonly var c = ref _characters[runEnd];
                if (!c.IsVisible)
                    continue;
                if (c.Font.Atlas != atlas || (grow > 0f && !(TryGetOutlineReach(in c, grow, out var own) && IsSameReach(own, reach))))
                    break;
                visible++;
            }
            var quads = grow > 0f ? list.AddQuadOutlines(atlas, visible, reach) : list.AddQuads(atlas, visible);
            int q = 0;
            for (int j = i; j < runEnd; j++)
            {
                ref readonly var c = ref _characters[j];
                if (!c.IsVisible)
                    continue;
                var color = useOutlineColor ? outline.WithAlpha(outline.A * c.Color.A) : c.Color;
                color = color.WithAlpha(color.A * alpha);
                var uv = c.Uv;
                quads[q++] = new QuadVertex(Vector2.Transform(c.BottomLeft + offset + new Vector2(-grow, grow), transform), new Vector2(uv.Left - reach.X, uv.Bottom + reach.Y), color);
                quads[q++] = new QuadVertex(Vector2.Transform(c.TopLeft + offset + new Vector2(-grow, -grow), transform), new Vector2(uv.Left - reach.X, uv.Top - reach.Y), color);
                quads[q++] = new QuadVertex(Vector2.Transform(c.TopRight + offset + new Vector2(grow, -grow), transform), new Vector2(uv.Right + reach.X, uv.Top - reach.Y), color);
                quads[q++] = new QuadVertex(Vector2.Transform(c.BottomRight + offset + new Vector2(grow, grow), transform), new Vector2(uv.Right + reach.X, uv.Bottom + reach.Y), color);
            }
            i = runEnd;
        }
    }
}
