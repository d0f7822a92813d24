/*
 * Keeps a built copy of a mesh, scaled to the rect, and draws it as textured quads. Setting
 * another Texture or Mesh just raises a dirty flag; Draw checks that flag, the rect size and Color
 * against what the copy was built for, and calls PopulateMesh when something differs. PopulateMesh
 * fills the vertex and index lists that Draw then reads. Arrays edited inside the same mesh go
 * unnoticed, so the caller has to run PopulateMesh afterwards.
 */
using System.Globalization;
using System.Numerics;
using Tumblecrest.Client.Core.Visuals.TextReveal;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Visuals.Rendering;

/// <summary>
/// An interface graphic that draws a mesh stretched so that its bounds fill the rect, with the mesh's origin on the
/// rect's pivot; the texture is plain white when none is set.
/// </summary>
public sealed class CustomMeshImage : Graphic
{
    private readonly List<MeshVertex> _vertices = [];
    private readonly List<int> _indices = [];
    private Texture? _texture;
    private MeshAsset? _mesh;
    /// <summary>
    /// NaN equals no size, so no rect can match it before the first build.
    /// </summary>
    private Vector2 _builtSize = new(float.NaN);
    private Color _builtColor;
    private bool _dirty = true;

    public Texture? Texture
    {
        get => _texture;
        set
        {
            if (ReferenceEquals(_texture, value))
                return;
            _texture = value;
            _dirty = true;
        }
    }

    public MeshAsset? Mesh
    {
        get => _mesh;
        set
        {
            if (ReferenceEquals(_mesh, value))
                return;
            _mesh = value;
            _dirty = true;
        }
    }

    /// <summary>The white texture's handle (none) stands in when no texture is set.</summary>
    public TextureHandle MainTexture => _texture?.Handle ?? TextureHandle.None;

    public IReadOnlyList<MeshVertex> Vertices => _vertices;

    public IReadOnlyList<int> Indices => _indices;

    /// <summary>Rebuilds the geometry from the mesh for the rect's current size.</summary>
    public void PopulateMesh()
    {
        _vertices.Clear();
        _indices.Clear();
        // Cleared ahead of the early returns below, so a missing or unreadable mesh is not tried,
        // and its error not logged, again on each draw.
        _dirty = false;
        _builtSize = RectTransform.Rect.Size;
        _builtColor = Color;
        if (_mesh is not { } mesh)
            return;
        if (!mesh.IsReadable)
        {
            Logger.LogError(string.Format(CultureInfo.InvariantCulture, "Mesh must be readable! Please check import settings of {0} asset", mesh), ReportLogTag.Global);
            return;
        }

        var bounds = mesh.BoundsSize;
        // A mesh 2 units wide in a rect 100 wide gets scale 50, so a vertex at x = -1 lands at
        // -50. An axis without extent gets 0 instead of a division by zero, and Z is flattened
        // because drawing uses X and Y alone.
        var scale = new Vector3(bounds.X > 0f ? _builtSize.X / bounds.X : 0f, bounds.Y > 0f ? _builtSize.Y / bounds.Y : 0f, 0f);
        // The i + 2 test leaves out an incomplete last triangle: 7 indices give two triangles.
        for (int i = 0; i + 2 < mesh.Triangles.Length; i += 3)
        {
            _indices.Add(mesh.Triangles[i]);
            _indices.Add(mesh.Triangles[i + 1]);
            _indices.Add(mesh.Triangles[i + 2]);
        }

        // Colours and second coordinates count when there is exactly one per vertex; otherwise
        // vertices start from white or carry no extra channels.
        bool hasColors = mesh.Colors.Length == mesh.Vertices.Length;
        bool hasExtra = mesh.Uv2.Length == mesh.Vertices.Length;
        for (int i = 0; i < mesh.Vertices.Length; i++)
        {
            // Color is baked into the vertices here, which is why Draw has to rebuild when it
            // changes.
            var color = Color32.From((hasColors ? mesh.Colors[i] : Color.White) * Color);
            var uv = i < mesh.Uv.Length ? mesh.Uv[i] : Vector2.Zero;
            var vertex = new MeshVertex(mesh.Vertices[i] * scale, color, new Vector4(uv.X, uv.Y, 0f, 0f));
            if (hasExtra)
            {
                var tangent = i < mesh.Tangents.Length ? mesh.Tangents[i] with { W = 0f } : new Vector4(-1f, 0f, 0f, 0f);
                vertex = vertex with
                {
                    HasExtraChannels = true,
                    Uv1 = mesh.Uv2[i],
                    Normal = i < mesh.Normals.Length ? mesh.Normals[i] : Vector3.UnitZ,
                    Tangent = tangent,
                };
            }

            _vertices.Add(vertex);
        }
    }

    /// <summary>Each triangle goes out as a quad whose last corner repeats its third.</summary>
    public override void Draw(DrawList list, in GraphicDrawContext context)
    {
        if (_dirty || RectTransform.Rect.Size != _builtSize || Color != _builtColor)
            PopulateMesh();
        int triangles = _indices.Count / 3;
        if (triangles == 0)
            return;
        var quads = list.AddQuads(MainTexture, triangles);
        var tint = Tint;
        float alpha = context.Alpha;
        for (int t = 0; t < triangles; t++)
        {
            for (int corner = 0; corner < 4; corner++)
            {
                // Corners 0, 1, 2, 3 become 0, 1, 2, 2, so triangle 1 reads entries 3, 4, 5 and 5.
                int index = _indices[(t * 3) + Math.Min(corner, 2)];
                // Cast to unsigned, a negative index turns into a huge one, so a single test
                // rejects both ends of the range.
                if ((uint)index >= (uint)_vertices.Count)
                    continue;
                var vertex = _vertices[index];
                var color = vertex.Color.ToColor() * tint;
                quads[(t * 4) + corner] = new QuadVertex(
                    context.ToScreen(new Vector2(vertex.Position.X, vertex.Position.Y)),
                    new Vector2(vertex.Uv0.X, vertex.Uv0.Y),
                    color.WithAlpha(color.A * alpha));
            }
        }
    }
}
