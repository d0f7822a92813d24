using System.Numerics;
using Tumblecrest.Platform.TileMaps;

namespace Tumblecrest.Client.Level.Board.TileMaps;

/// <summary>The tile-map layers of the board's flowing surfaces, created on first request and kept for the scene's life.</summary>
public interface ITileMapProvider
{
    ITileMapMaterialProvider? MaterialProvider { get; set; }

    void SetParentPosition(Vector2 position);

    Tilemap GetTileMap(int id);
}
