/*
 * Serializable dictionary from int to a nullable AtoBGeneratorEffect; its entry type is
 * IntGoalEffectPair, despite the different name.
 */
using Tumblecrest.Client.Level.Flights.Effects;
using Tumblecrest.Foundation.Utils.Serialization;

namespace Tumblecrest.Client.Level.Board.Dictionaries;

public sealed class IntAtoBPrefabAnimationEffectDictionary : SerializableDictionary<int, AtoBGeneratorEffect?, IntGoalEffectPair>
{
    protected override IntGoalEffectPair CreateKeyValuePair(int key, AtoBGeneratorEffect? value) => new(key, value);
}
