/*
 * Holds one flight kind and its preset, which may be null for an empty slot; the constructors
 * leave storage to the base class, and AtoBTypeMovePresetDictionary uses the key-and-value one.
 */
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Foundation.Utils.Serialization;

namespace Tumblecrest.Client.Level.Flights.Timing;

public sealed class AtoBTypeMovePresetPair : SerializableKeyValuePair<AtoBType, MovePreset?>
{
    public AtoBTypeMovePresetPair()
    {
    }

    public AtoBTypeMovePresetPair(AtoBType key, MovePreset? value)
        : base(key, value)
    {
    }

    public AtoBTypeMovePresetPair(KeyValuePair<AtoBType, MovePreset?> pair)
        : base(pair)
    {
    }
}
