using System.Numerics;

namespace Tumblecrest.Client.Core.Ui.Layout;

/// <summary>Triangles over vertices with texture coordinates and normals, in the object's units.</summary>
public sealed class Mesh
{
    public Vector3[] Vertices { get; set; } = [];

    public int[] Triangles { get; set; } = [];

    public Vector2[] Uv { get; set; } = [];

    public Vector3[] Normals { get; private set; } = [];

    /// <summary>Each vertex's normal: the mean direction of the triangles around it.</summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[Vertices.Length];
        for (int i = 0; i + 2 < Triangles.Length; i += 3)
        {
            int a = Triangles[i], b = Triangles[i + 1], c = Triangles[i + 2];
            var face = Vector3.Cross(Vertices[b] - Vertices[a], Vertices[c] - Vertices[a]);
            normals[a] += face;
            normals[b] += face;
            normals[c] += face;
        }
        for (int i = 0; i < normals.Length; i++)
            normals[i] = normals[i] == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(normals[i]);
        Normals = normals;
    }
}
