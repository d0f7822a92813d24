/*
 * Serializable dictionary that nests an EngineObjectBoolDictionary, possibly null, under each int
 * key, using IntEngineObjectBoolPair entries.
 */
using Tumblecrest.Foundation.Utils.Serialization;

namespace Tumblecrest.Client.Level.Board.Dictionaries;

public sealed class IntEngineObjectBoolDictionary : SerializableDictionary<int, EngineObjectBoolDictionary?, IntEngineObjectBoolPair>
{
    protected override IntEngineObjectBoolPair CreateKeyValuePair(int key, EngineObjectBoolDictionary? value) => new(key, value);
}
