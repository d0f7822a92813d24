using System.Numerics;

namespace Tumblecrest.Platform.Backend;

/// <summary>
/// Draws quad outlines (<see cref="DrawCommandKind.QuadOutlines"/>) as what they stand for, eight copies of each quad
/// shrunk back by the outline's reach and shifted by it across, down and diagonally, as plain quads: where a backend
/// cannot read the outline in one pass, under a material's shader, and as a mask's shape, which marks where quads lie.
/// </summary>
public sealed class QuadOutlineCopies
{
    /// <summary>The directions of the copies, the diagonals at unit length.</summary>
    public static ReadOnlySpan<Vector2> Directions => DirectionTable;

    private static readonly Vector2[] DirectionTable =
    [
        new(-1f, 0f), new(1f, 0f), new(0f, -1f), new(0f, 1f),
        new(-0.7071f, -0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, 0.7071f),
    ];

    private QuadVertex[] _copies = [];

    public void Draw(IRenderBackend backend, TextureHandle texture, ReadOnlySpan<QuadVertex> vertices, Vector2 reach)
    {
        ArgumentNullException.ThrowIfNull(backend);
        if (_copies.Length < vertices.Length)
            _copies = new QuadVertex[Math.Max(vertices.Length, _copies.Length * 2)];
        var copies = _copies.AsSpan(0, vertices.Length);
        foreach (var direction in Directions)
        {
            CopyTowards(direction, vertices, copies, reach);
            backend.DrawQuads(texture, copies);
        }
    }

    /// <summary>Writes into <paramref name="copies"/> the copy of every grown quad that lies towards <paramref name="direction"/>.</summary>
    public static void CopyTowards(Vector2 direction, ReadOnlySpan<QuadVertex> vertices, Span<QuadVertex> copies, Vector2 reach)
    {
        for (int q = 0; q + 3 < vertices.Length; q += 4)
            Copy(vertices.Slice(q, 4), copies.Slice(q, 4), reach, direction);
    }

    private static void Copy(ReadOnlySpan<QuadVertex> grown, Span<QuadVertex> copy, Vector2 reach, Vector2 direction)
    {
        // corners bottom-left, top-left, top-right, bottom-right; the reach is a share of the grown quad's texture rectangle
        ref readonly var bottomLeft = ref grown[0];
        ref readonly var topLeft = ref grown[1];
        ref readonly var topRight = ref grown[2];
        float uvWidth = topRight.Uv.X - topLeft.Uv.X, uvHeight = bottomLeft.Uv.Y - topLeft.Uv.Y;
        var across = uvWidth != 0f ? (topRight.Position - topLeft.Position) * (reach.X / uvWidth) : Vector2.Zero;
        var down = uvHeight != 0f ? (bottomLeft.Position - topLeft.Position) * (reach.Y / uvHeight) : Vector2.Zero;
        var shift = (across * direction.X) + (down * direction.Y);
        for (int i = 0; i < 4; i++)
        {
            // inwards from the left and top corners, from the right and bottom ones the other way
            float x = i >= 2 ? -1f : 1f, y = i is 0 or 3 ? -1f : 1f;
            var vertex = grown[i];
            vertex.Position += (across * x) + (down * y) + shift;
            vertex.Uv += new Vector2(reach.X * x, reach.Y * y);
            copy[i] = vertex;
        }
    }
}
