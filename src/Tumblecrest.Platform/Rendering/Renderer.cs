using System.Numerics;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Materials;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Platform.Rendering;

/// <summary>
/// Something drawn in world space by the cameras that see its object: sorted by sorting layer, then order in the
/// layer, then its place in the scenes (a <see cref="SortingGroup"/> above it sorts its whole subtree as one),
/// drawn with its material under its own property block, and cut by sprite masks as <see cref="MaskInteraction"/> says.
/// </summary>
public abstract class Renderer : Behaviour
{
    private protected override bool TakesPartInDrawing => true;

    private protected override bool TakesPartInWorld => true;

    private string _sortingLayerName = SortingLayers.DefaultName;
    private MaterialPropertyBlock? _block;
    private Material? _resolvedMaterial;
    private int _resolvedVersion = -1;
    private int _resolvedBlockVersion = -1;
    private MaterialUniforms _resolved = MaterialUniforms.Default;
    private readonly SortingLayerCache _layer = new();

    public string SortingLayerName
    {
        get => _sortingLayerName;
        set => _sortingLayerName = string.IsNullOrEmpty(value) ? SortingLayers.DefaultName : value;
    }

    /// <summary>The sorting layer's value in the application's <see cref="SortingLayers"/> (0 before it draws anywhere).</summary>
    public int SortingLayerId
    {
        get => Layers?.ValueOf(_sortingLayerName) ?? 0;
        set => SortingLayerName = Layers?.NameOf(value) ?? SortingLayers.DefaultName;
    }

    public int SortingOrder { get; set; }

    /// <summary>The material the renderer draws with, shared with every renderer that has it; none draws the plain sprite shader.</summary>
    public Material? SharedMaterial { get; set; }

    /// <summary>The renderer's material slot; the same slot as <see cref="SharedMaterial"/>.</summary>
    public Material? Material
    {
        get => SharedMaterial;
        set => SharedMaterial = value;
    }

    public MaskInteraction MaskInteraction { get; set; }

    /// <summary>Whether some camera drew the renderer in the last frame.</summary>
    public bool IsVisible { get; internal set; }

    public bool HasPropertyBlock => _block is { IsEmpty: false };

    /// <summary>Gives the renderer a copy of <paramref name="block"/>'s values; none (or an empty block) removes its overrides.</summary>
    public void SetPropertyBlock(MaterialPropertyBlock? block)
    {
        if (block is null || block.IsEmpty)
        {
            _block?.Clear();
            return;
        }
        _block ??= new MaterialPropertyBlock();
        _block.CopyFrom(block);
    }

    /// <summary>Fills <paramref name="destination"/> with the renderer's overrides (empties it when there are none).</summary>
    public void GetPropertyBlock(MaterialPropertyBlock destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        if (_block is null)
            destination.Clear();
        else
            destination.CopyFrom(_block);
    }

    /// <summary>The renderer's box in its own space, for culling; empty when it has nothing to draw.</summary>
    public abstract RectF LocalBounds { get; }

    /// <summary>Whether the renderer's box in world space is worth culling, or it manages its own (world-space lines, trails).</summary>
    public virtual bool BoundsInWorldSpace => false;

    /// <summary>Adds the renderer's drawing to the list; order, material and mask interaction are set already.</summary>
    public abstract void Draw(DrawList list, in WorldDrawContext context);

    /// <summary>The backend's view of material and block together, recomputed only when either changes.</summary>
    public MaterialUniforms ResolveMaterial()
    {
        int blockVersion = _block?.Store.Version ?? 0;
        var material = SharedMaterial;
        int version = material?.Version ?? 0;
        if (!ReferenceEquals(material, _resolvedMaterial) || version != _resolvedVersion || blockVersion != _resolvedBlockVersion)
        {
            _resolved = material is null ? Materials.Material.ResolveDefault(_block) : material.Resolve(_block);
            _resolvedMaterial = material;
            _resolvedVersion = version;
            _resolvedBlockVersion = blockVersion;
        }
        return _resolved;
    }

    internal int LayerValue(SortingLayers layers) => _layer.ValueOf(layers, _sortingLayerName);

    private SortingLayers? Layers => Runtime is { } runtime ? UiSystem.Of(runtime)?.SortingLayers : null;

    /// <summary>The box around a local rectangle under a matrix.</summary>
    internal static RectF Transformed(RectF local, Matrix3x2 matrix)
    {
        var a = Vector2.Transform(new Vector2(local.Left, local.Top), matrix);
        var b = Vector2.Transform(new Vector2(local.Left, local.Bottom), matrix);
        var c = Vector2.Transform(new Vector2(local.Right, local.Bottom), matrix);
        var d = Vector2.Transform(new Vector2(local.Right, local.Top), matrix);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return RectF.FromEdges(min.X, min.Y, max.X, max.Y);
    }
}
