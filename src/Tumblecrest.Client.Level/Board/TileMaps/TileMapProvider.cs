using System.Globalization;
using System.Numerics;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.TileMaps;

namespace Tumblecrest.Client.Level.Board.TileMaps;

/// <summary>
/// Creates each layer once under a common parent: a tile map and its renderer, drawn in the order of the layer's id,
/// so higher layers lie over lower ones.
/// </summary>
public sealed class TileMapProvider : ITileMapProvider
{
    private readonly SceneObject _parent;
    private readonly Dictionary<int, Tilemap> _tilemapsById = [];

    public TileMapProvider(SceneObject parent) => _parent = parent ?? throw new ArgumentNullException(nameof(parent));

    public ITileMapMaterialProvider? MaterialProvider { get; set; }

    public int Count => _tilemapsById.Count;

    public void SetParentPosition(Vector2 position) => _parent.Transform.LocalPosition = position;

    public Tilemap GetTileMap(int id)
    {
        if (_tilemapsById.TryGetValue(id, out var existing) && existing)
        {
            return existing;
        }

        var layer = _parent.CreateChild(id.ToString(CultureInfo.InvariantCulture));
        layer.Transform.LocalPosition = Vector2.Zero;
        layer.Transform.LocalScale = Vector2.One;
        var tilemap = layer.AddComponent<Tilemap>();
        var renderer = layer.AddComponent<TilemapRenderer>();
        renderer.SortingOrder = id;
        if (MaterialProvider?.GetMaterial(id) is { } material)
        {
            renderer.SharedMaterial = material;
        }

        _tilemapsById[id] = tilemap;
        return tilemap;
    }

    /// <summary>The layer with the id when it was made already; never creates one.</summary>
    public Tilemap? Find(int id) => _tilemapsById.TryGetValue(id, out var tilemap) && tilemap ? tilemap : null;
}
