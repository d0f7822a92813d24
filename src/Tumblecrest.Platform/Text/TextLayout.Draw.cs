using System.Numerics;
using Tumblecrest.Platform.Backend;

namespace Tumblecrest.Platform.Text;

public sealed partial class TextLayout
{
    private static readonly Vector2[] OutlineDirections =
    [
        new(-1f, 0f), new(1f, 0f), new(0f, -1f), new(0f, 1f),
        new(-0.7071f, -0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, 0.7071f),
    ];

    /// <summary>Draws the visible characters with the box's top-left at <paramref name="position"/>.</summary>
    public void AppendTo(DrawList list, Vector2 position, TextSettings settings, float alpha = 1f) =>
        AppendTo(list, Matrix3x2.CreateTranslation(position), settings, alpha);

    /// <summary>
    /// Draws the visible characters through <paramref name="transform"/> (box space to design units),
    /// the outline (when the settings ask for one) beneath, one quad batch per font texture.
    /// </summary>
    public void AppendTo(DrawList list, in Matrix3x2 transform, TextSettings settings, float alpha = 1f)
    {
        if (settings.OutlineWidth > 0f)
        {
            var outline = settings.OutlineColor;
            foreach (var direction in OutlineDirections)
                AppendPass(list, transform, direction * settings.OutlineWidth, outline, alpha, useOutlineColor: true);
        }
        AppendPass(list, transform, Vector2.Zero, default, alpha, useOutlineColor: false);
    }

    private void AppendPass(DrawList list, in Matrix3x2 transform, Vector2 offset, Color outline, float alpha, bool useOutlineColor)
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
            int runEnd = i;
            int visible = 0;
            while (runEnd < _characterCount && (!_characters[runEnd].IsVisible || _characters[runEnd].Font.Atlas == atlas))
            {
                if (_characters[runEnd].IsVisible)
                    visible++;
                runEnd++;
            }
            var quads = list.AddQuads(atlas, visible);
            int q = 0;
            for (int j = i; j < runEnd; j++)
            {
                ref readonly var c = ref _characters[j];
                if (!c.IsVisible)
                    continue;
                var color = useOutlineColor ? outline.WithAlpha(outline.A * c.Color.A) : c.Color;
                color = color.WithAlpha(color.A * alpha);
                quads[q++] = new QuadVertex(Vector2.Transform(c.BottomLeft + offset, transform), new Vector2(c.Uv.Left, c.Uv.Bottom), color);
                quads[q++] = new QuadVertex(Vector2.Transform(c.TopLeft + offset, transform), new Vector2(c.Uv.Left, c.Uv.Top), color);
                quads[q++] = new QuadVertex(Vector2.Transform(c.TopRight + offset, transform), new Vector2(c.Uv.Right, c.Uv.Top), color);
                quads[q++] = new QuadVertex(Vector2.Transform(c.BottomRight + offset, transform), new Vector2(c.Uv.Right, c.Uv.Bottom), color);
            }
            i = runEnd;
        }
    }
}
