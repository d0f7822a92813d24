using Tumblecrest.Client.Level.Board.Dictionaries;

namespace Tumblecrest.Client.Level.Board.TileMaps;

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
