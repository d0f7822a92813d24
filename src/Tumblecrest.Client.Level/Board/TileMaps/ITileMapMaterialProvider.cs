using Tumblecrest.Platform.Materials;

namespace Tumblecrest.Client.Level.Board.TileMaps;

/// <summary>Gives a tile-map layer its material, or none to keep the renderer's default.</summary>
public interface ITileMapMaterialProvider
{
    Material? GetMaterial(int tileMapId);
}
