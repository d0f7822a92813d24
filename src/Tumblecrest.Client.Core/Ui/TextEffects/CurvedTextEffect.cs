using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Ui.TextEffects;

/// <summary>
/// Lays the text on a circle of <see cref="radius"/> through the label's origin (an arch for a positive radius, a
/// bowl for a negative one): bending every corner with the arc, or with <see cref="useRotate"/> turning each letter
/// whole to the arc position of its middle.
/// </summary>
public sealed class CurvedTextEffect : VertexStreamModifier
{
    public const string MenuPath = "UI/Effects/Curved Text";

    public float radius = 500f;
    public bool useRotate;

    public override void ModifyVertices(Graphic graphic, Span<QuadVertex> vertices)
    {
        if (radius == 0f)
            return;
        if (useRotate)
            Rotate(vertices);
        else
            Bend(vertices);
    }

    private void Bend(Span<QuadVertex> vertices)
    {
        float r = radius;
        for (int i = 0; i < vertices.Length; i++)
        {
            var p = vertices[i].Position;
            vertices[i].Position = new(MathF.Sin(p.X / r) * (p.Y + r), (MathF.Cos(p.X / r) * (p.Y + r)) - r);
        }
    }

    private void Rotate(Span<QuadVertex> vertices)
    {
        float r = radius;
        for (int q = 0; q + 4 <= vertices.Length; q += 4)
        {
            var quad = vertices.Slice(q, 4);
            // a letter's middle as its two triangles see it: top-left and bottom-right stand in both
            float cx = ((2f * quad[1].Position.X) + quad[2].Position.X + (2f * quad[3].Position.X) + quad[0].Position.X) / 6f;
            float theta = cx / r;
            float cos = MathF.Cos(theta);
            float sin = MathF.Sin(theta);
            for (int i = 0; i < 4; i++)
            {
                var p = quad[i].Position;
                float x = p.X - cx;
                float y = p.Y + r;
                quad[i].Position = new((cos * x) + (sin * y), (-sin * x) + (cos * y) - r);
            }
        }
    }
}
