/*
 * One row of TileTypeToAreaChainDestroyTimingsDataDictionary. The shared tile type base stores key
 * and value; an empty row has key 0 and a null time, if a reference type.
 */
using Tumblecrest.Engine.Level;

namespace Tumblecrest.Client.Level.Board.Dictionaries;

public sealed class TileTypeToAreaChainDestroyTimingsDataPair : TileTypeKeyValuePair<AreaChainDestroyTime?>
{
    public TileTypeToAreaChainDestroyTimingsDataPair()
    {
    }

    public TileTypeToAreaChainDestroyTimingsDataPair(int key, AreaChainDestroyTime? value)
        : base(key, value)
    {
    }

    public TileTypeToAreaChainDestroyTimingsDataPair(KeyValuePair<int, AreaChainDestroyTime?> pair)
        : base(pair)
    {
    }
}
