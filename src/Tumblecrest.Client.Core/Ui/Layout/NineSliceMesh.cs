/*
 * Builds a flat panel from a 4 by 4 grid of vertices, whose nine cells each become two triangles.
 * BuildMesh fills the shared arrays in place, then gives a copied mesh to the object's MeshFilter,
 * adding one if needed. Start builds once; after a size or border changes, BuildMesh must be
 * called again.
 */
using System.Numerics;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Ui.Layout;

/// <summary>
/// A world-space panel of any size cut from a bordered image: corners keep their pixel size, edges and middle
/// stretch. Sizes are in the image's pixels, placed at <see cref="pixelPerUnit"/> per world unit.
/// </summary>
public sealed class NineSliceMesh : Behaviour
{
    /// <summary>
    /// Lower-left vertex of each cell, vertices being numbered column * 4 + row. 3, 7 and 11 are
    /// left out because they lie on the top edge, with no cell above them.
    /// </summary>
    private static readonly int[] CellBases = [0, 1, 2, 4, 5, 6, 8, 9, 10];

    public float pixelPerUnit = 100f;
    public float origWidth = 100f;
    public float origHeight = 100f;
    public float width = 100f;
    public float height = 100f;
    public float borderRight;
    public float borderLeft;
    public float borderUp;
    public float borderDown;

    public Vector3[] Vertices { get; } = new Vector3[16];

    public int[] Triangles { get; } = new int[54];

    public Vector2[] Uv { get; } = new Vector2[16];

    public void BuildMesh()
    {
        if (pixelPerUnit <= 0f || origWidth <= 0f || origHeight <= 0f)
            throw new InvalidOperationException("[NineSliceMesh] " + SceneObject.Name + " needs positive pixels per unit and image size");
        float w = width / pixelPerUnit, h = height / pixelPerUnit;
        // Grid lines centred on the origin. Width 100 with borders of 20 at 100 pixels per unit
        // gives -0.5, -0.3, 0.3, 0.5. Borders that together exceed the width would make the inner
        // lines cross.
        Span<float> xs = [-w / 2f, borderLeft / pixelPerUnit - w / 2f, (width - borderRight) / pixelPerUnit - w / 2f, w / 2f];
        Span<float> ys = [-h / 2f, borderDown / pixelPerUnit - h / 2f, (height - borderUp) / pixelPerUnit - h / 2f, h / 2f];
        Span<float> us = [0f, borderLeft / origWidth, (origWidth - borderRight) / origWidth, 1f];
        Span<float> vs = [0f, borderDown / origHeight, (origHeight - borderUp) / origHeight, 1f];
        for (int column = 0; column < 4; column++)
        {
            for (int row = 0; row < 4; row++)
            {
                Vertices[column * 4 + row] = new Vector3(xs[column], ys[row], 0f);
                Uv[column * 4 + row] = new Vector2(us[column], vs[row]);
            }
        }

        int index = 0;
        foreach (int b in CellBases)
        {
            // b + 1 is one row up and b + 4 one column right; this winding makes the normals point
            // along negative Z.
            Triangles[index++] = b;
            Triangles[index++] = b + 1;
            Triangles[index++] = b + 5;
            Triangles[index++] = b + 5;
            Triangles[index++] = b + 4;
            Triangles[index++] = b;
        }

        // The mesh gets its own copies, so a later rebuild does not alter a mesh already handed
        // out.
        var mesh = new Mesh { Vertices = (Vector3[])Vertices.Clone(), Triangles = (int[])Triangles.Clone(), Uv = (Vector2[])Uv.Clone() };
        mesh.RecalculateNormals();
        var filter = SceneObject.GetComponent<MeshFilter>() ?? SceneObject.AddComponent<MeshFilter>();
        filter.Mesh = mesh;
    }

    protected override void Start() => BuildMesh();
}
