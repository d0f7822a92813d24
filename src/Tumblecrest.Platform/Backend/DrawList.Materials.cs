namespace Tumblecrest.Platform.Backend;

/// <summary>
/// The frame's materials, kept in a table the commands refer to by index (0 is the plain sprite shader), and the
/// camera's sprite masks. Like <see cref="Order"/>, the current material and mask interaction go to every command
/// added after they are set.
/// </summary>
public sealed partial class DrawList
{
    private MaterialUniforms[] _materials = [MaterialUniforms.Default, default, default, default, default, default, default, default];
    private int _materialCount = 1;

    /// <summary>The material entry given to the commands added from now on.</summary>
    public int Material { get; set; }

    /// <summary>How the commands added from now on meet the camera's sprite masks.</summary>
    public MaskInteraction MaskInteraction { get; set; }

    /// <summary>
    /// While set, graphics add their drawing as free-form quads (no sprite shortcut), so that what modifies a
    /// graphic's vertices finds every corner in the vertex buffer.
    /// </summary>
    public bool CapturesVertices { get; set; }

    public int MaterialCount => _materialCount;

    public ref readonly MaterialUniforms GetMaterial(int index) =>
        ref _materials[(uint)index < (uint)_materialCount ? index : 0];

    /// <summary>The index of a material's entry, adding it unless the last entry is the same material.</summary>
    public int AddMaterial(in MaterialUniforms material)
    {
        if (material.IsDefault)
            return 0;
        if (_materials[_materialCount - 1] == material)
            return _materialCount - 1;
        if (_materialCount == _materials.Length)
            Array.Resize(ref _materials, _materials.Length * 2);
        _materials[_materialCount] = material;
        return _materialCount++;
    }

    /// <summary>The commands until <see cref="EndWorldMask"/> are mask shapes of the camera drawing now.</summary>
    public void BeginWorldMask() => Append(DrawCommandKind.BeginWorldMask);

    public void EndWorldMask() => Append(DrawCommandKind.EndWorldMask);

    public void ClearWorldMask() => Append(DrawCommandKind.ClearWorldMask);

    /// <summary>The vertices added since <paramref name="start"/> (a <see cref="VertexCount"/> taken before), for modifiers.</summary>
    public Span<QuadVertex> VerticesSince(int start)
    {
        _changes++;
        return _vertices.AsSpan(start, _vertexCount - start);
    }

    public int VertexCount => _vertexCount;

    private void ClearMaterials()
    {
        _materialCount = 1;
        Material = 0;
        MaskInteraction = MaskInteraction.None;
        CapturesVertices = false;
    }
}
