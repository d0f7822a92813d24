using System.Numerics;
using Tumblecrest.Platform.Backend;

namespace Tumblecrest.Client.Core.Visuals.Rendering;

/// <summary>
/// A mesh as art delivers it: vertices, triangles and the optional vertex attributes. A mesh kept only on the GPU
/// (<see cref="IsReadable"/> false) cannot be rebuilt into other geometry.
/// </summary>
public sealed class MeshAsset
{
    public string Name { get; set; } = string.Empty;

    public bool IsReadable { get; set; } = true;

    public Vector3[] Vertices { get; set; } = [];

    public int[] Triangles { get; set; } = [];

    public Color[] Colors { get; set; } = [];

    public Vector2[] Uv { get; set; } = [];

    public Vector2[] Uv2 { get; set; } = [];

    public Vector3[] Normals { get; set; } = [];

    public Vector4[] Tangents { get; set; } = [];

    /// <summary>The size of the box around the vertices in the plane.</summary>
    public Vector2 BoundsSize
    {
        get
        {
            if (Vertices.Length == 0)
                return Vector2.Zero;
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var vertex in Vertices)
            {
                var point = new Vector2(vertex.X, vertex.Y);
                min = Vector2.Min(min, point);
                max = Vector2.Max(max, point);
            }

            return max - min;
        }
    }

    public override string ToString() => Name;
}
