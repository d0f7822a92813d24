/*
 * One row of UintBoosterTimingsDataDictionary, pairing an unsigned key with timings that may be
 * null. It uses the general row base, as TileTypeKeyValuePair only takes int keys.
 */
using Tumblecrest.Engine.Level;
using Tumblecrest.Foundation.Utils.Serialization;

namespace Tumblecrest.Client.Level.Board.Dictionaries;

public sealed class UintBoosterTimingsDataPair : SerializableKeyValuePair<uint, BoosterTimingsData?>
{
    public UintBoosterTimingsDataPair()
    {
    }

    public UintBoosterTimingsDataPair(uint key, BoosterTimingsData? value)
        : base(key, value)
    {
    }

    public UintBoosterTimingsDataPair(KeyValuePair<uint, BoosterTimingsData?> pair)
        : base(pair)
    {
    }
}
