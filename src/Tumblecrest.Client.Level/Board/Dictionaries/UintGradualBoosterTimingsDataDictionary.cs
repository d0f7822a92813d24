/*
 * Maps an unsigned key to gradual booster timings, a value type of its own beside that of
 * UintBoosterTimingsDataDictionary; the timings may be null.
 */
using Tumblecrest.Engine.Level;
using Tumblecrest.Foundation.Utils.Serialization;

namespace Tumblecrest.Client.Level.Board.Dictionaries;

public sealed class UintGradualBoosterTimingsDataDictionary : SerializableDictionary<uint, GradualBoosterTimingsData?, UintGradualBoosterTimingsDataPair>
{
    protected override UintGradualBoosterTimingsDataPair CreateKeyValuePair(uint key, GradualBoosterTimingsData? value) => new(key, value);
}
