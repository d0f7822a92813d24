/*
 * Maps a tile type id to its area chain destroy time in serializable form; the time may be null
 * under a present key.
 */
using Tumblecrest.Engine.Level;
using Tumblecrest.Foundation.Utils.Serialization;

namespace Tumblecrest.Client.Level.Board.Dictionaries;

public sealed class TileTypeToAreaChainDestroyTimingsDataDictionary : SerializableDictionary<int, AreaChainDestroyTime?, TileTypeToAreaChainDestroyTimingsDataPair>
{
    protected override TileTypeToAreaChainDestroyTimingsDataPair CreateKeyValuePair(int key, AreaChainDestroyTime? value) => new(key, value);
}
