/*
 * Maps flight kinds to presets for AtoBMovePresetCollection, whose lookup treats a null value like
 * a missing key; entries are AtoBTypeMovePresetPair.
 */
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Foundation.Utils.Serialization;

namespace Tumblecrest.Client.Level.Flights.Timing;

public sealed class AtoBTypeMovePresetDictionary : SerializableDictionary<AtoBType, MovePreset?, AtoBTypeMovePresetPair>
{
    protected override AtoBTypeMovePresetPair CreateKeyValuePair(AtoBType key, MovePreset? value) => new(key, value);
}
