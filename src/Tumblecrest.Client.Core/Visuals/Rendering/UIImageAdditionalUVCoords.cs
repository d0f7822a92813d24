using System.Numerics;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Visuals.Rendering;

/// <summary>
/// Gives each corner of the graphic's quads its own corner coordinate, (0, 0), (0, 1), (1, 1), (1, 0) on a plain
/// image, counting on across a sliced one. The stream carries only the texture's coordinates, so these stay beside
/// it in <see cref="Coordinates"/>, one per corner.
/// </summary>
public sealed class UIImageAdditionalUVCoords : VertexStreamModifier
{
    private Vector2[] _coordinates = [];
    private int _count;

    public ReadOnlySpan<Vector2> Coordinates => _coordinates.AsSpan(0, _count);

    public static Vector2 CoordinateOf(int index)
    {
        int half = index / 2;
        return new Vector2(half, half ^ (index % 2));
    }

    public override void ModifyVertices(Graphic graphic, Span<QuadVertex> vertices)
    {
        if (_coordinates.Length < vertices.Length)
            Array.Resize(ref _coordinates, vertices.Length);
        for (int i = 0; i < vertices.Length; i++)
        {
            _coordinates[i] = CoordinateOf(i);
        }

        _count = vertices.Length;
    }
}
