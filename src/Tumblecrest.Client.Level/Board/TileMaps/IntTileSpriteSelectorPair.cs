using Tumblecrest.Client.LevelClient.Board.Dictionaries;

namespace Tumblecrest.Client.LevelClient.Board.TileMaps;

/// <summary>A tile type and the selector that draws it.</summary>
public sealed class IntTileSpriteSelectorPair : TileTypeKeyValuePair<TileSpriteSelectorBase?>
{
    public IntTileSpriteSelectorPair()
    {
    }

    public IntTileSpriteSelectorPair(int key, TileSpriteSelectorBase? value)
        : base(key, value)
    {
    }
}
