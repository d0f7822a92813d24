using Tumblecrest.Platform.Materials;
using Tumblecrest.Platform.TileMaps;
using Tile = Tumblecrest.Engine.Model.Tile;

namespace Tumblecrest.Client.Level.Board.TileMaps;

/// <summary>Decides which layers a free-form tile covers and what each layer shows at a corner.</summary>
public abstract class TileSpriteSelectorBase : ITileMapMaterialProvider
{
    /// <summary>The picture of one layer cell for its corner mask; none leaves the cell empty.</summary>
    public abstract TileBase? GetTile(Tile? tile, int spriteIndex, int tileMapId);

    /// <summary>The layers the tile covers now.</summary>
    public abstract List<int> GetIds(Tile tile);

    /// <summary>Every layer the tile's type may use.</summary>
    public abstract List<int> GetAllPossibleIds(Tile tile);

    public abstract bool HasTileMapId(int tileMapId);

    public abstract Material? GetMaterial(int tileMapId);
}
