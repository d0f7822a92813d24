/*
 * Entry type of IntAtoBPrefabAnimationEffectDictionary, not of a dictionary that shares its name:
 * an int key and an AtoBGeneratorEffect that may be null.
 */
using Tumblecrest.Client.Level.Flights.Effects;
using Tumblecrest.Foundation.Utils.Serialization;

namespace Tumblecrest.Client.Level.Board.Dictionaries;

public sealed class IntGoalEffectPair : SerializableKeyValuePair<int, AtoBGeneratorEffect?>
{
    public IntGoalEffectPair()
    {
    }

    public IntGoalEffectPair(int key, AtoBGeneratorEffect? value)
        : base(key, value)
    {
    }

    public IntGoalEffectPair(KeyValuePair<int, AtoBGeneratorEffect?> pair)
        : base(pair)
    {
    }
}
