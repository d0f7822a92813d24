/*
 * Maps a tile type id to tile generator timings in serializable form; the timings may be null, and
 * rows are IntTileGeneratorTimingsDataPair.
 */
using Tumblecrest.Engine.Level;
using Tumblecrest.Foundation.Utils.Serialization;

namespace Tumblecrest.Client.Level.Board.Dictionaries;

public sealed class TileTypeToTileGeneratorTimingsDataDictionary : SerializableDictionary<int, TileGeneratorTimingData?, IntTileGeneratorTimingsDataPair>
{
    protected override IntTileGeneratorTimingsDataPair CreateKeyValuePair(int key, TileGeneratorTimingData? value) => new(key, value);
}
