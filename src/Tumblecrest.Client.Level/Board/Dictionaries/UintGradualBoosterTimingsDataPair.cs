/*
 * One row of UintGradualBoosterTimingsDataDictionary, pairing an unsigned key with gradual booster
 * timings. Null timings are accepted, so a row's presence doesn't mean there are timings to read.
 */
using Tumblecrest.Engine.Level;
using Tumblecrest.Foundation.Utils.Serialization;

namespace Tumblecrest.Client.Level.Board.Dictionaries;

public sealed class UintGradualBoosterTimingsDataPair : SerializableKeyValuePair<uint, GradualBoosterTimingsData?>
{
    public UintGradualBoosterTimingsDataPair()
    {
    }

    public UintGradualBoosterTimingsDataPair(uint key, GradualBoosterTimingsData? value)
        : base(key, value)
    {
    }

    public UintGradualBoosterTimingsDataPair(KeyValuePair<uint, GradualBoosterTimingsData?> pair)
        : base(pair)
    {
    }
}
