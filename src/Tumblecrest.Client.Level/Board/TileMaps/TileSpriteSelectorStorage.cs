using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Engine.Model;
using Tumblecrest.Platform.Materials;

namespace Tumblecrest.Client.Level.Board.TileMaps;

/// <summary>
/// The selectors of the free-form tile types, the offsets of the layer cells a board position touches, and the
/// materials of the layers (each asked once of the selector that owns the layer).
/// </summary>
public sealed class TileSpriteSelectorStorage : ScriptableStorage<IntTileSpriteSelectorDictionary>, ITileMapMaterialProvider
{
    private readonly Dictionary<int, TileSpriteSelectorBase> _tileMapMaterialProvidersById = [];

    public TileSpriteSelectorStorage() => Data = new IntTileSpriteSelectorDictionary();

    /// <summary>Every layer cell whose corners include a board position lies at the position plus one of these.</summary>
    public List<Position> UpdatePositions { get; } = [];

    public TileSpriteSelectorBase? GetSelector(int tileType) =>
        Data is not null && Data.TryGetValue(tileType, out var selector) ? selector : null;

    public Material? GetMaterial(int tileMapId)
    {
        if (_tileMapMaterialProvidersById.TryGetValue(tileMapId, out var cached))
        {
            return cached.GetMaterial(tileMapId);
        }

        if (Data is null)
        {
            return null;
        }

        foreach (var pair in Data)
        {
            if (pair.Value is { } selector && selector.HasTileMapId(tileMapId))
            {
                _tileMapMaterialProvidersById[tileMapId] = selector;
                return selector.GetMaterial(tileMapId);
            }
        }

        return null;
    }
}
