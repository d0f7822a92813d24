/*
 * Maps a tile type id to fly object timings, possibly null. The key is a signed int, although the
 * row's name begins with Uint.
 */
using Tumblecrest.Engine.Level;
using Tumblecrest.Foundation.Utils.Serialization;

namespace Tumblecrest.Client.Level.Board.Dictionaries;

public sealed class TileTypeToFlyObjectTimingsDataDictionary : SerializableDictionary<int, FlyObjectTimingsData?, UintFlyObjectTimingsDataPair>
{
    protected override UintFlyObjectTimingsDataPair CreateKeyValuePair(int key, FlyObjectTimingsData? value) => new(key, value);
}
