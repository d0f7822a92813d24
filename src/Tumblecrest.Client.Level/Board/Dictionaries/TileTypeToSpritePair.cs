/*
 * One row of TileTypeToSpriteDictionary. The tile type base stores it under fixed JSON names; an
 * empty row has key 0 and no sprite.
 */
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Level.Board.Dictionaries;

public sealed class TileTypeToSpritePair : TileTypeKeyValuePair<Sprite?>
{
    public TileTypeToSpritePair()
    {
    }

    public TileTypeToSpritePair(int key, Sprite? value)
        : base(key, value)
    {
    }

    public TileTypeToSpritePair(KeyValuePair<int, Sprite?> pair)
        : base(pair)
    {
    }
}
