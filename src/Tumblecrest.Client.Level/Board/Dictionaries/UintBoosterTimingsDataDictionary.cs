/*
 * Maps an unsigned key to booster timings in serializable form; a negative int can't be a key
 * without a cast.
 */
using Tumblecrest.Engine.Level;
using Tumblecrest.Foundation.Utils.Serialization;

namespace Tumblecrest.Client.Level.Board.Dictionaries;

public sealed class UintBoosterTimingsDataDictionary : SerializableDictionary<uint, BoosterTimingsData?, UintBoosterTimingsDataPair>
{
    protected override UintBoosterTimingsDataPair CreateKeyValuePair(uint key, BoosterTimingsData? value) => new(key, value);
}
