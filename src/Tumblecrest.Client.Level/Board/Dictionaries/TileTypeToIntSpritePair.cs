/*
 * One row of TileTypeToIntToSpriteDictionary, whose value is itself a dictionary. That inner
 * dictionary may be null, so check it before the second lookup.
 */
using Tumblecrest.Client.Core.Serialization;

namespace Tumblecrest.Client.Level.Board.Dictionaries;

public sealed class TileTypeToIntSpritePair : TileTypeKeyValuePair<IntSpriteDictionary?>
{
    public TileTypeToIntSpritePair()
    {
    }

    public TileTypeToIntSpritePair(int key, IntSpriteDictionary? value)
        : base(key, value)
    {
    }

    public TileTypeToIntSpritePair(KeyValuePair<int, IntSpriteDictionary?> pair)
        : base(pair)
    {
    }
}
