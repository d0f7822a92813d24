/*
 * Maps a tile type id to its charge timings in serializable form; a present key may hold null
 * timings.
 */
using Tumblecrest.Engine.Level;
using Tumblecrest.Foundation.Utils.Serialization;

namespace Tumblecrest.Client.Level.Board.Dictionaries;

public sealed class TileTypeToChargeTimingsDataDictionary : SerializableDictionary<int, ChargeTimeData?, TileTypeToChargeTimingsDataPair>
{
    protected override TileTypeToChargeTimingsDataPair CreateKeyValuePair(int key, ChargeTimeData? value) => new(key, value);
}
