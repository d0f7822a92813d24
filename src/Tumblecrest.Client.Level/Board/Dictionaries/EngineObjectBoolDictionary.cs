/*
 * Serializable dictionary from SceneObject to bool, stored as EngineObjectBoolPair entries; it
 * also serves as the value type of IntEngineObjectBoolDictionary.
 */
using Tumblecrest.Foundation.Utils.Serialization;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Board.Dictionaries;

public sealed class EngineObjectBoolDictionary : SerializableDictionary<SceneObject, bool, EngineObjectBoolPair>
{
    protected override EngineObjectBoolPair CreateKeyValuePair(SceneObject key, bool value) => new(key, value);
}
