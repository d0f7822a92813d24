using System.Numerics;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Materials;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Ui.TextEffects;

/// <summary>
/// Writes the gradient coordinates a vertical-gradient text shader reads: x runs 0..1 across each letter, y from 0 at
/// the letter's bottom to 1 at its top (or, when aligned, to its height over one shared height). The coordinates go
/// to <see cref="GradientCoordinates"/>, one per corner in the stream's order, as the vertex stream carries only
/// the texture's own coordinates.
/// </summary>
public sealed class TextWithGradientEffect : VertexStreamModifier
{
    private Vector2[] _coordinates = [];
    private int _count;

    public GradientAlignType type;

    public ReadOnlySpan<Vector2> GradientCoordinates => _coordinates.AsSpan(0, _count);

    /// <summary>A material from a content package gets the shader built into the application under the same name.</summary>
    protected override void Awake()
    {
        if (SceneObject.GetComponent<Label>() is { Material: { } material } && Shader.Find(material.Shader.Name) is { } shader)
            material.Shader = shader;
    }

    public override void ModifyVertices(Graphic graphic, Span<QuadVertex> vertices)
    {
        _count = 0;
        int quads = vertices.Length / 4;
        if (quads == 0)
            return;
        if (_coordinates.Length < quads * 4)
            Array.Resize(ref _coordinates, quads * 4);
        float reference = ReferenceHeight(vertices, quads);
        for (int q = 0; q < quads; q++)
        {
            var quad = vertices.Slice(q * 4, 4);
            var coordinates = _coordinates.AsSpan(q * 4, 4);
            // corners come bottom-left, top-left, top-right, bottom-right
            float bottom = quad[3].Position.Y;
            bool aligned = type is GradientAlignType.VerticalAlignMaximum or GradientAlignType.VerticalAlignAverage
                or GradientAlignType.VerticalAlignMinimum;
            float topLeft = aligned ? (quad[1].Position.Y - bottom) / reference : 1f;
            float topRight = aligned ? (quad[2].Position.Y - bottom) / reference : 1f;
            coordinates[0] = new Vector2(0f, 0f);
            coordinates[1] = new Vector2(0f, topLeft);
            coordinates[2] = new Vector2(1f, topRight);
            coordinates[3] = new Vector2(1f, 0f);
        }

        _count = quads * 4;
    }

    private float ReferenceHeight(Span<QuadVertex> vertices, int quads)
    {
        float greatest = 0f;
        float least = Height(vertices, 0);
        for (int q = 0; q < quads; q++)
        {
            float height = Height(vertices, q);
            greatest = Math.Max(greatest, height);
            if (height > 0f && height < least)
                least = height;
        }

        return type switch
        {
            GradientAlignType.VerticalAlignMaximum => greatest,
            GradientAlignType.VerticalAlignMinimum => least,
            GradientAlignType.VerticalAlignAverage => (greatest + least) * 0.5f,
            _ => 1f,
        };
    }

    /// <summary>From the top-left corner down to the bottom-right one.</summary>
    private static float Height(Span<QuadVertex> vertices, int quad) =>
        vertices[(quad * 4) + 1].Position.Y - vertices[(quad * 4) + 3].Position.Y;
}
